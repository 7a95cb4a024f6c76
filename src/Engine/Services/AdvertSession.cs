using Switchback.Engine.Core;

namespace Switchback.Engine.Services;

/// <summary>One advert on show: how far it has played, and where its overlay lives.</summary>
internal sealed class AdvertSession
{
    public AdvertSession(ShowOptions options, float durationSeconds, AdvertPromotion promotion)
    {
        Options = options;
        DurationSeconds = durationSeconds;
        Promotion = promotion;
    }

    public ShowOptions Options { get; }

    public float DurationSeconds { get; }

    public AdvertPromotion Promotion { get; }

    /// <summary>Real seconds played so far; kept here so a scene switch does not restart the advert.</summary>
    public float Elapsed { get; set; }

    public SceneObject? Host { get; set; }
}
