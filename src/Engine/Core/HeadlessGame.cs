using System.Numerics;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Core;

/// <summary>
/// A game without a window, stepped at a fixed frame time: what tests and benchmarks drive. It owns an
/// in-memory store and a captured log, and can press keys and the pointer between frames.
/// </summary>
public sealed class HeadlessGame
{
    public HeadlessGame(BuildList? buildList = null, IPreferenceStore? prefs = null, float frameTime = 1f / 60f, int randomSeed = 12345)
    {
        Log = new MemoryLog();
        Prefs = prefs ?? new MemoryPreferenceStore();
        FrameTime = frameTime;
        // The harness stands in for the program: Jitter physics and the house adverts, as the game has.
        Runtime = new GameRuntime(buildList ?? new BuildList(), Prefs, Log, JitterPhysics.Factory, runtime => new AdService(runtime), randomSeed)
        {
            RethrowBehaviourErrors = true,
            Pointer = new UiPointerDispatcher(new PhysicsPointerRaycaster()),
        };
    }

    public GameRuntime Runtime { get; }

    public MemoryLog Log { get; }

    public IPreferenceStore Prefs { get; }

    public float FrameTime { get; set; }

    public Scene Scene => Runtime.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    public InputState Input => Runtime.Input;

    public GameClock Clock => Runtime.Clock;

    /// <summary>Builds a hand-made scene and makes it the active one.</summary>
    public Scene LoadFixture(Action<Scene> build, string name = "fixture") => Runtime.Scenes.LoadFixture(name, build);

    public bool Load(int buildIndex) => Runtime.Start(buildIndex);

    public bool Load(string name) => Runtime.Start(name);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Runtime.Step(FrameTime);
    }

    /// <summary>Steps whole frames until at least the given real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds, or fails after a number of frames.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Step();
        }
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Holds a key for one frame and lets it go in the next.</summary>
    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>A press and release of the left button at a position in reference units (1280 × 720 window).</summary>
    public void Click(Vector2 referencePosition)
    {
        var pixels = referencePosition * Canvas.ScaleFor(Input.ScreenSize);
        Input.MousePosition = pixels;
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    /// <summary>Clicks the middle of an interface element.</summary>
    public void Click(SceneObject element)
    {
        var rect = element.GetComponent<UiRect>() ?? throw new ArgumentException($"'{element.Name}' has no interface rectangle.");
        Click(rect.Resolve(Input.ScreenSize).Centre);
    }
}
