namespace Switchback.Game.Frontend;

/// <summary>
/// The stage buttons' advert settings and hooks: no stage button leads to an advert, so the settings
/// are read by nothing and every hook but the loaded-event line does nothing.
/// </summary>
public sealed partial class LevelSelection
{
    public string bannerAdId { get; set; } = string.Empty;
    public string interstitialAdId { get; set; } = string.Empty;
    public bool isOnTop { get; set; }
    public bool ShowBannerBool { get; set; }
    public string androidGameId { get; set; } = AdvertHooks.GameId;
    private readonly bool testMode = false;

    internal bool TestMode => testMode;

    public void loadInt()
    {
    }

    public void MyBan()
    {
    }

    public void MyInterShow()
    {
    }

    public void onInterstitialEvent(object? sender, EventArgs args) => Print(AdvertHooks.AdLoadedLine);
}
