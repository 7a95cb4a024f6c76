using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Modes;

namespace Switchback.Game.Frontend;

/// <summary>
/// A behaviour that carries the banner and interstitial settings and hooks, as the menus and the stage
/// controllers do. Neither kind of advert is shown: the settings are read by nothing and the hooks do
/// nothing but log the loaded event. A stage that offers the rewarded advert at its end offers it here.
/// </summary>
public abstract class AdvertHookBehaviour : Behaviour
{
    private RewardedAdvert? _advert;

    public string androidGameId { get; set; } = AdvertHooks.GameId;
    public string bannerAdId { get; set; } = string.Empty;
    public string interstitialAdId { get; set; } = string.Empty;
    public bool isOnTop { get; set; }
    public bool ShowBannerBool { get; set; }
    private readonly bool testMode = false;

    internal bool TestMode => testMode;

    public void MyBan()
    {
    }

    public void loadInt()
    {
    }

    public void MyInterShow()
    {
    }

    public virtual void onInterstitialEvent(object? sender, EventArgs args) => Print(AdvertHooks.AdLoadedLine);

    /// <summary>
    /// Offers a stage's advert when one is ready; the stage does not wait for it. It pays nothing, so it
    /// promises nothing, and it plays beside the win or fail panel so their buttons stay in reach. The
    /// request is made on the first offer and kept.
    /// </summary>
    protected void OfferUnpaidAdvert() => (_advert ??= new RewardedAdvert(LogAdResult, reward: null, compact: true)).Offer(Service<IAdService>());

    /// <summary>A stage's advert pays nothing: its result is only logged.</summary>
    protected void LogAdResult(ShowResult result) => Print(RewardedAdvert.UnpaidResultLine(result));
}
