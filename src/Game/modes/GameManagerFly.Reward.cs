using System.Globalization;
using Switchback.Game.Garage;
using Switchback.Game.State;

namespace Switchback.Game.Modes;

/// <summary>The reward and unlock step of an environment win.</summary>
public sealed partial class GameManagerFly
{
    private const string StageNumberLogPrefix = "stage number";

    private static readonly string[] EnvironmentLogPrefixes = BuildLogPrefixes();

    // Working copies of the balances while the reward is paid.
    private int Money;
    private int Gold;

    /// <summary>The stage number read at reward time; only logged.</summary>
    public int StageNumber { get; set; }

    /// <summary>Career money and gold per stage: entry k − 1 is stage k's.</summary>
    public int[] winningxp { get; set; } = Array.Empty<int>();
    public int[] winninggold { get; set; } = Array.Empty<int>();

    /// <summary>What a free-mode win pays.</summary>
    public int ChaceRacingMoney { get; set; }
    public int ChaceRacingGold { get; set; }

    public void CalltheFinishingrewardFunction()
    {
        StageNumber = SavedKeys.Spawnpoint.Read(Prefs);
        Print(StageNumberLogPrefix + StageNumber.ToString(CultureInfo.InvariantCulture));
        Money = SavedKeys.Money.Read(Prefs);
        Gold = SavedKeys.Gold.Read(Prefs);
        Unlockedsystem();
    }

    /// <summary>
    /// Pays the win on top of the balances as stored now. Free mode pays its fixed amounts; career mode
    /// pays the chosen stage's and opens the next one. A location outside 1 to 5 pays nothing; a stage
    /// with no reward entry pays and unlocks nothing.
    /// </summary>
    public void Unlockedsystem()
    {
        int mode = SavedKeys.PlayerMode.Read(Prefs);
        int location = SavedKeys.Location.Read(Prefs);
        Print(location.ToString(CultureInfo.InvariantCulture));
        if (!ComputedKeys.TryEnvironmentLevel(location, out var stageKey) ||
            !ComputedKeys.TryEnvironmentLevelUnlocked(location, out var unlockKey))
            return;

        if (mode == 1)
        {
            Pay(ChaceRacingMoney, ChaceRacingGold);
            return;
        }

        int c = stageKey.Read(Prefs);
        bool hasReward = c >= 1 && c <= winningxp.Length && c <= winninggold.Length;
        // Writing c + 1 for a stage that pays nothing would close the map's stages for no win.
        if (hasReward)
            unlockKey.Write(Prefs, c + 1);
        Print(EnvironmentLogPrefixes[location - ProgressNumbers.FirstEnvironment] + c.ToString(CultureInfo.InvariantCulture));
        if (hasReward)
            Pay(winningxp[c - 1], winninggold[c - 1]);
    }

    private void Pay(int money, int gold)
    {
        (Money, Gold) = Wallet.Pay(Prefs, money, gold);
        if (Pricetext is not null)
            Pricetext.Text = money.ToString(CultureInfo.InvariantCulture);
        if (GoldText is not null)
            GoldText.Text = gold.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] BuildLogPrefixes()
    {
        var prefixes = new string[ProgressNumbers.LastEnvironment - ProgressNumbers.FirstEnvironment + 1];
        for (int n = 0; n < prefixes.Length; n++)
            prefixes[n] = "  envrionment" + (n + ProgressNumbers.FirstEnvironment).ToString(CultureInfo.InvariantCulture) + " ";
        return prefixes;
    }
}
