using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Tests.Storage;

[Collection("Engine")]
public sealed class DataFolderTests
{
    [LinuxFact]
    public void Default_IsTheApplicationFolderUnderTheXdgDataHome_CreatedIfMissing()
    {
        using var temp = new TempFolder();
        var dataHome = temp.File("data-home");
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        try
        {
            var folder = DataFolder.Default("GlassGlow");

            Assert.Equal(Path.Combine(dataHome, "GlassGlow"), folder);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }
}
