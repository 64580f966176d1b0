using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Storage;

/// <summary>
/// An operating-system lock on a file in a data folder, held for as long as this object lives,
/// so that two copies of a program never write the same saves. The lock goes with the process:
/// a copy that was killed leaves the file behind but not the lock.
/// </summary>
public sealed class FolderLock : IDisposable
{
    private readonly FileStream file;

    private FolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock on <paramref name="path"/>. Returns false when another process holds it.
    /// When the file cannot be made at all (a folder that cannot be written) it logs why and
    /// returns true with no lock: nothing can be saved there for the other copy to lose.
    /// </summary>
    public static bool TryTake(string path, out FolderLock? taken)
    {
        taken = null;
        try
        {
            // Sharing nothing is an exclusive lock of the whole file: flock on Unix, a share lock on Windows.
            taken = new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException exception) when (File.Exists(path) && !Directory.Exists(path))
        {
            Log.Info($"FolderLock: {path} is held by another process ({exception.Message})");
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"FolderLock: cannot make {path}; running without the lock", exception);
            return true;
        }
    }

    public void Dispose() => file.Dispose();
}
