using System.Globalization;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Modes;

/// <summary>What a race win pays: the same two amounts for every stage, and the stage reached.</summary>
public sealed partial class GameManager
{
    private const string StageNumberLogPrefix = "stage number";

    // Working copies of the balances while the reward is paid.
    private int Money;
    private int Gold;

    /// <summary>The stage number read at reward time.</summary>
    public int StageNumber { get; set; }

    /// <summary>Money and gold paid for a race win.</summary>
    public int winningxp { get; set; } = 5;
    public int winninggold { get; set; } = 10;

    /// <summary>The gold and money paid, and the race time, on the win panel.</summary>
    public UiText? GoldText { get; set; }
    public UiText? Pricetext { get; set; }
    public UiText? time { get; set; }

    /// <summary>
    /// Pays the win on top of the balances as stored now and records the stage as the one reached. A
    /// replayed earlier race writes its own, lower, numbers; the menu keeps the highest level it showed.
    /// </summary>
    public void CalltheFinishingrewardFunction()
    {
        StageNumber = SavedKeys.Spawnpoint.Read(Prefs);
        Print(StageNumberLogPrefix + StageNumber.ToString(CultureInfo.InvariantCulture));
        Money = SavedKeys.Money.Read(Prefs) + winningxp;
        Gold = SavedKeys.Gold.Read(Prefs) + winninggold;
        if (Pricetext is not null)
            Pricetext.Text = winningxp.ToString(CultureInfo.InvariantCulture);
        if (GoldText is not null)
            GoldText.Text = winninggold.ToString(CultureInfo.InvariantCulture);
        SavedKeys.Money.Write(Prefs, Money);
        SavedKeys.Gold.Write(Prefs, Gold);
        SavedKeys.Unlocked.Write(Prefs, StageNumber + 1);
        SavedKeys.PlayerProfileLevel.Write(Prefs, StageNumber);
    }
}
