using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Garage;

/// <summary>Shows a car card's "chosen" mark while that car is the one stored as chosen.</summary>
public sealed class ChosenCarBadge : Behaviour
{
    public int Car { get; set; }

    public SceneObject? Badge { get; set; }

    protected override void OnFrame()
    {
        bool chosen = SavedKeys.PlayerCarSelection.Read(Prefs) == Car;
        if (Badge is not null && Badge.ActiveSelf != chosen)
            Badge.SetActive(chosen);
    }
}
