using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Services;

/// <summary>
/// Plays a house advert's overlay: moves the game's picture, turns the headlines, counts down, fills the
/// bar, and tells the service how the advert ended. It counts real time, so it plays on while the game is paused.
/// </summary>
public sealed class AdvertOverlay : Behaviour
{
    // Accumulated frame times fall a hair short of a whole number of seconds.
    private const float EndTolerance = 1e-4f;

    private AdService? _service;
    private AdvertSession? _session;
    private string[] _countdownTexts = Array.Empty<string>();
    private string[] _headlines = Array.Empty<string>();

    internal IAdvertPictureView? Picture { get; set; }
    internal UiRect? ProgressFill { get; set; }
    internal UiText? Countdown { get; set; }
    internal UiText? Headline { get; set; }

    /// <summary>Real seconds left of the advert.</summary>
    public float SecondsLeft => _session is null ? 0f : Math.Max(0f, _session.DurationSeconds - _session.Elapsed);

    internal void Play(AdService service, AdvertSession session)
    {
        _service = service;
        _session = session;
        int wholeSeconds = (int)MathF.Ceiling(session.DurationSeconds);
        // Only an advert that pays speaks of a reward; the others just say when they end.
        bool pays = session.Options.Reward is not null;
        _countdownTexts = new string[wholeSeconds + 1];
        for (int i = 0; i <= wholeSeconds; i++)
        {
            string seconds = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _countdownTexts[i] = pays ? (i == 0 ? "Reward earned" : "Reward in " + seconds) : (i == 0 ? string.Empty : "Ends in " + seconds);
        }
        _headlines = new string[session.Promotion.Slides.Count];
        for (int i = 0; i < _headlines.Length; i++)
            _headlines[i] = session.Promotion.Slides[i].Headline;
        Show(session.Elapsed);
    }

    /// <summary>The close button: ends the advert early.</summary>
    public void Close()
    {
        if (_service is not null && _session is not null)
            _service.End(_session, ShowResult.Skipped);
    }

    protected internal override void OnFrame()
    {
        if (_service is null || _session is null)
            return;
        if (!PartsAreThere())
        {
            _service.End(_session, ShowResult.Failed, "part of its overlay went missing");
            return;
        }
        _session.Elapsed += Clock.UnscaledDeltaTime;
        if (_session.Elapsed >= _session.DurationSeconds - EndTolerance)
        {
            _service.End(_session, ShowResult.Finished);
            return;
        }
        try
        {
            Show(_session.Elapsed);
        }
        catch (Exception e) when (!Runtime.RethrowBehaviourErrors)
        {
            _service.End(_session, ShowResult.Failed, e.Message);
        }
    }

    protected internal override void OnRemoved()
    {
        // A removal asked for by the game breaks the advert; a scene unload only moves it to the next scene.
        if (_service is not null && _session is not null && SceneObject.IsRemovalPending)
            _service.End(_session, ShowResult.Failed, "its overlay was removed");
    }

    private bool PartsAreThere() =>
        (Picture?.IsIntact ?? true) && IsAlive(ProgressFill) && IsAlive(Countdown);

    private void Show(float elapsed)
    {
        var session = _session!;
        float progress = Math.Clamp(elapsed / session.DurationSeconds, 0f, 1f);
        int slides = Math.Max(1, _headlines.Length);
        float slidePosition = progress * slides;
        int slide = Math.Min(slides - 1, (int)slidePosition);
        float withinSlide = slidePosition - slide;

        if (_headlines.Length > 0)
        {
            var current = session.Promotion.Slides[slide];
            Picture?.Show(elapsed, withinSlide, current);
            if (Headline is not null)
                Headline.Text = _headlines[slide];
        }
        if (ProgressFill is not null)
            ProgressFill.AnchorMax = new Vector2(progress, 1f);
        if (Countdown is not null)
        {
            int left = Math.Clamp((int)MathF.Ceiling(session.DurationSeconds - elapsed - EndTolerance), 0, _countdownTexts.Length - 1);
            Countdown.Text = _countdownTexts[left];
        }
    }
}
