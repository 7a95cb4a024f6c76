/*
 * Pins down when FilePreferenceStore writes to disk, what a save leaves there, what it allocates
 * and how it behaves when it fails. A change takes its time from the clock handed to the store,
 * usually dir.Now, while Update is told the current time by its caller, so the tests move the two
 * separately. Flush saves without waiting for the delay. Results are mostly read by opening a
 * second store on the same directory, which sees only what was written.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Services;
using Switchback.Testing;

namespace Switchback.Engine.Tests.Services;

public class FilePreferenceStoreSavingTests
{
    [Fact]
    public void A_change_is_saved_once_the_delay_since_the_first_unsaved_change_has_passed()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();

        dir.Now = 10.0;
        store.SetInt("Money", 1);
        dir.Now = 10.3;
        store.SetInt("Money", 2);

        // The first change came at 10.0 and the delay is half a second, so the save is due at
        // 10.5. Counted from the second change it would be due at 10.8.
        store.Update(10.49);
        Assert.False(File.Exists(dir.PrefsPath));

        // Counted from the first change, not the last: a value changed every frame must still get saved.
        store.Update(10.5);
        Assert.Equal(2, dir.Open().GetInt("Money"));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_later_change_waits_its_own_delay()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        // Changed at time 0, where the fixture's clock starts, so it is due at 0.5 and the update
        // at 1.0 saves it.
        store.SetInt("Money", 1);
        store.Update(1.0);

        dir.Now = 5.0;
        store.SetInt("Money", 2);
        // The second change is due at 5.0 + 0.5. If the wait still ran from the first change, this
        // update would already save it.
        store.Update(5.4);
        Assert.Equal(1, dir.Open().GetInt("Money"));

        store.Update(5.5);
        Assert.Equal(2, dir.Open().GetInt("Money"));
    }

    [Fact]
    public void The_runtime_saves_shortly_after_a_change_even_while_the_game_is_paused()
    {
        using var dir = new PreferenceDirectoryFixture();
        HeadlessGame? game = null;
        // Store and game need each other, so the lambda looks up game only when it is called. The
        // store must not ask for the time in its constructor, where game is still null.
        var store = new FilePreferenceStore(dir.Directory, dir.Log, () => game!.Clock.UnscaledTime);
        game = new HeadlessGame(prefs: store, frameTime: 0.1f);
        game.LoadFixture(_ => { });
        // Stops scaled time. The save below still comes because the store's clock reads
        // UnscaledTime.
        game.Clock.TimeScale = 0f;

        store.SetInt("Money", 50);
        // Four frames of 0.1 s stay short of the half-second delay; the two further frames below
        // bring the total to 0.6 s and pass it.
        game.StepSeconds(0.4f);
        Assert.False(File.Exists(dir.PrefsPath));

        game.StepSeconds(0.2f);
        Assert.Equal(50, dir.Open().GetInt("Money"));
    }

    [Fact]
    public void Flush_saves_at_once()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetString("ProfileName", "Ann");

        store.Flush();

        Assert.Equal("Ann", dir.Open().GetString("ProfileName"));
    }

    [Fact]
    public void Writing_the_value_a_key_already_holds_is_not_a_change_to_save()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetFloat("Sound", 0.5f);
        store.Flush();
        // With the file gone, any save at all would show by making it again.
        File.Delete(dir.PrefsPath);

        store.SetFloat("Sound", 0.5f);
        // Long past the delay, so a change wrongly noted would be saved here, or at the latest by
        // the Flush.
        store.Update(100);
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.False(File.Exists(dir.PrefsPath));
    }

    [Fact]
    public void Each_save_keeps_the_previous_one_as_the_backup_and_leaves_no_temporary_file()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetInt("Money", 1);
        store.Flush();
        store.SetInt("Money", 2);
        store.Flush();

        // Without the main file a new store falls back to the backup, which must hold 1, the value
        // of the save before last.
        File.Delete(dir.PrefsPath);
        Assert.Equal(1, dir.Open().GetInt("Money"));
        Assert.False(File.Exists(dir.TemporaryPath));
    }

    [Fact]
    public void Frame_updates_allocate_nothing_whether_or_not_a_save_is_waiting()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.Update(0);

        int frame = 0;
        FrameAllocations.Measure(() => store.Update(frame++ * 0.016), measuredFrames: 1000).AssertNothingAllocated("idle updates");

        dir.Now = 100;
        store.SetInt("Money", 1);
        // The warm-up and measured frames above have moved the counter on. Starting again from 0
        // puts the first update at 100, the moment of the change, and the fortieth at 100.39,
        // before the save is due at 100.5.
        frame = 0;
        // Ten milliseconds a frame, so the forty frames end before the save is due.
        FrameAllocations.Measure(() => store.Update(100 + frame++ * 0.01), measuredFrames: 20).AssertNothingAllocated("updates with a save waiting");
        // Shows that no save slipped into the measured frames, which would have made them a test
        // of something else.
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void Saves_after_the_first_reuse_their_buffers_and_make_only_the_handle_of_the_file_they_open()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        for (int i = 0; i < 40; i++)
            store.SetInt("Stage" + i, i);
        store.SetString("ProfileName", "Ann");
        store.SetInt("Money", 0);
        // The first save is left outside the measurement, since it is the one that makes the
        // buffers later saves reuse.
        store.Flush();

        const int Saves = 10;
        int save = 0;
        var report = FrameAllocations.Measure(() =>
        {
            // A new value each time, because Flush writes nothing when a key already holds the
            // value it is given.
            store.SetInt("Money", ++save * 50);
            store.Flush();
        }, measuredFrames: Saves);
        // Frames left uncounted are taken out of the divisor, so the mean covers only the frames
        // that were counted.
        long perSave = report.Bytes / (Saves - report.UncountedFrames.Count);

        // Opening the temporary file makes its handle object (64 bytes on this runtime), and the runtime's
        // file calls now and then add a few bytes of their own; the text and its buffers are all kept (a
        // save used to make some 14 KB).
        Assert.InRange(perSave, 0, 128);
        // Ten frames of warm-up and ten measured make 20 saves, the last of 20 * 50 = 1000. The
        // backup read below holds the one before, 19 * 50 = 950.
        Assert.Equal(1000, dir.Open().GetInt("Money"));
        File.Delete(dir.PrefsPath);
        Assert.Equal(950, dir.Open().GetInt("Money"));
    }

    [Fact]
    public void On_Linux_a_save_after_the_first_allocates_nothing()
    {
        // Elsewhere a save makes its file handle, which the test above holds in bounds.
        if (!OperatingSystem.IsLinux())
            return;
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        store.SetInt("Money", 0);
        store.SetString("ProfileName", "Ann");
        store.Flush();

        int i = 0;
        FrameAllocations.Measure(() =>
        {
            store.SetInt("Money", ++i * 50);
            store.Flush();
        }, measuredFrames: 10).AssertNothingAllocated("saves");

        // Ten saves of warm-up and ten measured.
        Assert.Equal(1000, dir.Open().GetInt("Money"));
        File.Delete(dir.PrefsPath);
        Assert.Equal(950, dir.Open().GetInt("Money"));
    }

    [Fact]
    public void A_temporary_file_that_cannot_be_opened_fails_the_save_with_a_line_and_keeps_the_values()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        // Drops whatever opening the store logged, so the single line expected below belongs to
        // the failed save.
        dir.Log.Clear();
        // A link to a folder that does not exist: the directory is there, but the file cannot be made.
        File.CreateSymbolicLink(dir.TemporaryPath, Path.Combine(dir.Directory, "gone", "prefs.json.tmp"));
        store.SetInt("Money", 9);

        store.Flush();

        Assert.Equal(9, store.GetInt("Money"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains("could not save", Assert.Single(dir.Log.Lines));
        Assert.Contains("prefs.json.tmp", store.LastSaveError);
    }

    [Fact]
    public void A_failing_save_logs_once_keeps_the_values_and_succeeds_once_the_disk_allows()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        dir.Log.Clear();
        dir.BlockSaves();
        store.SetInt("Money", 9);

        // Two flushes with an update between them, all while saving is blocked, must add one log
        // line together and not one for each attempt.
        store.Flush();
        dir.Now = 1;
        store.Update(1);
        store.Flush();

        Assert.Equal(9, store.GetInt("Money"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains("could not save", Assert.Single(dir.Log.Lines));
        Assert.NotNull(store.LastSaveError);

        dir.UnblockSaves();
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.LastSaveError);
        // The second line is logged when saving works again, so the log shows both the start and
        // the end of the trouble.
        Assert.Equal(2, dir.Log.Lines.Count);
        Assert.Equal(9, dir.Open().GetInt("Money"));
    }

    [Fact]
    public void Frame_updates_retry_a_failed_save_only_after_the_retry_delay()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        dir.BlockSaves();
        store.SetInt("Money", 9);
        // The change at time 0 is due now, and this attempt fails. The retry delay is counted from
        // here.
        store.Update(0.5);
        dir.UnblockSaves();

        // Saving is already possible again, so only the retry delay can be holding the change
        // back.
        store.Update(0.5 + FilePreferenceStore.RetryDelaySeconds - 0.1);
        Assert.True(store.HasUnsavedChanges);

        store.Update(0.5 + FilePreferenceStore.RetryDelaySeconds);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_directory_that_cannot_be_made_is_logged_and_the_game_carries_on_in_memory()
    {
        using var dir = new PreferenceDirectoryFixture();
        string blocker = Path.Combine(dir.Directory, "a-file");
        File.WriteAllText(blocker, "");
        var log = new MemoryLog();

        // The path runs through an ordinary file, so the directory cannot be made. The constructor
        // must log that and not throw; the Flush then logs its own failure as the second line.
        var store = new FilePreferenceStore(Path.Combine(blocker, "switchback"), log, () => 0);
        store.SetInt("Money", 3);
        store.Flush();

        Assert.Equal(3, store.GetInt("Money"));
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("could not create", log.Lines[0]);
        Assert.Contains("could not save", log.Lines[1]);
    }

    [Fact]
    public void Shutdown_says_whether_the_final_save_reached_the_disk()
    {
        using var dir = new PreferenceDirectoryFixture();
        var store = dir.Open();
        var game = new HeadlessGame(prefs: store);
        game.LoadFixture(_ => { });
        store.SetInt("Money", 5);
        dir.BlockSaves();

        Assert.False(game.Runtime.Shutdown());
        Assert.True(store.HasUnsavedChanges);

        dir.UnblockSaves();
        // A failed shutdown keeps the change unsaved, so calling it again tries the save again and
        // can still succeed.
        Assert.True(game.Runtime.Shutdown());
        Assert.Equal(5, dir.Open().GetInt("Money"));
    }
}
