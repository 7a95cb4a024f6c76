using Switchback.Engine.Core;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Services;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Versus;
using Switchback.Game.State;
using Switchback.Game.Versus;

namespace Switchback.Game.Tests.Versus;

/// <summary>A versus race in its real scene of the game's build list, stepped at one physics step a frame, with its input given frame by frame.</summary>
internal sealed class VersusRun
{
    public const float FrameTime = 0.02f;

    private readonly InputFrame _frame = new() { FrameTime = FrameTime };

    private VersusRun(HeadlessGame game) => Game = game;

    public HeadlessGame Game { get; }

    public Scene Scene => Game.Scene;

    public VersusRace Race => Scene.Find(VersusRace.ObjectName)!.GetComponent<VersusRace>()!;

    public SceneObject Car(int player) => Scene.Find(VersusScene.PlayerCarName(player))!;

    public float Seconds { get; private set; }

    public static VersusRun Start(VersusSetup setup, bool autopilot = false, IPreferenceStore? prefs = null, int seed = 12345)
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList(), prefs, frameTime: FrameTime, randomSeed: seed);
        setup.Write(game.Prefs);
        game.Runtime.Autopilot = autopilot;
        Assert.True(game.Load(VersusScene.Name));
        return new VersusRun(game);
    }

    /// <summary>Steps a number of frames with the input <paramref name="hold"/> sets on each.</summary>
    public void Step(int frames, Action<InputFrame>? hold = null)
    {
        for (int i = 0; i < frames; i++)
        {
            _frame.BeginFrame();
            Array.Clear(_frame.Keys);
            hold?.Invoke(_frame);
            Game.Step(_frame);
            Seconds += FrameTime;
        }
    }

    /// <summary>Steps until the race is over or the time is out; true when it is over.</summary>
    public bool RunToTheEnd(float limitSeconds, Action<InputFrame>? hold = null)
    {
        var race = Race;
        while (!race.HasEnded && Seconds < limitSeconds)
            Step(1, hold);
        return race.HasEnded;
    }
}
