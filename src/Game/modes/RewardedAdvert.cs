using Switchback.Engine.Services;

namespace Switchback.Game.Modes;

/// <summary>
/// One rewarded-advert offer, shared by every button that shows one. The request is built on the first
/// offer and reused, so pressing the button again allocates nothing.
/// </summary>
internal sealed class RewardedAdvert
{
    private readonly ShowOptions _options;

    /// <param name="reward">What watching to the end pays, as the player reads it; null when it pays nothing.</param>
    /// <param name="compact">Played beside the stage's panels rather than over them.</param>
    public RewardedAdvert(Action<ShowResult> onResult, string? reward = null, bool compact = false) =>
        _options = new ShowOptions(onResult) { Reward = reward, Compact = compact };

    /// <summary>What watching to the end pays; set again when the amount changes.</summary>
    public string? Reward
    {
        get => _options.Reward;
        set => _options.Reward = value;
    }

    /// <summary>The log line of a stage advert's result: a stage's advert pays nothing, so its result is only logged.</summary>
    public static string UnpaidResultLine(ShowResult result) => result switch
    {
        ShowResult.Failed => Freemoniads.FailedLine,
        ShowResult.Skipped => Freemoniads.SkippedLine,
        _ => GameManagerFly.WatchedLine,
    };

    /// <summary>Shows the advert when one is ready; nobody waits for it.</summary>
    public void Offer(IAdService adverts)
    {
        if (!adverts.IsReady())
            return;
        adverts.Show(AdService.RewardedPlacement, _options);
    }
}
