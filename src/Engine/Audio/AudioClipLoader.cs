/*
 * Tries the .wav and then the .ogg file at the path and hands the bytes of the first one found to
 * the matching AudioClip factory. Bad data, I/O errors and denied access are logged and give null,
 * as does a missing file, which is not logged.
 */
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Audio;

/// <summary>Loads an <see cref="AudioClip"/> for <c>Resources</c> from a .wav, else an .ogg file beside the path.</summary>
internal static class AudioClipLoader
{
    public static AudioClip? Load(string pathWithoutExtension)
    {
        var name = Path.GetFileName(pathWithoutExtension);
        foreach (var (extension, read) in new (string, Func<string, byte[], AudioClip>)[] { (".wav", AudioClip.FromWav), (".ogg", AudioClip.FromOgg) })
        {
            var file = pathWithoutExtension + extension;
            if (!File.Exists(file))
            {
                continue;
            }

            try
            {
                return read(name, File.ReadAllBytes(file));
            }
            catch (InvalidDataException exception)
            {
                Log.Error($"Audio: cannot read \"{file}\": {exception.Message}");
                // Ends the search: a .wav that exists but is broken hides an .ogg beside it.
                return null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Audio: cannot read \"{file}\"", exception);
                return null;
            }
        }

        return null;
    }
}
