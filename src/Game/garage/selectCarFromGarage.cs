using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Garage;

/// <summary>The garage's choose buttons for cars 1 to 10: each stores its car as the one driven in stages.</summary>
public sealed class selectCarFromGarage : Behaviour
{
    protected override void OnStart() => Clock.TargetFrameRate = 60;

    public void Car1select() => Choose(1);

    public void Car2select() => Choose(2);

    public void Car3select() => Choose(3);

    public void Car4select() => Choose(4);

    public void Car5select() => Choose(5);

    public void Car6select() => Choose(6);

    public void Car7select() => Choose(7);

    public void Car8select() => Choose(8);

    public void Car9select() => Choose(9);

    public void Car10select() => Choose(10);

    private void Choose(int car) => SavedKeys.PlayerCarSelection.Write(Prefs, car);
}
