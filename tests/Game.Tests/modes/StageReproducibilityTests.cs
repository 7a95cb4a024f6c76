using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.Frontend;
using Switchback.Game.Modes;
using Switchback.Game.Scenes;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Modes;

/// <summary>
/// The same stage with the same inputs plays the same way twice: what replays, rewinds and these
/// tests rely on. Random draws are seeded per game, physics is stepped single-threaded.
/// </summary>
public class StageReproducibilityTests
{
    private static (Vector3 Position, Quaternion Rotation, double Time, string[] Log, int Money) Play(int environment, int stage)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList(), randomSeed: 99);
        game.Runtime.Adverts = new CountingAdverts();
        SavedKeys.PlayerMode.Write(game.Prefs, 2);
        SavedKeys.Location.Write(game.Prefs, environment);
        Assert.True(ComputedKeys.TryEnvironmentLevel(environment, out var level));
        level.Write(game.Prefs, stage);
        game.Load(SceneTable.EnvironmentIndex(environment));
        game.Step();

        // A driver's inputs: throttle, a steer, a handbrake flick, then the autopilot to the end.
        game.Input.SetKey(Key.Up, true);
        game.Step(90);
        game.Input.SetKey(Key.Left, true);
        game.Step(12);
        game.Input.SetKey(Key.Left, false);
        game.Input.SetKey(Key.Space, true);
        game.Step(5);
        game.Input.SetKey(Key.Space, false);
        game.Input.SetKey(Key.Up, false);
        game.Runtime.Autopilot = true;
        game.Step(2);
        game.Step(60 * 12);

        var car = game.Scene.Find("Car1(Clone)");
        return (car?.Transform.Position ?? Vector3.Zero, car?.Transform.Rotation ?? Quaternion.Identity,
            game.Clock.Time, game.Log.Lines.ToArray(), SavedKeys.Money.Read(game.Prefs));
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    public void TwoRunsWithTheSameInputsEndInTheSameState(int environment, int stage)
    {
        var first = Play(environment, stage);
        var second = Play(environment, stage);
        Assert.True(first.Position.Length() > 50f, $"the car should have driven off, it is at {first.Position}");
        Assert.Equal(first.Position, second.Position);
        Assert.Equal(first.Rotation, second.Rotation);
        Assert.Equal(first.Time, second.Time);
        Assert.Equal(first.Money, second.Money);
        Assert.Equal(first.Log, second.Log);
    }
}
