/*
 * Pins the exact names and missing values of the saved preference keys, because a changed name
 * would leave existing progress unread. Fixed keys come from SavedKeys; numbered ones are built by
 * the Try methods of ComputedKeys, which return false outside their range. The Key helper turns
 * such a method into a nullable key so that the theory data can list expected texts beside
 * builders. The last test goes through SavedKeys by reflection to catch two keys sharing a name.
 */
using Switchback.Engine.Services;
using Switchback.Game.State;
using Keys = Switchback.Game.State.ComputedKeys;

namespace Switchback.Game.Tests.State;

public class SavedKeysTests
{
    /// <summary>
    /// Holds functions, not finished keys, so each key is built inside its own test case. The
    /// purchase names have a space before the number; the environment and stage names do not.
    /// </summary>
    public static TheoryData<string, Func<IntKey?>> BuiltKeys => new()
    {
        { "EnvironmentLevel1", () => Key(Keys.TryEnvironmentLevel, 1) },
        { "EnvironmentLevel3", () => Key(Keys.TryEnvironmentLevel, 3) },
        { "EnvironmentLevel5", () => Key(Keys.TryEnvironmentLevel, 5) },
        { "EnvironmentLevel3Unlocked", () => Key(Keys.TryEnvironmentLevelUnlocked, 3) },
        { "EnvironmentLevel5Unlocked", () => Key(Keys.TryEnvironmentLevelUnlocked, 5) },
        { "Previousstage4", () => Key(Keys.TryPreviousstage, 4) },
        { "Previousstage1", () => Key(Keys.TryPreviousstage, 1) },
        { "Purchase 2", () => Key(Keys.TryPurchase, 2) },
        { "Purchase 10", () => Key(Keys.TryPurchase, 10) },
        { "Purchase 12", () => Key(Keys.TryPurchase, 12) },
    };

    [Theory]
    [MemberData(nameof(BuiltKeys))]
    public void ComputedKeysAreSpeltAsSaved(string expected, Func<IntKey?> build)
    {
        // A builder that refuses its number yields null here, which fails against the expected
        // text.
        Assert.Equal(expected, build()?.Name);
    }

    // Saved progress is found again only under the exact text it was written with.
    public static TheoryData<string, string> FixedKeys => new()
    {
        { "Money", SavedKeys.Money.Name },
        { "Gold", SavedKeys.Gold.Name },
        { "FirstMoney", SavedKeys.FirstMoney.Name },
        { "Rewind", SavedKeys.Rewind.Name },
        { "Rewindmanger", SavedKeys.Rewindmanger.Name },
        { "CarControl", SavedKeys.CarControl.Name },
        { "SteerMode", SavedKeys.SteerMode.Name },
        { "Sound", SavedKeys.Sound.Name },
        { "ProfileName", SavedKeys.ProfileName.Name },
        { "PlayerProfileLevel", SavedKeys.PlayerProfileLevel.Name },
        { "PlayerProfileOldLevel", SavedKeys.PlayerProfileOldLevel.Name },
        { "PlayerCarSelection", SavedKeys.PlayerCarSelection.Name },
        { "PlayerMode", SavedKeys.PlayerMode.Name },
        { "location", SavedKeys.Location.Name },
        { "DirectNext", SavedKeys.DirectNext.Name },
        { "spawnpoint", SavedKeys.Spawnpoint.Name },
        { "scene", SavedKeys.Scene.Name },
        { "Unlocked", SavedKeys.Unlocked.Name },
        { "Batches", SavedKeys.Batches.Name },
        { "playerTiming", SavedKeys.PlayerTiming.Name },
    };

    /// <summary>
    /// Letter case counts: "location", "spawnpoint", "scene" and "playerTiming" start with a small
    /// letter, the others with a capital.
    /// </summary>
    [Theory]
    [MemberData(nameof(FixedKeys))]
    public void FixedKeysAreSpeltAsSaved(string expected, string name)
    {
        Assert.Equal(expected, name);
    }

    /// <summary>
    /// The extreme int values guard against range checks or index arithmetic that would overflow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void AnEnvironmentOutsideOneToFiveBuildsNoKey(int environment)
    {
        Assert.False(Keys.TryEnvironmentLevel(environment, out _));
        Assert.False(Keys.TryEnvironmentLevelUnlocked(environment, out _));
        Assert.False(Keys.TryPreviousstage(environment, out _));
    }

    /// <summary>
    /// Car 1 has no purchase key, so callers must deal with false for it and not only for numbers
    /// that name no car.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-2)]
    public void CarsOutsideTwoToTwelveHaveNoPurchaseKey(int car)
    {
        Assert.False(Keys.TryPurchase(car, out _));
    }

    [Fact]
    public void AComputedKeyIsBuiltOnceAndHandedOutAgain()
    {
        // Per-frame readers look keys up every frame; a fresh text each time would allocate per frame.
        Keys.TryEnvironmentLevelUnlocked(2, out var first);
        Keys.TryEnvironmentLevelUnlocked(2, out var second);
        // Compares references, not text: two equal strings built separately would fail.
        Assert.Same(first.Name, second.Name);
    }

    /// <summary>
    /// Other code relies on these values: a car selection of 0, for one, is what Spawncar turns
    /// into car 1.
    /// </summary>
    [Fact]
    public void KeysReadTheirMissingValuesOnAFreshStore()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal(0, SavedKeys.Money.Read(store));
        Assert.Equal(0, SavedKeys.Gold.Read(store));
        Assert.Equal(0, SavedKeys.Rewind.Read(store));
        Assert.Equal(0, SavedKeys.Rewindmanger.Read(store));
        Assert.Equal(0, SavedKeys.PlayerCarSelection.Read(store));
        Assert.Equal(0, SavedKeys.CarControl.Read(store));
        Assert.Equal(string.Empty, SavedKeys.ProfileName.Read(store));
        Assert.Equal(string.Empty, SavedKeys.FirstMoney.Read(store));
        Assert.Equal(0f, SavedKeys.Sound.Read(store));
    }

    [Fact]
    public void EveryFixedKeyHasItsOwnText()
    {
        // GetFields returns public fields only, and GetValue(null) works for static ones, so a key
        // held in a property or a private field would escape this check.
        var names = typeof(SavedKeys).GetFields()
            .Where(f => f.FieldType == typeof(IntKey) || f.FieldType == typeof(FloatKey) || f.FieldType == typeof(TextKey))
            .Select(f => f.GetValue(null) switch
            {
                IntKey k => k.Name,
                FloatKey k => k.Name,
                TextKey k => k.Name,
                _ => throw new InvalidOperationException(),
            })
            .ToList();
        // Ordinal comparison treats names that differ only in case as different keys. The three
        // lookups below make sure the list is not empty, since an empty one would pass the count.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("spawnpoint", names);
        Assert.Contains("location", names);
        Assert.Contains("playerTiming", names);
    }

    /// <summary>
    /// Needed because Func cannot describe a method with an out parameter.
    /// </summary>
    private delegate bool TryBuild(int number, out IntKey key);

    private static IntKey? Key(TryBuild build, int number) => build(number, out var key) ? key : null;
}
