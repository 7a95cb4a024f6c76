using Switchback.Engine.Core;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.DrivingScreen;
using Switchback.Game.Scenes.Props;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Chapters;

/// <summary>
/// The twelve player cars as a chapter scene's spawner makes them: the garage's cars with the stage's
/// driver, the blow-up and the slow-down on board. They keep the player template's name, so the made car is
/// "Car1(Clone)" (and "car1(Clone)") whichever car was chosen.
/// </summary>
public static class ChapterCarTemplates
{
    private static readonly Template?[] Cache = new Template?[CarModels.Count];

    /// <summary>Car n's template; null outside 1 to 12.</summary>
    public static Template? Get(int n)
    {
        if (CarTemplates.Get(n, asPlayer: true) is not { } car)
            return null;
        // The added behaviours find the stage's controller and sound themselves, so one template a car serves every chapter scene.
        return Cache[n - 1] ??= new Template(car.Name, root =>
        {
            car.Build(root);
            root.AddComponent(new ChapterCarDriver());
            root.AddComponent(new ChapterCarBlast { Wreck = TrackPropTemplates.CarWreck, Explosion = TrackPropTemplates.Explosion });
            root.AddComponent(new OnPlayerColliderEfffect { cameraFx = root.Scene.FindIncludingHidden(DrivingHud.CameraFxName) });
        });
    }
}
