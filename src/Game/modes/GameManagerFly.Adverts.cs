using Switchback.Engine.Services;

namespace Switchback.Game.Modes;

/// <summary>The rewarded advert offered after a stage ends; the banner and interstitial hooks are the base's.</summary>
public sealed partial class GameManagerFly
{
    private IAdService Adverts => Service<IAdService>();

    public const string WatchedLine = "player watched the advertisement to the end";

    public void Callingads() => AddverShow();

    public void AddverShow() => OfferUnpaidAdvert();

    public void HandleAdResult(ShowResult result) => LogAdResult(result);
}
