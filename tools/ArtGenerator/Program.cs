using GlassGlow.ArtGenerator;

// Writes the game's generated art and sounds into src/Game/Resources and the contact sheet into
// docs/. The repository root is the first argument, or found by walking up to GlassGlow.slnx.
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRoot(Directory.GetCurrentDirectory());
var resources = Path.Combine(root, "src", "Game", "Resources");
var catalogue = Catalogue.Read(Path.Combine(resources, "game_data.json"));
var written = AssetGenerator.Write(catalogue, resources, Path.Combine(root, "docs", "contact-sheet.png"));
Console.WriteLine($"Wrote {written.Count} files under {root}");
return 0;

static string FindRoot(string start)
{
    for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
    {
        if (File.Exists(Path.Combine(folder.FullName, "GlassGlow.slnx")))
        {
            return folder.FullName;
        }
    }

    throw new DirectoryNotFoundException($"No GlassGlow.slnx above {start}; pass the repository root as the first argument");
}
