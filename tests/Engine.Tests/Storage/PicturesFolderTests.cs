/*
 * Checks how PicturesFolder.Locate chooses a folder from an environment lookup and a file reader.
 * Both are passed in as delegates, so the tests supply made-up settings and can record which file
 * was asked for.
 */
using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Tests.Storage;

public class PicturesFolderTests
{
    /// <summary>
    /// $HOME is plain text here; Locate has to replace it, turning the pictures entry into
    /// /home/ann/Bilder.
    /// </summary>
    private const string UserDirs = """
        # written by xdg-user-dirs-update
        XDG_DESKTOP_DIR="$HOME/Desktop"
        XDG_PICTURES_DIR="$HOME/Bilder"
        """;

    [LinuxTheory]
    [InlineData("/media/photos", null, null, "/media/photos")]
    [InlineData("$HOME/Shots", null, null, "/home/ann/Shots")]
    [InlineData(null, null, UserDirs, "/home/ann/Bilder")]
    [InlineData(null, "/home/ann/.cfg", UserDirs, "/home/ann/Bilder")]
    public void OnLinux_TheXdgPicturesFolderIsUsed(string? variable, string? configHome, string? userDirs, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/home/ann",
            ["XDG_PICTURES_DIR"] = variable,
            ["XDG_CONFIG_HOME"] = configHome,
        };
        var readFrom = new List<string>();

        var folder = PicturesFolder.Locate(name => environment.GetValueOrDefault(name), path =>
        {
            readFrom.Add(path);
            return userDirs;
        });

        Assert.Equal(expected, folder);
        if (variable is null)
        {
            // Without the variable exactly one file is read, and a missing XDG_CONFIG_HOME means
            // .config under HOME.
            Assert.Equal([Path.Combine(configHome ?? "/home/ann/.config", "user-dirs.dirs")], readFrom);
        }
    }

    [Fact]
    public void WithNothingSaid_ThePlatformsFolderOrHomePicturesIsUsed()
    {
        var folder = PicturesFolder.Locate(name => name == "HOME" ? "/home/ann" : null, _ => null);

        // GetFolderPath gives an empty string when the platform has no such folder, and only then
        // is Pictures under HOME expected.
        var platform = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        Assert.Equal(platform.Length > 0 ? platform : "/home/ann/Pictures", folder);
    }
}
