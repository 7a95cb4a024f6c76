using Switchback.Desktop.Recording;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Input.Recording;
using Switchback.Engine.Services;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes;

namespace Switchback.Window.Tests.PlayThrough;

/// <summary>
/// Plays the game headless as the program would, with adverts off, pressing what a player presses, and
/// writes every frame of it to a recording for the program to replay. It waits on what it sees rather
/// than on frame counts, and notes the frame of each screen worth a picture: a replay gives the same
/// frames in the window.
/// </summary>
internal sealed class ScriptedPlayer : IDisposable
{
    public const float FrameTime = 1f / 30f;

    private readonly InputRecordingWriter _writer;
    private readonly InputFrame _frame = new() { FrameTime = FrameTime };

    public ScriptedPlayer(string recordingPath, string startScene, IReadOnlyDictionary<string, PreferenceValue> prefs, int seed)
    {
        var store = new MemoryPreferenceStore(prefs);
        Game = new HeadlessGame(GameScenes.CreateBuildList(), store, FrameTime, seed);
        Game.Runtime.Adverts = new AdService(Game.Runtime) { Disabled = true };
        var header = new RecordingHeader(InputSession.GameVersion, startScene, seed, AdvertsOff: true, prefs.ToList());
        _writer = new InputRecordingWriter(new StreamWriter(recordingPath), header);
        if (!Game.Load(startScene))
            throw new InvalidOperationException($"no scene {startScene}");
    }

    public HeadlessGame Game { get; }

    /// <summary>Frames played so far: the program's frame number of what is on the screen now.</summary>
    public int Frames { get; private set; }

    public List<(string Name, int Frame)> Pictures { get; } = new();

    public Scene Scene => Game.Scene;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _writer.Write(_frame);
            Game.Step(_frame);
            Frames++;
            _frame.BeginFrame();
        }
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until <paramref name="done"/> holds, doing <paramref name="each"/> before every frame.</summary>
    public void Until(Func<bool> done, float seconds, string what, Action? each = null)
    {
        for (int i = 0; i * FrameTime < seconds; i++)
        {
            if (done())
                return;
            each?.Invoke();
            Step();
        }
        throw new TimeoutException($"after {seconds} s: {what}; at frame {Frames}, in {Game.Scene.Name}");
    }

    public void UntilScene(string name, float seconds = 20f)
    {
        Until(() => Game.Runtime.ActiveScene?.Name == name, seconds, $"the scene {name} is not open");
        // A frame for the new scene's first step and one to draw it settled.
        Step(2);
    }

    public void Picture(string name) => Pictures.Add((name, Frames));

    public SceneObject Object(string path) =>
        Scene.Find(path) ?? throw new InvalidOperationException($"{Scene.Name} shows no {path}");

    /// <summary>Presses the left button on the middle of an element for a frame, and lets go.</summary>
    public void Click(string path) => Click(Object(path));

    public void Click(SceneObject element)
    {
        var rect = element.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{element.Name} is not an interface element");
        _frame.MousePosition = rect.Resolve(_frame.ScreenSize).Centre;
        _frame.Buttons[(int)MouseButton.Left] = true;
        Step();
        _frame.Buttons[(int)MouseButton.Left] = false;
        Step();
    }

    public void Type(string text)
    {
        foreach (char c in text)
        {
            _frame.Type(c);
            Step();
        }
    }

    public void Hold(Key key, bool down) => _frame.Keys[(int)key] = down;

    public void Tap(Key key)
    {
        Hold(key, true);
        Step();
        Hold(key, false);
        Step();
    }

    /// <summary>The keys of the coming frame, for a driver that decides them frame by frame.</summary>
    public bool[] Keys => _frame.Keys;

    public void Dispose()
    {
        _writer.Dispose();
        Game.Runtime.Shutdown();
    }
}
