using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Game.Garage;
using Switchback.Game.State;

namespace Switchback.Game.Modes;

/// <summary>
/// The free-money button: shows a rewarded advert, and pays money when it is watched to the end. The
/// money is paid when the result arrives, whatever scene is running by then.
/// </summary>
public sealed class Freemoniads : Behaviour
{
    private IAdService Adverts => Service<IAdService>();

    public const string FailedLine = "player failed to launch the advertisement";
    public const string SkippedLine = "player did not fully  watch the add";
    public const string PayingLine = "its working for freecash";
    public const string FinishedLine = "Finished";

    private RewardedAdvert? _advert;
    private int _rewardShown;

    /// <summary>Money paid for an advert watched to the end.</summary>
    public int watchVideoReward { get; set; } = 50;

    /// <summary>Offers the advert, telling the player what watching it to the end pays.</summary>
    public void AddverShow()
    {
        _advert ??= new RewardedAdvert(HandleAdResult);
        // The amount is text only when it changes, so pressing again allocates nothing.
        if (_advert.Reward is null || _rewardShown != watchVideoReward)
        {
            _rewardShown = watchVideoReward;
            _advert.Reward = "$" + watchVideoReward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        _advert.Offer(Adverts);
    }

    public void HandleAdResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Print(FailedLine);
                break;
            case ShowResult.Skipped:
                Print(SkippedLine);
                break;
            case ShowResult.Finished:
                int money = Balances.Read(Prefs, SavedKeys.Money);
                Print(PayingLine);
                SavedKeys.Money.Write(Prefs, Balances.Add(money, watchVideoReward));
                Print(FinishedLine);
                break;
        }
    }
}
