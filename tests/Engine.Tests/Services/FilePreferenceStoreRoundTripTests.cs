/*
 * Checks that what one store saves is what the next one loads. The tests set values through one
 * store, get them to disk with Reopen or Flush, and compare what a second store reads from the
 * same directory. Ints, floats, texts, key spelling, deletions and non-finite floats are covered,
 * as is the first start in a directory that does not exist yet.
 */
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Services;

public class FilePreferenceStoreRoundTripTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Whole_numbers_come_back_in_the_next_run(int value)
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetInt("Money", value);

        var next = dir.Reopen(store);

        Assert.Equal(value, next.GetInt("Money"));
        // GetInt also gives 0 for a missing key, so for the value 0 this is the check that proves
        // it was saved.
        Assert.True(next.HasKey("Money"));
    }

    /// <summary>
    /// The cases include values with no exact binary form (0.1, a third), the smallest and largest
    /// magnitudes, and 1e-38, which is below the normal range. The saved text needs enough digits
    /// to restore each one.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-float.MaxValue)]
    [InlineData(16777216f)]
    [InlineData(1e-38f)]
    public void Floats_come_back_bit_for_bit(float value)
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetFloat("Sound", value);

        var next = dir.Reopen(store);

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(next.GetFloat("Sound")));
    }

    /// <summary>
    /// Quotes, backslashes, line breaks and text that looks like JSON must be escaped in the file,
    /// or they would end the string early.
    /// </summary>
    [Theory]
    [InlineData("Ann")]
    [InlineData("")]
    [InlineData("Zoë \"the\" \\fast\\ 🚗")]
    [InlineData("line one\nline two\t{\"int\":1}")]
    [InlineData("12:5:3")]
    public void Texts_come_back_unchanged(string value)
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetString("ProfileName", value);

        var next = dir.Reopen(store);

        Assert.Equal(value, next.GetString("ProfileName"));
        // Tells a saved empty text from a missing key, which reads as empty too.
        Assert.True(next.HasKey("ProfileName"));
    }

    /// <summary>
    /// Two keys that differ only in the case of one letter must stay two entries with their own
    /// values.
    /// </summary>
    [Fact]
    public void Keys_keep_their_exact_spelling_and_type()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetInt("Purchase 10", 10);
        store.SetInt("purchase 10", 3);
        store.SetFloat("Sound", 0.25f);
        store.SetString("playerTiming", "1:2:3");

        var next = dir.Reopen(store);

        Assert.Equal(store.Snapshot(), next.Snapshot());
    }

    [Fact]
    public void Missing_keys_and_keys_read_with_another_type_read_the_defaults_after_a_reload()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetInt("Money", 5);
        store.SetFloat("Sound", 0.75f);
        store.SetString("ProfileName", "Ann");

        var next = dir.Reopen(store);

        Assert.Equal((0, 0f, ""), (next.GetInt("Gold"), next.GetFloat("Volume"), next.GetString("FirstMoney")));
        // Money is an int of 5, yet it reads as 0 and empty text here: values are not converted
        // between types.
        Assert.Equal((0f, ""), (next.GetFloat("Money"), next.GetString("Money")));
        Assert.Equal((0, ""), (next.GetInt("Sound"), next.GetString("Sound")));
        Assert.Equal((0, 0f), (next.GetInt("ProfileName"), next.GetFloat("ProfileName")));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_in_the_next_run()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetInt("Money", 5);
        store.SetInt("Gold", 2);
        // Money has to reach the disk first; otherwise the deletion would remove a value that the
        // file never had.
        store.Flush();
        store.DeleteKey("Money");

        var next = dir.Reopen(store);
        Assert.False(next.HasKey("Money"));
        Assert.Equal(2, next.GetInt("Gold"));

        // An emptied store must be saved as well, or Gold would come back from the old file.
        next.DeleteAll();
        Assert.Empty(dir.Reopen(next).Snapshot());
    }

    [Fact]
    public void Non_finite_floats_are_saved_as_named_texts_and_read_back_with_one_log_line_each()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        dir.Log.Clear();
        store.SetFloat("Nan", float.NaN);
        store.SetFloat("Up", float.PositiveInfinity);
        store.SetFloat("Down", float.NegativeInfinity);
        store.Flush();
        // Changes an unrelated key so that the second Flush really writes, putting the three
        // non-finite values through saving again.
        store.SetInt("Money", 1);
        store.Flush();

        var next = dir.Open();

        Assert.True(float.IsNaN(next.GetFloat("Nan")));
        Assert.Equal(float.PositiveInfinity, next.GetFloat("Up"));
        Assert.Equal(float.NegativeInfinity, next.GetFloat("Down"));
        // The value is text in the file but must load as a float, so reading it as a text gives
        // the default.
        Assert.Equal("", next.GetString("Nan"));
        // Three keys reported once each, however often they are saved; the reload itself is silent.
        Assert.Equal(3, dir.Log.Lines.Count);
        Assert.Contains(dir.Log.Lines, line => line.Contains("\"Nan\"") && line.Contains("NaN"));
    }

    [Fact]
    public void A_new_directory_is_created_and_the_fresh_start_is_logged_once()
    {
        using var dir = new PreferenceDirectoryFixture();
        // Two levels are missing, so the store has to create the parent as well.
        string nested = Path.Combine(dir.Directory, "config", "switchback");

        var store = new FilePreferenceStore(nested, dir.Log, () => 0);

        Assert.True(Directory.Exists(nested));
        Assert.Empty(store.Snapshot());
        Assert.Single(dir.Log.Lines);
    }
}
