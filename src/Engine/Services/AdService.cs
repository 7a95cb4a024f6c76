using Switchback.Engine.Core;

namespace Switchback.Engine.Services;

/// <summary>
/// House adverts: a short promotion of the game itself, played as a full-window overlay over the active
/// scene, with a countdown and a close button. Watched to the end it reports finished; closed early,
/// skipped; broken (its overlay removed or failing), failed. It runs on real time, so a paused game
/// still sees it end, and the game keeps running beneath it. A scene switch while it plays carries it
/// over into the new scene. One advert plays at a time.
/// </summary>
public sealed class AdService : IAdService
{
    /// <summary>The one placement the game shows.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    private readonly GameRuntime _runtime;
    private AdvertSession? _showing;
    private bool _listening;

    public AdService(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Set by the program's --no-ads switch: the service is never ready and every request fails.</summary>
    public bool Disabled { get; set; }

    /// <summary>How long the promotion plays, in real seconds.</summary>
    public float DurationSeconds { get; set; } = 5f;

    /// <summary>What the overlay shows; the game puts its own cars here.</summary>
    public AdvertPromotion Promotion { get; set; } = AdvertPromotion.Empty;

    public bool IsShowing => _showing is not null;

    /// <summary>The overlay's root object while an advert plays; for tests and the program's screenshots.</summary>
    public SceneObject? Overlay => _showing?.Host;

    public bool IsReady() => !Disabled && _showing is null && _runtime.ActiveScene is { IsUnloaded: false };

    public void Show(string placement, ShowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string? refusal = Disabled ? "adverts are turned off"
            : placement != RewardedPlacement ? "there is no advert for placement \"" + placement + "\""
            : _showing is not null ? "an advert is already on screen"
            : _runtime.ActiveScene is not { IsUnloaded: false } ? "there is no scene to show it in"
            : null;
        if (refusal is not null)
        {
            _runtime.Log.Write("advert not shown: " + refusal);
            options.ResultCallback?.Invoke(ShowResult.Failed);
            return;
        }

        var session = new AdvertSession(options, Math.Max(0.1f, DurationSeconds), Promotion);
        _showing = session;
        if (!_listening)
        {
            _runtime.Scenes.SceneLoaded += CarryOver;
            _listening = true;
        }
        Host(session, _runtime.ActiveScene!);
    }

    /// <summary>Ends the advert on show with a result; later calls for the same advert do nothing.</summary>
    internal void End(AdvertSession session, ShowResult result, string? why = null)
    {
        if (_showing != session)
            return;
        _showing = null;
        if (_listening)
        {
            _runtime.Scenes.SceneLoaded -= CarryOver;
            _listening = false;
        }
        if (session.Host is { IsGone: false } host)
            host.Remove();
        session.Host = null;
        if (why is not null)
            _runtime.Log.Warn("advert failed: " + why);
        session.Options.ResultCallback?.Invoke(result);
    }

    private void Host(AdvertSession session, Scene scene)
    {
        try
        {
            session.Host = AdvertOverlayLayout.Build(scene, this, session);
        }
        catch (Exception e) when (!_runtime.RethrowBehaviourErrors)
        {
            End(session, ShowResult.Failed, "the overlay could not be built: " + e.Message);
        }
    }

    private void CarryOver(Scene scene)
    {
        if (_showing is { } session)
            Host(session, scene);
    }
}
