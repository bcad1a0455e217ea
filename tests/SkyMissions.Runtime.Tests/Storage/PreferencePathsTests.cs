/*
 * Checks where the preferences file goes, using made-up platform settings first and then the real
 * machine.
 */
using SkyMissions.Runtime.Storage;

namespace SkyMissions.Runtime.Tests.Storage;

public sealed class PreferencePathsTests
{
    /// <summary>
    /// An unset, empty or relative XDG_DATA_HOME falls back to .local/share under home, and Windows
    /// ignores the variable.
    /// </summary>
    [Theory]
    [InlineData(false, "/data", "/data/skymissions/prefs.json")]
    [InlineData(false, null, "/home/u/.local/share/skymissions/prefs.json")]
    [InlineData(false, "", "/home/u/.local/share/skymissions/prefs.json")]
    [InlineData(false, "relative/data", "/home/u/.local/share/skymissions/prefs.json")]
    [InlineData(true, "/data", "/roaming/SkyMissions/prefs.json")]
    public void Picks_folder_per_platform(bool windows, string? xdgDataHome, string expected)
    {
        string path = PreferencePaths.DefaultPath(
            windows,
            name => name == "XDG_DATA_HOME" ? xdgDataHome : null,
            home: "/home/u",
            appData: "/roaming");

        // Expected paths are written with '/', so they are changed to the separator of the machine
        // running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path);
    }

    [Fact]
    public void Default_path_on_this_machine_is_absolute()
    {
        string path = PreferencePaths.DefaultPath();

        Assert.True(Path.IsPathRooted(path));
        Assert.Equal("prefs.json", Path.GetFileName(path));
    }
}
