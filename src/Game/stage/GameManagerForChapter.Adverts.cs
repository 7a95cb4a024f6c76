using Switchback.Game.Frontend;

namespace Switchback.Game.Stage;

/// <summary>
/// The chapter stage's advert settings and hooks. A chapter stage offers no advert: the settings are
/// read by nothing and every hook but the loaded-event line does nothing.
/// </summary>
public sealed partial class GameManagerForChapter
{
    public string bannerAdId { get; set; } = string.Empty;
    public string interstitialAdId { get; set; } = string.Empty;
    public bool isOnTop { get; set; }
    public bool ShowBannerBool { get; set; }
    public string androidGameId { get; set; } = AdvertHooks.GameId;
    private readonly bool testMode = false;

    internal bool TestMode => testMode;

    /// <summary>A chapter stage shows no rewarded advert.</summary>
    public void AddverShow()
    {
    }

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
