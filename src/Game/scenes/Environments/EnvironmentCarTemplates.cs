using Switchback.Engine.Core;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Scenes.Props;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Environments;

/// <summary>
/// The twelve player cars as an environment scene makes them: the garage's cars with the blow-up and
/// the slow-down on board. They keep the player template's name, so the made car is "Car1(Clone)"
/// (and "car1(Clone)") whichever car was chosen.
/// </summary>
public static class EnvironmentCarTemplates
{
    /// <summary>Car n's template for a scene whose camera effect is <paramref name="cameraFx"/>; null outside 1 to 12.</summary>
    public static Template? Get(int n, SceneObject? cameraFx)
    {
        if (CarTemplates.Get(n, asPlayer: true) is not { } car)
            return null;
        return new Template(car.Name, root =>
        {
            car.Build(root);
            root.AddComponent(new CarDestroyed { car1 = TrackPropTemplates.CarWreck, explosion = TrackPropTemplates.Explosion });
            root.AddComponent(new OnPlayerColliderEfffect { cameraFx = cameraFx });
        });
    }
}
