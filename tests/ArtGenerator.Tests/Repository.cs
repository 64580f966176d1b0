/*
 * Finds the repository by climbing from the test binaries' folder until one holds GlassGlow.slnx,
 * so tests can read committed files whatever the working directory.
 */
namespace GlassGlow.ArtGenerator.Tests;

/// <summary>The checked-out repository the tests were built from.</summary>
public static class Repository
{
    public static readonly string Root = Find();

    public static string Resources => Path.Combine(Root, "src", "Game", "Resources");

    public static Catalogue Catalogue() => ArtGenerator.Catalogue.Read(Path.Combine(Resources, "game_data.json"));

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GlassGlow.slnx")))
            {
                return folder.FullName;
            }
        }

        // Thrown while Root is initialised, so callers see it wrapped in a
        // TypeInitializationException.
        throw new DirectoryNotFoundException("The tests do not run inside the repository");
    }
}
