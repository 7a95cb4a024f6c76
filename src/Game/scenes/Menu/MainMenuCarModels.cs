using Switchback.Engine.Core;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Scenes.Menu;

/// <summary>
/// The garage's display models: each car exactly as it drives, built without its body and behaviours so
/// it stays on its stand, facing +Z with its wheels on the parent's floor. Everything that shows a car on
/// the stand goes through <see cref="Build"/>.
/// </summary>
public static class MainMenuCarModels
{
    /// <summary>Builds car N (1 to 12) under a parent and returns its root, named "Car" + N; empty for any other number.</summary>
    public static SceneObject Build(int car, SceneObject parent)
    {
        var root = parent.Scene.CreateObject("Car" + car, parent);
        if (CarModels.Get(car) is { } model)
            CarBuilder.BuildDisplay(root, model);
        return root;
    }
}
