using System.Globalization;
using System.Text;
using System.Text.Json;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Storage;

/// <summary>
/// Player preferences: string keys holding an int or a string, kept in one small JSON file.
/// Writes are flushed to disk shortly after they happen, on <see cref="Save"/> and on Dispose.
/// A save never leaves a half-written file behind: the text goes to a temp file that then
/// replaces the store, and the previous store is kept as a backup. A store file that cannot be
/// read is moved aside and the backup (else an empty store) is used, so the game always starts.
/// Safe to use from any thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private static readonly TimeSpan FlushDelay = TimeSpan.FromMilliseconds(500);
    private static PreferenceStore current = new(null);

    private readonly string? filePath;
    private readonly Timer? flushTimer;

    // Guards the values and the change counters.
    private readonly object gate = new();

    // Keeps saves from the timer, Save and Dispose from writing the files at the same time.
    private readonly object saveGate = new();

    private readonly OrderedDictionary<string, object> values = [];
    private long changes;
    private long savedChanges;
    private bool disposed;

    /// <param name="filePath">The store file, or null for a store that lives in memory only.</param>
    public PreferenceStore(string? filePath)
    {
        if (filePath is null)
        {
            return;
        }

        this.filePath = Path.GetFullPath(filePath);
        Open();
        flushTimer = new Timer(_ => Save(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>The store the game uses. An in-memory store until the host sets one.</summary>
    public static PreferenceStore Current
    {
        get => Volatile.Read(ref current);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref current, value);
        }
    }

    private string TempPath => filePath + ".tmp";

    private string BackupPath => filePath + ".bak";

    /// <summary>The int at the key, or the default when the key is missing or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;
        }
    }

    /// <summary>The string at the key, or the default when the key is missing or holds an int.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>Stores an int, replacing whatever the key held.</summary>
    public void SetInt(string key, int value) => Write(key, value);

    /// <summary>Stores a string, replacing whatever the key held.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, value);
    }

    /// <summary>
    /// Writes several keys as one change and saves it at once. No save, this one or any other,
    /// holds some of the writes without the others, so a process killed at any moment leaves
    /// the file with all of them or none. Each value is an int or a string.
    /// </summary>
    public void Commit(params ReadOnlySpan<KeyValuePair<string, object>> writes)
    {
        foreach (var (key, value) in writes)
        {
            ArgumentNullException.ThrowIfNull(key);
            if (value is not (int or string))
            {
                throw new ArgumentException($"\"{key}\" holds {value?.GetType().Name ?? "null"}; a preference is an int or a string", nameof(writes));
            }
        }

        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            foreach (var (key, value) in writes)
            {
                values[key] = value;
            }

            Changed();
        }

        Save();
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (values.Remove(key))
            {
                Changed();
            }
        }
    }

    /// <summary>
    /// Writes the store to disk now if anything changed since the last save. A failed write is
    /// logged, not thrown; the changes stay pending and the next save tries again.
    /// </summary>
    public void Save()
    {
        if (filePath is null)
        {
            return;
        }

        lock (saveGate)
        {
            string text;
            long changesInText;
            lock (gate)
            {
                if (changes == savedChanges)
                {
                    return;
                }

                text = Json.Serialize(values);
                changesInText = changes;
            }

            try
            {
                WriteFile(text);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"PreferenceStore: could not save {filePath}", exception);
                return;
            }

            lock (gate)
            {
                savedChanges = changesInText;
            }
        }
    }

    /// <summary>Saves pending changes. Writing to the store afterwards throws.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
        }

        flushTimer?.Dispose();
        Save();
    }

    private void Write(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            values[key] = value;
            Changed();
        }
    }

    // Called under the gate. Each write pushes the flush back, so a burst of writes saves once.
    private void Changed()
    {
        changes++;
        flushTimer?.Change(FlushDelay, Timeout.InfiniteTimeSpan);
    }

    private void WriteFile(string text)
    {
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(filePath))
        {
            File.Replace(TempPath, filePath!, BackupPath);
        }
        else
        {
            File.Move(TempPath, filePath!);
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            if (File.Exists(TempPath))
            {
                // Left by a save that was cut short; the store itself is still whole.
                File.Delete(TempPath);
                Log.Info($"PreferenceStore: deleted unfinished save {TempPath}");
            }

            if (File.Exists(filePath) && TryRead(filePath!))
            {
                return;
            }

            if (File.Exists(BackupPath))
            {
                Log.Info($"PreferenceStore: reading the backup {BackupPath}");
                if (TryRead(BackupPath))
                {
                    return;
                }
            }

            Log.Info($"PreferenceStore: starting with empty preferences for {filePath}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            values.Clear();
            Log.Error($"PreferenceStore: could not open {filePath}, starting with empty preferences", exception);
        }
    }

    /// <summary>Reads a store file into the values; a file that does not parse is moved aside.</summary>
    private bool TryRead(string path)
    {
        var problem = Parse(File.ReadAllText(path, Encoding.UTF8));
        if (problem is null)
        {
            Log.Info($"PreferenceStore: read {values.Count} keys from {path}");
            return true;
        }

        values.Clear();
        var aside = AsidePath(path);
        File.Move(path, aside);
        Log.Error($"PreferenceStore: {path} is corrupt ({problem}); moved it to {aside}");
        return false;
    }

    /// <summary>Fills the values from the text; returns what is wrong with it, or null.</summary>
    private string? Parse(string text)
    {
        JsonElement root;
        try
        {
            root = Json.Deserialize<JsonElement>(text);
        }
        catch (JsonFormatException exception)
        {
            return exception.Message;
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"expected a JSON object, found {root.ValueKind}";
        }

        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                values[property.Name] = number;
            }
            else if (value.ValueKind == JsonValueKind.String)
            {
                values[property.Name] = value.GetString()!;
            }
            else
            {
                return $"\"{property.Name}\" is {value.GetRawText()}, not an int or a string";
            }
        }

        return null;
    }

    private static string AsidePath(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var copy = 2; File.Exists(aside); copy++)
        {
            aside = $"{path}.corrupt-{stamp}-{copy}";
        }

        return aside;
    }
}
