using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes.Cars;
using Switchback.Game.Stage;
using Switchback.Game.State;

namespace Switchback.Game.Audio;

/// <summary>
/// A scene's sound as a whole: its music (faded in over the last scene's), the ears at the camera, the
/// world hushed and the music lowered while the game is paused, both volumes as saved, and the stage's
/// signals that nothing else sounds: the start, the last seconds of a clock (the environments' count
/// down with beeps, a chapter's ticks), the win or loss stinger where no panel has its own, and the
/// rewind's warble while it runs. It watches the stage's own state rather than being told, so the
/// stage code needs no changes to be heard.
/// </summary>
public sealed class SceneSound : Behaviour
{
    private Switchback.Engine.Audio.AudioSettings Audio => Service<Switchback.Engine.Audio.AudioSettings>();

    public const string ObjectName = "SceneSound";

    private readonly List<Camera> _cameras = new();
    private readonly List<AudioSource> _sources = new();
    private readonly List<(Vector3 Min, Vector3 Max)> _water = new();
    private Camera? _camera;
    private Vector3 _lastListener;
    private bool _hasListened;
    private int _cameraCheck;
    private IStageController? _controller;
    private TimeLeft? _chapterClock;
    private TimeOUt? _countdown;
    private TimeBody? _rewind;
    private int _rewindLoop = -1;
    private bool _ended;
    private int _lastTick = int.MaxValue;
    private int _lastBeep = int.MaxValue;
    private bool _started;

    public MusicTheme? Theme { get; set; }

    /// <summary>What the cars' wheels are on in this world.</summary>
    public SurfaceQuery Surfaces { get; set; } = new(GroundKind.Asphalt, GroundKind.Grass);

    /// <summary>True where falling far below the road lands in water (the docks, the harbour).</summary>
    public bool WaterBelow { get; set; }

    public SoundMix Mix => Audio.Mix;

    /// <summary>Adds the scene's sound as it is built.</summary>
    public static SceneSound AddTo(Scene scene, MusicTheme? theme, GroundKind road = GroundKind.Asphalt, GroundKind ground = GroundKind.Grass, bool waterBelow = false, GroundKind bridges = GroundKind.Planks) =>
        scene.CreateObject(ObjectName).AddComponent(new SceneSound { Theme = theme, Surfaces = new SurfaceQuery(road, ground, bridges), WaterBelow = waterBelow });

    /// <summary>The scene's sound, for the cars that ask what they drive on.</summary>
    public static SceneSound? Of(Scene scene) => scene.Find(ObjectName)?.GetComponent<SceneSound>();

    protected override void OnCreate()
    {
        // Every clip is made while the scene is built (once a run), never in the frame that first sounds it.
        GameClips.MakeAll();
        // The scene's own volume behaviours say what is wrong with a saved value; this only follows it.
        Mix.EffectsVolume = SavedVolume.ReadFrom(Prefs, log: null);
        Mix.MusicVolume = MusicVolumeSetting.ReadFrom(Prefs);
        Mix.Paused = false;
        Mix.PlayTheme(Theme);
    }

    protected override void OnStart()
    {
        _controller = Scene.FindComponent<IStageController>();
        _chapterClock = Scene.FindComponent<TimeLeft>();
        _countdown = Scene.FindComponent<TimeOUt>();
        Scene.FindComponents(_sources, includeHidden: true);
        foreach (var obj in Scene.Objects)
        {
            if (obj.Name.Contains("Water", StringComparison.Ordinal))
            {
                var half = obj.Transform.LocalScale / 2f;
                var at = obj.Transform.Position;
                _water.Add((at - half, at + half));
            }
        }
        FindCamera();
    }

    protected override void OnAfterFrame()
    {
        var mix = Mix;
        mix.Paused = Clock.TimeScale <= 0f || _controller is { IsPaused: true };
        Listen(mix);
        if (_controller is null)
            return;
        if (!_started)
        {
            _started = true;
            mix.Cue(SoundCue.Start);
        }
        WatchClocks(mix);
        WatchEnd(mix);
        WatchRewind(mix);
    }

    protected override void OnDisable() => StopRewindLoop();

    /// <summary>True when a point lies in one of the scene's waters.</summary>
    public bool InWater(Vector3 point)
    {
        foreach (var (min, max) in _water)
        {
            if (point.X >= min.X && point.X <= max.X && point.Z >= min.Z && point.Z <= max.Z && point.Y <= max.Y + 0.2f && point.Y >= min.Y - 6f)
                return true;
        }
        return false;
    }

    private void Listen(SoundMix mix)
    {
        if (_camera is null || !_camera.IsActiveCamera || ++_cameraCheck >= 30)
            FindCamera();
        if (_camera is null)
            return;
        var t = _camera.Transform;
        var position = t.Position;
        float dt = Clock.DeltaTime;
        var velocity = _hasListened && dt > 0f ? (position - _lastListener) / dt : Vector3.Zero;
        // A camera cut is a jump, not a speed: no Doppler from it.
        if (velocity.LengthSquared() > 80f * 80f)
            velocity = Vector3.Zero;
        _lastListener = position;
        _hasListened = true;
        mix.Listener = new SoundListener { Position = position, Right = t.Right, Forward = t.Forward, Velocity = velocity };
    }

    /// <summary>The ears go with the main view: the active camera drawn first (lowest depth), not an inset or the look-back.</summary>
    private void FindCamera()
    {
        _cameraCheck = 0;
        _cameras.Clear();
        Scene.FindComponents(_cameras);
        Camera? best = null;
        foreach (var camera in _cameras)
        {
            if (camera.IsActiveCamera && !camera.Overview && camera.Viewport.Width >= 0.99f && (best is null || camera.Depth < best.Depth))
                best = camera;
        }
        _camera = best;
    }

    private void WatchClocks(SoundMix mix)
    {
        if (_ended)
            return;
        if (_chapterClock is { IsOut: false } clock)
        {
            int left = (int)MathF.Ceiling(clock.SecondsLeft);
            if (left <= 10 && left >= 1 && left < _lastTick)
                mix.Cue(SoundCue.ClockTick);
            _lastTick = left;
        }
        if (_countdown is { } countdown && countdown.IsActiveAndEnabled)
        {
            int left = countdown.min * 60 + countdown.sec;
            if (left <= 5 && left >= 1 && left < _lastBeep)
                mix.Cue(SoundCue.CountdownBeep);
            _lastBeep = left;
        }
    }

    private void WatchEnd(SoundMix mix)
    {
        if (_ended)
            return;
        if (_controller is not { HasEnded: true } controller)
            return;
        bool won = controller.HasWon;
        _ended = true;
        StopRewindLoop();
        // The environments and the races sound their own stingers from their panels (a race's win when its
        // first-place picture shows); where the scene has one for this end, a second would only echo it.
        var stinger = GameClips.For(won ? SoundCue.Win : SoundCue.Loss);
        foreach (var source in _sources)
        {
            if (!source.IsGone && source.Clip == stinger)
                return;
        }
        mix.Cue(won ? SoundCue.Win : SoundCue.Loss);
    }

    private void WatchRewind(SoundMix mix)
    {
        if (_rewind is null || _rewind.IsGone)
            _rewind = Find(CarTemplates.PlayerCloneName)?.GetComponent<TimeBody>();
        bool running = _rewind is { IsRewinding: true } && !_ended;
        if (running && _rewindLoop < 0)
            _rewindLoop = mix.StartLoop(GameClips.Rewind, SoundBus.Interface, 0.5f);
        else if (!running)
            StopRewindLoop();
    }

    private void StopRewindLoop()
    {
        if (_rewindLoop < 0)
            return;
        Mix.StopLoop(_rewindLoop, GameClips.Rewind);
        _rewindLoop = -1;
    }
}
