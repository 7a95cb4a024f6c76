namespace Switchback.Game.Frontend;

/// <summary>What the menus' banner and interstitial hooks carry: neither kind of advert is shown.</summary>
public static class AdvertHooks
{
    /// <summary>The game's identifier at the advert service; nothing reads it.</summary>
    public const string GameId = "4186023";

    public const string AdLoadedLine = "OnAdLoaded event received.";
}
