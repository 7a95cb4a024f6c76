using System.Globalization;
using Switchback.Game.Garage;
using Switchback.Game.State;

namespace Switchback.Game.Stage;

/// <summary>The reward step: pays the won stage, shows what it paid, and records the progress.</summary>
public sealed partial class GameManagerForChapter
{
    private const string StageNumberLogPrefix = "stage number";
    private const string FirstStageUnlockLogPrefix = "winning  match seducle0";

    // Working copies of the balances while the reward is paid.
    private int Money;
    private int Gold;

    /// <summary>
    /// Pays stage s its money and gold on top of the balances as stored now, shows the two amounts, and
    /// stores the career level number under "Unlocked" and s under "Batches". A stage number outside
    /// 1 to 23 pays and writes nothing; a chapter scene outside the numbering leaves "Unlocked" alone.
    /// The chapter's own highest stage won is kept too, which is what opens its stages on the map.
    /// </summary>
    public void CalltheFinishingrewardFunction()
    {
        int stage = SavedKeys.Spawnpoint.Read(Prefs);
        StageNumber = stage;
        Print(StageNumberLogPrefix + stage.ToString(CultureInfo.InvariantCulture));
        Money = SavedKeys.Money.Read(Prefs);
        Gold = SavedKeys.Gold.Read(Prefs);
        int chapterScene = SavedKeys.Scene.Read(Prefs);
        if (!ProgressNumbers.IsStage(stage))
            return;

        int moneyPaid = MoneyFor(stage);
        int goldPaid = GoldFor(stage);
        (Money, Gold) = Wallet.Pay(Prefs, moneyPaid, goldPaid);
        if (Pricetext is not null)
            Pricetext.Text = moneyPaid.ToString(CultureInfo.InvariantCulture);
        if (GoldText is not null)
            GoldText.Text = goldPaid.ToString(CultureInfo.InvariantCulture);

        // Before "Unlocked" and "Batches" change: an older save's progress is read from them.
        ChapterStagesWon.RecordWin(Prefs, chapterScene, stage);
        if (ProgressNumbers.TryCareerLevel(chapterScene, stage, out int careerLevel))
            SavedKeys.Unlocked.Write(Prefs, careerLevel);
        if (stage == ProgressNumbers.FirstStage)
            Print(FirstStageUnlockLogPrefix + SavedKeys.Unlocked.Read(Prefs).ToString(CultureInfo.InvariantCulture));
        SavedKeys.Batches.Write(Prefs, stage);
    }
}
