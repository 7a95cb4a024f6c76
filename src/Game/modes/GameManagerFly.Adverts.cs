using Switchback.Engine.Services;
using Switchback.Game.Frontend;

namespace Switchback.Game.Modes;

/// <summary>The rewarded advert offered after a stage ends, and the banner and interstitial hooks, which do nothing.</summary>
public sealed partial class GameManagerFly
{
    private IAdService Adverts => Service<IAdService>();

    public const string WatchedLine = "player watched the advertisement to the end";

    private RewardedAdvert? _advert;

    public string androidGameId { get; set; } = AdvertHooks.GameId;
    public string bannerAdId { get; set; } = string.Empty;
    public string interstitialAdId { get; set; } = string.Empty;
    public bool isOnTop { get; set; }
    public bool ShowBannerBool { get; set; }
    private readonly bool testMode = false;

    internal bool TestMode => testMode;

    public void Callingads() => AddverShow();

    /// <summary>
    /// Offers an advert when one is ready; the stage does not wait for it. It pays nothing, so it
    /// promises nothing, and it plays beside the win or fail panel so their buttons stay in reach.
    /// </summary>
    public void AddverShow() => (_advert ??= new RewardedAdvert(HandleAdResult, reward: null, compact: true)).Offer(Adverts);

    /// <summary>An environment advert pays nothing: its result is only logged.</summary>
    public void HandleAdResult(ShowResult result) => Print(RewardedAdvert.UnpaidResultLine(result));

    public void MyBan()
    {
    }

    public void loadInt()
    {
    }

    public void MyInterShow()
    {
    }

    public void onInterstitialEvent(object? sender, EventArgs args) => Print(AdvertHooks.AdLoadedLine);
}
