/*
 * Turns the catalogue into files on disk: PNG images, an extra ICO for the icon, WAV sounds and
 * one contact sheet. Write pulls each artwork from Artworks, renders, encodes and saves it, and
 * keeps the bitmap, because the sheet is drawn from those bitmaps after the sounds are saved. An
 * exception on the way ends the run but leaves the files already written in place.
 */
using SkiaSharp;

namespace GlassGlow.ArtGenerator;

/// <summary>Writes every image and sound the catalogue and the interface need, then the contact sheet of them all.</summary>
public static class AssetGenerator
{
    /// <summary>
    /// A lazy sequence: a bottle with an unknown pattern id throws while Write is looping, not when
    /// this is called.
    /// </summary>
    public static IEnumerable<Artwork> Artworks(Catalogue catalogue) =>
        catalogue.Patterns.SelectMany(PatternArt.For)
            .Concat(catalogue.Decorations.Select(DecorationArt.For))
            .Concat(catalogue.Bottles.Select(b => BottleArt.For(b, catalogue)))
            .Concat(UiArt.All())
            .Append(IconArt.Icon());

    /// <summary>Returns the written files' paths relative to the resources folder, then the contact sheet's path.</summary>
    public static IReadOnlyList<string> Write(Catalogue catalogue, string resourcesFolder, string contactSheetPath)
    {
        var written = new List<string>();
        var rendered = new List<(Artwork Artwork, SKBitmap Bitmap)>();
        try
        {
            foreach (var artwork in Artworks(catalogue))
            {
                var bitmap = Png.Render(artwork);
                // Listed before encoding, so the finally block disposes the bitmap even if
                // encoding or saving fails.
                rendered.Add((artwork, bitmap));
                var png = Png.Encode(bitmap);
                written.Add(Save(resourcesFolder, artwork.Path + ".png", png));
                if (artwork.Path == IconArt.Icon().Path)
                {
                    written.Add(Save(resourcesFolder, artwork.Path + ".ico", IconArt.IcoFile(png)));
                }
            }

            var sounds = SoundArt.All().ToList();
            foreach (var sound in sounds)
            {
                written.Add(Save(resourcesFolder, sound.Path + ".wav", Wav.Encode(sound.Samples)));
            }

            using var sheet = ContactSheet.Render(rendered, sounds);
            // GetFullPath gives a bare file name a folder too; without it the folder would be an
            // empty string, which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(contactSheetPath))!);
            File.WriteAllBytes(contactSheetPath, Png.Encode(sheet));
            written.Add(contactSheetPath);
            return written;
        }
        finally
        {
            foreach (var (_, bitmap) in rendered)
            {
                bitmap.Dispose();
            }
        }
    }

    private static string Save(string folder, string relativePath, byte[] bytes)
    {
        var path = Path.Combine(folder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return relativePath;
    }
}
