using System.Globalization;

namespace Switchback.Game.State;

/// <summary>
/// The saved keys built from a number: per environment ("EnvironmentLevel" + N, "EnvironmentLevel" + N +
/// "Unlocked", "Previousstage" + N) and per car ("Purchase " + N). A number outside its range builds no
/// key, and the caller then does nothing. Every key text is built once, up front, so per-frame readers
/// allocate nothing.
/// </summary>
public static class ComputedKeys
{
    private static readonly IntKey[] EnvironmentLevelKeys = Build(ProgressNumbers.FirstEnvironment, ProgressNumbers.LastEnvironment, "EnvironmentLevel", string.Empty);
    private static readonly IntKey[] EnvironmentUnlockKeys = Build(ProgressNumbers.FirstEnvironment, ProgressNumbers.LastEnvironment, "EnvironmentLevel", "Unlocked");
    private static readonly IntKey[] PreviousstageKeys = Build(ProgressNumbers.FirstEnvironment, ProgressNumbers.LastEnvironment, "Previousstage", string.Empty);
    private static readonly IntKey[] PurchaseKeys = Build(ProgressNumbers.FirstBoughtCar, ProgressNumbers.LastCar, "Purchase ", string.Empty);

    /// <summary>The stage chosen in environment N.</summary>
    public static bool TryEnvironmentLevel(int environment, out IntKey key) =>
        TryPick(EnvironmentLevelKeys, environment - ProgressNumbers.FirstEnvironment, out key);

    /// <summary>The stage of environment N opened by its last career win.</summary>
    public static bool TryEnvironmentLevelUnlocked(int environment, out IntKey key) =>
        TryPick(EnvironmentUnlockKeys, environment - ProgressNumbers.FirstEnvironment, out key);

    /// <summary>The highest stage of environment N the map has shown open.</summary>
    public static bool TryPreviousstage(int environment, out IntKey key) =>
        TryPick(PreviousstageKeys, environment - ProgressNumbers.FirstEnvironment, out key);

    /// <summary>Whether car N has been bought; car 1 has no key, it is always owned.</summary>
    public static bool TryPurchase(int car, out IntKey key) =>
        TryPick(PurchaseKeys, car - ProgressNumbers.FirstBoughtCar, out key);

    private static bool TryPick(IntKey[] keys, int slot, out IntKey key)
    {
        if ((uint)slot < (uint)keys.Length)
        {
            key = keys[slot];
            return true;
        }
        key = default;
        return false;
    }

    private static IntKey[] Build(int first, int last, string prefix, string suffix)
    {
        var keys = new IntKey[last - first + 1];
        for (int n = first; n <= last; n++)
            keys[n - first] = new IntKey(prefix + n.ToString(CultureInfo.InvariantCulture) + suffix);
        return keys;
    }
}
