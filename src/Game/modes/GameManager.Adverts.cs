using Switchback.Engine.Services;
using Switchback.Game.Frontend;

namespace Switchback.Game.Modes;

/// <summary>The rewarded advert offered at a race's end, and the banner and interstitial hooks, which do nothing.</summary>
public sealed partial class GameManager
{
    private IAdService Adverts => Service<IAdService>();

    private RewardedAdvert? _advert;

    public string androidGameId { get; set; } = AdvertHooks.GameId;
    public string bannerAdId { get; set; } = string.Empty;
    public string interstitialAdId { get; set; } = string.Empty;
    public bool isOnTop { get; set; }
    public bool ShowBannerBool { get; set; }
    private readonly bool testMode = false;

    internal bool TestMode => testMode;

    /// <summary>
    /// Offers an advert when one is ready; the race does not wait for it. It pays nothing, so it promises
    /// nothing, and it plays beside the win or fail panel so their buttons stay in reach.
    /// </summary>
    public void AddverShow() => (_advert ??= new RewardedAdvert(HandleAdResult, reward: null, compact: true)).Offer(Adverts);

    /// <summary>A race advert pays nothing: its result is only logged.</summary>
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

    public void onInterstitialEvent(object? sender, EventArgs args)
    {
    }
}
