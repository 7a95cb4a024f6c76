using Switchback.Engine.Services;

namespace Switchback.Game.Modes;

/// <summary>
/// One rewarded-advert offer, shared by every button that shows one. The request is built on the first
/// offer and reused, so pressing the button again allocates nothing.
/// </summary>
internal sealed class RewardedAdvert
{
    private readonly ShowOptions _options;

    public RewardedAdvert(Action<ShowResult> onResult) => _options = new ShowOptions(onResult);

    /// <summary>Shows the advert when one is ready; nobody waits for it.</summary>
    public void Offer(IAdService adverts)
    {
        if (!adverts.IsReady())
            return;
        adverts.Show(AdService.RewardedPlacement, _options);
    }
}
