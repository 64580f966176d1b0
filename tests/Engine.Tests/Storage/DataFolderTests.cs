/*
 * Checks that DataFolder.Default follows XDG_DATA_HOME and that DataFolder.Prepare either creates
 * a folder or returns the reason it can't. Both tests work in a temporary folder, apart from the
 * rooted cases. The first one changes an environment variable of the whole process, which is why
 * the class sits in a shared collection: xunit runs the tests of one collection one after another.
 */
using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Tests.Storage;

[Collection(ProcessWide.Name)]
public sealed class DataFolderTests
{
    [LinuxFact]
    public void Default_IsTheApplicationFolderUnderTheXdgDataHome_CreatedByPrepare()
    {
        using var temp = new TempFolder();
        var dataHome = temp.File("data-home");
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        try
        {
            var folder = DataFolder.Default("GlassGlow");

            Assert.Equal(Path.Combine(dataHome, "GlassGlow"), folder);
            Assert.Null(DataFolder.Prepare(folder));
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            // Runs even when an assertion fails; a null previous value removes the variable again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }

    // Where nothing can be saved the game still starts: the reason is returned, nothing thrown.
    [LinuxTheory]
    [InlineData("fresh/sub", null)]
    [InlineData("a-file", "a-file is a file, not a folder")]
    [InlineData("a-file/sub", "a-file is a file, not a folder")]
    [InlineData("/dev/null", "/dev/null is a file, not a folder")]
    [InlineData("/proc/self", "")]
    public void Prepare_CreatesAWritableFolder_OrSaysWhyNot(string folder, string? problem)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("a-file"), "");
        var path = Path.IsPathRooted(folder) ? folder : temp.File(folder);

        var found = DataFolder.Prepare(path);

        if (problem is null)
        {
            Assert.Null(found);
            // Listing throws if the folder is missing, so this proves both that it was created and
            // that nothing was left inside.
            Assert.Empty(Directory.GetFileSystemEntries(path));
        }
        else
        {
            Assert.NotNull(found);
            // Only the end is compared because the message may start with the temporary path. The
            // empty text for /proc/self matches any message, so there the null check decides.
            Assert.EndsWith(problem, found);
        }
    }
}
