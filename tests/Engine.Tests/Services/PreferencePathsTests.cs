/*
 * Checks where PreferencePaths.Resolve puts the store directory and what notice it gives. The
 * order is the data directory option, then XDG_CONFIG_HOME, HOME, APPDATA and last a folder beside
 * the program; a blank or unusable entry passes the choice on to the next. The environment is
 * handed in as a lookup function, so the tests never change the real one.
 */
using Switchback.Engine.Services;

namespace Switchback.Engine.Tests.Services;

public class PreferencePathsTests
{
    /// <summary>
    /// Stands for the folder beside the program in the test data. Attribute arguments must be
    /// constants, and AppContext.BaseDirectory is known only at run time.
    /// </summary>
    private const string ProgramFolder = "<program folder>";

    /// <summary>
    /// The second row shows that an absolute option is used as written, with its ".." and trailing
    /// slash kept. "~" is refused because only a shell would expand it.
    /// </summary>
    [Theory]
    [InlineData("/data/sb", "/xdg", "/home/ann", "/data/sb", null)]
    [InlineData("/data/../data/sb/", null, null, "/data/sb/", null)]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/switchback", null)]
    [InlineData(null, "", "/home/ann", "/home/ann/.config/switchback", null)]
    [InlineData(null, null, "/home/ann", "/home/ann/.config/switchback", null)]
    [InlineData(null, "relative/cfg", "/home/ann", "/home/ann/.config/switchback", "XDG_CONFIG_HOME is not an absolute path")]
    [InlineData("", "/xdg", null, "/xdg/switchback", "--data-dir was empty")]
    [InlineData("  ", "/xdg", null, "/xdg/switchback", "--data-dir was empty")]
    [InlineData(null, null, null, ProgramFolder, "saved next to the program")]
    [InlineData(null, "", "", ProgramFolder, "saved next to the program")]
    [InlineData(null, null, "~", ProgramFolder, "HOME is not an absolute path")]
    public void The_store_directory_follows_the_option_then_the_environment(
        string? dataDir, string? xdgConfigHome, string? home, string expected, string? notice)
    {
        // A name not listed here, such as APPDATA, comes back as null, just like a variable that
        // is not set.
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdgConfigHome, ["HOME"] = home };

        var location = PreferencePaths.Resolve(dataDir, name => env.GetValueOrDefault(name));

        string expectedDirectory = expected == ProgramFolder ? Path.Combine(AppContext.BaseDirectory, "switchback-data") : expected;
        Assert.Equal(expectedDirectory, location.Directory);
        if (notice is null)
            Assert.Null(location.Notice);
        else
            Assert.Contains(notice, location.Notice);
        // The last resort must also tell the player the full path, whichever reason led to it.
        if (expected == ProgramFolder)
            Assert.Contains(expectedDirectory, location.Notice);
    }

    [Theory]
    [InlineData("/home/ann", "/users/ann/appdata", "/home/ann/.config/switchback")]
    [InlineData(null, "/users/ann/appdata", "/users/ann/appdata/switchback")]
    [InlineData(null, "", ProgramFolder)]
    public void Without_a_home_the_store_goes_to_the_application_data_folder_before_the_program_folder(string? home, string? appData, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["APPDATA"] = appData };

        var location = PreferencePaths.Resolve(null, name => env.GetValueOrDefault(name));

        Assert.Equal(expected == ProgramFolder ? Path.Combine(AppContext.BaseDirectory, "switchback-data") : expected, location.Directory);
    }

    [Fact]
    public void A_relative_data_dir_is_taken_from_the_current_directory()
    {
        // The lookup answers every name with a usable absolute path, so falling through to the
        // environment would show in the result.
        var location = PreferencePaths.Resolve("saves", _ => "/ignored");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), location.Directory);
    }
}
