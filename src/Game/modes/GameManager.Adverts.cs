using Switchback.Engine.Services;

namespace Switchback.Game.Modes;

/// <summary>The rewarded advert offered at a race's end; the banner and interstitial hooks are the base's.</summary>
public sealed partial class GameManager
{
    public void AddverShow() => OfferUnpaidAdvert();

    public void HandleAdResult(ShowResult result) => LogAdResult(result);

    /// <summary>The race's loaded-event hook logs nothing.</summary>
    public override void onInterstitialEvent(object? sender, EventArgs args)
    {
    }
}
