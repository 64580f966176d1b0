using System.Globalization;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Data;

/// <summary>
/// The player's finished bottles, one picture each taken at the end show's peak, kept as PNG
/// files in a folder of the data folder with a small copy for the gallery's grid. File names
/// carry the moment and the level ("bottle-20261225-031500-123-level-12.png"), so listing needs
/// no index that could disagree with the files. Every file is written whole (temp file, then
/// rename); the newest <see cref="Kept"/> are kept.
/// </summary>
public sealed class BottleGallery(string folder)
{
    public const int Kept = 200;
    public const int PictureWidth = 360;
    public const int PictureHeight = 480;
    public const int ThumbnailWidth = 150;
    public const int ThumbnailHeight = 200;
    public const string FolderName = "gallery";

    private const string Prefix = "bottle-";
    private const string ThumbnailSuffix = "-thumb";
    private const string MomentFormat = "yyyyMMdd-HHmmss-fff";

    // Small pictures already read, by file: each is read (and drawn to the GPU) once a run,
    // however often the gallery opens. Bounded by what is kept. Pruning runs on the writer's
    // thread, listing on the main one.
    private static readonly ContextLocal<Dictionary<string, Texture2D>> Thumbnails = new(() => []);
    private static readonly ContextLocal<Lock> ThumbnailsGate = new(() => new());
    private static readonly ContextLocal<Lock> WritingGate = new(() => new());

    private static readonly ContextLocal<Task> writing = new(() => Task.CompletedTask);

    /// <summary>The bottles being written in the background, one after another; done when all are.</summary>
    public static Task Writing
    {
        get => writing.Value;
        private set => writing.Value = value;
    }

    public string Folder { get; } = folder;

    /// <summary>The gallery of this run's data folder, or null when the run keeps no files.</summary>
    public static BottleGallery? InDataFolder() =>
        DataFolder.Current is { } data ? new BottleGallery(Path.Combine(data, FolderName)) : null;

    /// <summary>
    /// The part of a picture of the screen that holds the bottle: a 3 : 4 upright rectangle in the
    /// middle of the portrait play area (which stands in the middle of a landscape window).
    /// </summary>
    public static PixelRect BottleArea(int screenWidth, int screenHeight)
    {
        var playWidth = Math.Min(screenWidth, screenHeight * 1080 / 1920);
        var width = Math.Min(playWidth * 84 / 100, screenHeight * 3 / 4);
        var height = width * 4 / 3;
        var centreY = screenHeight * 51 / 100;
        return new PixelRect((screenWidth - width) / 2, Math.Max(0, centreY - (height / 2)), width, height);
    }

    /// <summary>
    /// Keeps the bottle of a picture of the screen away from the main thread (scaling and
    /// writing the files takes longer than a frame), after any bottle still being written.
    /// </summary>
    public void KeepInBackground(Texture2D screen, int level, DateTime made)
    {
        lock (WritingGate.Value)
        {
            Writing = Writing.ContinueWith(_ => Keep(screen, level, made), TaskScheduler.Default);
        }
    }

    /// <summary>Keeps the bottle of a picture of the screen; null (logged) when it cannot be written.</summary>
    public GalleryEntry? Keep(Texture2D screen, int level, DateTime made)
    {
        var picture = TextureFiles.Resample(screen, BottleArea(screen.Width, screen.Height), PictureWidth, PictureHeight);
        var thumbnail = TextureFiles.Resample(picture, picture.Bounds, ThumbnailWidth, ThumbnailHeight);
        var name = Prefix + made.ToString(MomentFormat, CultureInfo.InvariantCulture) + "-level-" + level.ToString(CultureInfo.InvariantCulture);
        var picturePath = Path.Combine(Folder, name + ".png");
        try
        {
            // The small copy first: the gallery lists pictures, so once a picture is there its
            // small copy is too, even to a listing made while the bottle is being written.
            TextureFiles.WriteWhole(Path.Combine(Folder, name + ThumbnailSuffix + ".png"), TextureFiles.EncodePng(thumbnail));
            TextureFiles.WriteWhole(picturePath, TextureFiles.EncodePng(picture));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Gallery: cannot keep the bottle of level {level} in {Folder}", exception);
            return null;
        }

        Prune();
        Log.Info($"Gallery: kept the bottle of level {level} as {picturePath}");
        return new GalleryEntry(name, level, made, picturePath, thumbnail);
    }

    /// <summary>Every kept bottle, newest first, with its small picture; a damaged one is left out with a log line.</summary>
    public List<GalleryEntry> List()
    {
        var entries = new List<GalleryEntry>();
        foreach (var name in PictureNames())
        {
            var picturePath = Path.Combine(Folder, name + ".png");
            if (!TryParse(name, out var level, out var made))
            {
                Log.Error($"Gallery: skipped {picturePath}: its name gives no moment and level");
                continue;
            }

            var thumbnailPath = Path.Combine(Folder, name + ThumbnailSuffix + ".png");
            Texture2D? thumbnail;
            lock (ThumbnailsGate.Value)
            {
                Thumbnails.Value.TryGetValue(thumbnailPath, out thumbnail);
            }

            if (thumbnail is null)
            {
                if (Decode(thumbnailPath, out var problem) is not { } decoded)
                {
                    Log.Error($"Gallery: skipped the damaged bottle {picturePath} ({problem})");
                    continue;
                }

                thumbnail = decoded;
                lock (ThumbnailsGate.Value)
                {
                    Thumbnails.Value[thumbnailPath] = decoded;
                }
            }

            entries.Add(new GalleryEntry(name, level, made, picturePath, thumbnail));
        }

        return entries;
    }

    /// <summary>The full picture of a kept bottle, or null (logged) when it is damaged or gone.</summary>
    public static Texture2D? LoadPicture(GalleryEntry entry)
    {
        var picture = Decode(entry.PicturePath, out var problem);
        if (picture is null)
        {
            Log.Error($"Gallery: cannot open {entry.PicturePath} ({problem})");
        }

        return picture;
    }

    /// <summary>Copies a kept bottle into <paramref name="folder"/> (written whole); its path, or null (logged) when that fails.</summary>
    public static string? SaveTo(GalleryEntry entry, string folder)
    {
        var made = entry.Made.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"GlassGlow-level-{entry.Level}-{made}.png");
        try
        {
            TextureFiles.WriteWhole(path, File.ReadAllBytes(entry.PicturePath));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Gallery: cannot save {entry.PicturePath} to {folder}", exception);
            return null;
        }

        Log.Info($"Gallery: saved the bottle of level {entry.Level} to {path}");
        return path;
    }

    // Names of the full pictures, newest first (the moment leads the name, so names sort by it).
    private List<string> PictureNames()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        return Directory.EnumerateFiles(Folder, Prefix + "*.png")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(name => !name.EndsWith(ThumbnailSuffix, StringComparison.Ordinal))
            .OrderDescending(StringComparer.Ordinal)
            .ToList();
    }

    private void Prune()
    {
        foreach (var name in PictureNames().Skip(Kept))
        {
            var thumbnailPath = Path.Combine(Folder, name + ThumbnailSuffix + ".png");
            lock (ThumbnailsGate.Value)
            {
                Thumbnails.Value.Remove(thumbnailPath);
            }

            try
            {
                File.Delete(thumbnailPath);
                File.Delete(Path.Combine(Folder, name + ".png"));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Gallery: cannot remove the old bottle {name}", exception);
            }
        }
    }

    private static bool TryParse(string name, out int level, out DateTime made)
    {
        level = 0;
        made = default;
        var rest = name[Prefix.Length..];
        var split = rest.IndexOf("-level-", StringComparison.Ordinal);
        return split > 0
            && DateTime.TryParseExact(rest[..split], MomentFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out made)
            && int.TryParse(rest[(split + "-level-".Length)..], NumberStyles.None, CultureInfo.InvariantCulture, out level);
    }

    private static Texture2D? Decode(string path, out string problem)
    {
        problem = "";
        try
        {
            return TextureFiles.Decode(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception exception)
        {
            // A damaged file can fail anywhere in the decoder, in ways of its own.
            problem = exception.Message;
            return null;
        }
    }
}
