/*
 * Keeps what each stage pays in two parallel arrays, one for money and one for gold, where index
 * stage - 1 in both belongs to the same stage. The numbered properties and SetStageReward write to
 * the same storage, so whichever runs last for a stage decides its amounts. When a won stage is
 * paid, CalltheFinishingrewardFunction checks the saved stage number, takes the two amounts
 * through MoneyFor and GoldFor, and hands them to Wallet.Pay before showing them. The amounts are
 * looked up at that moment, so they must be set before the reward step runs.
 */
namespace Switchback.Game.Stage;

/// <summary>
/// The reward table: the money and gold paid for each of the 23 stages, set per chapter scene by its
/// builder. An unset row pays 0.
/// </summary>
public sealed partial class GameManagerForChapter
{
    /// <summary>
    /// New int arrays start at zero, which is why an unset stage pays nothing. The properties below
    /// use fixed indexes up to 22, so a smaller StagesPerChapterScene would still compile, but the
    /// highest properties would throw when used.
    /// </summary>
    private readonly int[] _moneyprices = new int[State.ProgressNumbers.StagesPerChapterScene];
    /// <summary>
    /// Must keep the same length and order as the money array, because one stage number indexes
    /// both.
    /// </summary>
    private readonly int[] _winingGolds = new int[State.ProgressNumbers.StagesPerChapterScene];

    /// <summary>
    /// The number in the name is one above the index. After SetStageReward(5, 200, 3), for example,
    /// Moneyprice5 reads index 4 and gives 200, and WiningGold5 gives 3.
    /// </summary>
    public int Moneyprice1 { get => _moneyprices[0]; set => _moneyprices[0] = value; }
    public int Moneyprice2 { get => _moneyprices[1]; set => _moneyprices[1] = value; }
    public int Moneyprice3 { get => _moneyprices[2]; set => _moneyprices[2] = value; }
    public int Moneyprice4 { get => _moneyprices[3]; set => _moneyprices[3] = value; }
    public int Moneyprice5 { get => _moneyprices[4]; set => _moneyprices[4] = value; }
    public int Moneyprice6 { get => _moneyprices[5]; set => _moneyprices[5] = value; }
    public int Moneyprice7 { get => _moneyprices[6]; set => _moneyprices[6] = value; }
    public int Moneyprice8 { get => _moneyprices[7]; set => _moneyprices[7] = value; }
    public int Moneyprice9 { get => _moneyprices[8]; set => _moneyprices[8] = value; }
    public int Moneyprice10 { get => _moneyprices[9]; set => _moneyprices[9] = value; }
    public int Moneyprice11 { get => _moneyprices[10]; set => _moneyprices[10] = value; }
    public int Moneyprice12 { get => _moneyprices[11]; set => _moneyprices[11] = value; }
    public int Moneyprice13 { get => _moneyprices[12]; set => _moneyprices[12] = value; }
    public int Moneyprice14 { get => _moneyprices[13]; set => _moneyprices[13] = value; }
    public int Moneyprice15 { get => _moneyprices[14]; set => _moneyprices[14] = value; }
    public int Moneyprice16 { get => _moneyprices[15]; set => _moneyprices[15] = value; }
    public int Moneyprice17 { get => _moneyprices[16]; set => _moneyprices[16] = value; }
    public int Moneyprice18 { get => _moneyprices[17]; set => _moneyprices[17] = value; }
    public int Moneyprice19 { get => _moneyprices[18]; set => _moneyprices[18] = value; }
    public int Moneyprice20 { get => _moneyprices[19]; set => _moneyprices[19] = value; }
    public int Moneyprice21 { get => _moneyprices[20]; set => _moneyprices[20] = value; }
    public int Moneyprice22 { get => _moneyprices[21]; set => _moneyprices[21] = value; }
    public int Moneyprice23 { get => _moneyprices[22]; set => _moneyprices[22] = value; }

    /// <summary>
    /// Gold is set apart from money here, so a stage given only a Moneyprice value pays that money
    /// and 0 gold.
    /// </summary>
    public int WiningGold1 { get => _winingGolds[0]; set => _winingGolds[0] = value; }
    public int WiningGold2 { get => _winingGolds[1]; set => _winingGolds[1] = value; }
    public int WiningGold3 { get => _winingGolds[2]; set => _winingGolds[2] = value; }
    public int WiningGold4 { get => _winingGolds[3]; set => _winingGolds[3] = value; }
    public int WiningGold5 { get => _winingGolds[4]; set => _winingGolds[4] = value; }
    public int WiningGold6 { get => _winingGolds[5]; set => _winingGolds[5] = value; }
    public int WiningGold7 { get => _winingGolds[6]; set => _winingGolds[6] = value; }
    public int WiningGold8 { get => _winingGolds[7]; set => _winingGolds[7] = value; }
    public int WiningGold9 { get => _winingGolds[8]; set => _winingGolds[8] = value; }
    public int WiningGold10 { get => _winingGolds[9]; set => _winingGolds[9] = value; }
    public int WiningGold11 { get => _winingGolds[10]; set => _winingGolds[10] = value; }
    public int WiningGold12 { get => _winingGolds[11]; set => _winingGolds[11] = value; }
    public int WiningGold13 { get => _winingGolds[12]; set => _winingGolds[12] = value; }
    public int WiningGold14 { get => _winingGolds[13]; set => _winingGolds[13] = value; }
    public int WiningGold15 { get => _winingGolds[14]; set => _winingGolds[14] = value; }
    public int WiningGold16 { get => _winingGolds[15]; set => _winingGolds[15] = value; }
    public int WiningGold17 { get => _winingGolds[16]; set => _winingGolds[16] = value; }
    public int WiningGold18 { get => _winingGolds[17]; set => _winingGolds[17] = value; }
    public int WiningGold19 { get => _winingGolds[18]; set => _winingGolds[18] = value; }
    public int WiningGold20 { get => _winingGolds[19]; set => _winingGolds[19] = value; }
    public int WiningGold21 { get => _winingGolds[20]; set => _winingGolds[20] = value; }
    public int WiningGold22 { get => _winingGolds[21]; set => _winingGolds[21] = value; }
    public int WiningGold23 { get => _winingGolds[22]; set => _winingGolds[22] = value; }

    /// <summary>Sets one row of the table, for builders that fill it from a rule; a stage outside 1 to 23 is ignored.</summary>
    public void SetStageReward(int stage, int money, int gold)
    {
        // Checked before either write, so a refused number leaves both arrays as they were.
        // Without it, stage 0 would become index -1 and throw.
        if (!State.ProgressNumbers.IsStage(stage))
            return;
        // Stage 1 lands at index 0 and stage 23 at index 22, matching the numbered properties.
        _moneyprices[stage - 1] = money;
        // Both amounts are replaced on each call, so a caller changing only the money must pass
        // the current gold again; passing 0 clears it.
        _winingGolds[stage - 1] = gold;
    }

    /// <summary>M(s): the money paid for stage s; callers check the stage is in range.</summary>
    private int MoneyFor(int stage) => _moneyprices[stage - 1];

    /// <summary>G(s): the gold paid for stage s.</summary>
    private int GoldFor(int stage) => _winingGolds[stage - 1];
}
