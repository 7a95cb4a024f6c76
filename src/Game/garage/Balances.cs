using Switchback.Game.State;
using Switchback.Engine.Services;

namespace Switchback.Game.Garage;

/// <summary>
/// Reading and changing the wallet's whole-number balances safely: a stored balance below 0 counts as 0,
/// and a gain that would run past the largest whole number stops there instead of turning negative.
/// </summary>
public static class Balances
{
    public static int Read(IPreferenceStore store, IntKey key) => Math.Max(0, key.Read(store));

    public static int Add(int balance, int gain)
    {
        long sum = (long)balance + gain;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
