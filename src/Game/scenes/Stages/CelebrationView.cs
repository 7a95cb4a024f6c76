using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Vehicles;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Stages;

/// <summary>
/// The win celebration's own camera: when the celebration is shown it takes the chase camera's place
/// (the chase camera is hidden at the same moment) and the confetti goes up in front of it. The
/// driving car is hidden then too, so a display model of the player's car stands where it stopped:
/// the celebration is of the car that won, not of an empty road.
/// </summary>
public sealed class CelebrationView : Behaviour
{
    public const string DisplayName = "WinningCar";

    public SceneObject? Confetti { get; set; }

    /// <summary>The model standing in for the hidden car; made the first time the celebration is shown.</summary>
    public SceneObject? Display { get; private set; }

    protected override void OnEnable()
    {
        if (Find(SceneKit.ChaseCameraName) is { } chase)
        {
            Transform.Position = chase.Transform.Position;
            Transform.Rotation = chase.Transform.Rotation;
            if (Confetti is not null)
                Confetti.Transform.Position = chase.Transform.Position + chase.Transform.Forward * 9f - Vector3.UnitY * 1.5f;
        }
        StandInForTheCar();
    }

    private void StandInForTheCar()
    {
        if (Scene.FindIncludingHidden(CarTemplates.PlayerCloneName) is not { } car)
            return;
        if (Display is null)
        {
            // The spawner drives car 1 when the stored choice is no car.
            var model = CarModels.Get(SavedKeys.PlayerCarSelection.Read(Prefs)) ?? CarModels.Get(1)!;
            Display = Scene.CreateObject(DisplayName, SceneObject);
            CarBuilder.BuildDisplay(Display, model);
        }
        // The display's floor is its wheels' ground; its model sits where the driving car's centre was.
        float centreHeight = Display.Find("Model")?.Transform.LocalPosition.Y ?? 0f;
        Display.Transform.Rotation = car.Transform.Rotation;
        Display.Transform.Position = car.Transform.Position - car.Transform.Up * centreHeight;
    }
}
