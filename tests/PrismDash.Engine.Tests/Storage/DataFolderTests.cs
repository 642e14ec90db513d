/*
 * Checks the order in which DataFolder.Resolve picks a folder: the explicit one, then
 * XDG_DATA_HOME, then the home folder.
 */
using Xunit;

namespace PrismDash.Engine.Tests.Storage;

/// <summary>Where an application's data goes: an explicit folder, else its own folder under the user's data folder.</summary>
public class DataFolderTests
{
    [Fact]
    public void An_explicit_folder_wins_and_otherwise_the_application_names_its_folder_under_XDG_DATA_HOME_or_the_home()
    {
        // Environment variables belong to the whole process, so the old value is put back in
        // `finally`; a null value removes the variable again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Assert.Equal(Path.GetFullPath("some/dir"), DataFolder.Resolve("some/dir", "app"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg-data");
            Assert.Equal(Path.Combine("/tmp/xdg-data", "app"), DataFolder.Resolve(null, "app"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A folder of only spaces counts as none given, and a relative XDG_DATA_HOME is passed
            // over in favour of the home folder.
            Assert.Equal(Path.Combine(home, ".local", "share", "app"), DataFolder.Resolve("  ", "app"));
            Assert.Throws<ArgumentException>(() => DataFolder.Resolve(null, ""));
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }
}
