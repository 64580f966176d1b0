using System.Globalization;
using System.Text.Json;
using System.Text;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Storage;

/// <summary>
/// Player preferences: string keys holding an int or a string, kept in one small JSON file.
/// Writes are flushed to disk shortly after they happen, on <see cref="Save"/> and on Dispose.
/// A save never leaves a half-written file behind: the text goes to a temp file that then
/// replaces the store, and the previous store is kept as a backup. A store file that cannot be
/// read is moved aside and the backup (else an empty store) is used, so the game always starts.
/// A single value of the wrong kind (in the file, or read as the other type) is kept aside
/// under <c>key_quarantine</c> with a log line, and the rest of the store stays in use.
/// Safe to use from any thread.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Appended to a key to name the place where its unreadable value is kept.</summary>
    public const string QuarantineSuffix = "_quarantine";

    private static readonly TimeSpan FlushDelay = TimeSpan.FromMilliseconds(500);
    private static readonly ContextLocal<PreferenceStore> current = new(() => new(null));

    private readonly string? filePath;
    private readonly Timer? flushTimer;

    // Guards the values and the change counters.
    private readonly object gate = new();

    // Keeps saves from the timer, Save and Dispose from writing the files at the same time.
    private readonly object saveGate = new();

    private readonly OrderedDictionary<string, object> values = [];
    private long changes;
    private long savedChanges;
    private bool flushArmed;
    private bool disposed;

    // Set while saves fail, so a store that can never be written says so once, not at every save.
    private string? saveProblem;

    /// <param name="filePath">The store file, or null for a store that lives in memory only.</param>
    public PreferenceStore(string? filePath)
    {
        if (filePath is null)
        {
            return;
        }

        this.filePath = Path.GetFullPath(filePath);

        // Made first: values set aside while the file is read are flushed like any write.
        flushTimer = new Timer(_ => Save(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Open();
    }

    /// <summary>The store the game uses. An in-memory store until the host sets one.</summary>
    public static PreferenceStore Current
    {
        get => Volatile.Read(ref current.Ref);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Volatile.Write(ref current.Ref, value);
        }
    }

    /// <summary>
    /// Raised with the reason when saving starts to fail (not again at each failed save until a
    /// save has worked), on the thread that saved.
    /// </summary>
    public event Action<string>? SaveFailing;

    /// <summary>
    /// On (the default), writes are flushed by a timer shortly after they happen, at moments of
    /// the wall clock. A run that must repeat exactly turns it off and saves at fixed frames
    /// instead (<see cref="StoreFlusher"/>).
    /// </summary>
    public bool FlushesItself { get; set; } = true;

    /// <summary>Why the last save failed; null when it worked or none has been tried.</summary>
    public string? SaveProblem => Volatile.Read(ref saveProblem);

    private string TempPath => filePath + ".tmp";

    private string BackupPath => filePath + ".bak";

    /// <summary>
    /// The int at the key, or the default when the key is missing. A string found there is kept
    /// aside (see <see cref="SetAside"/>) and the default returned, so that the next write of
    /// the key does not destroy it without a trace.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            if (!values.TryGetValue(key, out var value))
            {
                return defaultValue;
            }

            if (value is int number)
            {
                return number;
            }

            SetAsideUnderGate(key, (string)value, "a string where an int belongs");
            return defaultValue;
        }
    }

    /// <summary>The string at the key, or the default when the key is missing. An int found there is kept aside, as in <see cref="GetInt"/>.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            if (!values.TryGetValue(key, out var value))
            {
                return defaultValue;
            }

            if (value is string text)
            {
                return text;
            }

            SetAsideUnderGate(key, Json.Serialize(value), "an int where a string belongs");
            return defaultValue;
        }
    }

    /// <summary>
    /// Moves the key's value out of the way: <paramref name="text"/> is stored under
    /// "key_quarantine" (or "key_quarantine_2" and on, when that holds something else), the key
    /// is removed, and the error is logged with <paramref name="why"/>. Text already kept aside
    /// is not kept twice. Returns the key it is kept under.
    /// </summary>
    public string SetAside(string key, string text, string why)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return SetAsideUnderGate(key, text, why);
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
    /// logged in one line (once, until a save works again), not thrown; the changes stay pending
    /// and the next save tries again.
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
                // Writes from here on arm the flush again.
                flushArmed = false;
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
                Failed(exception.Message);
                return;
            }

            lock (gate)
            {
                savedChanges = changesInText;
            }

            if (Volatile.Read(ref saveProblem) is not null)
            {
                Volatile.Write(ref saveProblem, null);
                Log.Info($"PreferenceStore: {filePath} is saved again");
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

    // Called under the gate. The first unsaved write arms the flush and later ones leave it be,
    // so a burst of writes saves once and a steady stream of writes still saves every FlushDelay.
    private void Changed()
    {
        changes++;
        if (FlushesItself && !flushArmed && flushTimer is not null)
        {
            flushArmed = true;
            flushTimer.Change(FlushDelay, Timeout.InfiniteTimeSpan);
        }
    }

    // Called under the save gate.
    private void Failed(string reason)
    {
        var first = Volatile.Read(ref saveProblem) is null;
        Volatile.Write(ref saveProblem, reason);
        if (first)
        {
            Log.Error($"PreferenceStore: could not save {filePath}: {reason}");
            SaveFailing?.Invoke(reason);
        }
    }

    private string SetAsideUnderGate(string key, string text, string why)
    {
        var aside = key + QuarantineSuffix;
        for (var copy = 2; values.TryGetValue(aside, out var held) && !text.Equals(held); copy++)
        {
            aside = $"{key}{QuarantineSuffix}_{copy}";
        }

        values.Remove(key);
        values[aside] = text;
        Changed();
        Log.Error($"PreferenceStore: \"{key}\" holds {why}; its value {text} is kept under \"{aside}\"");
        return aside;
    }

    private void WriteFile(string text)
    {
        // Replacing a folder would fail with a message that names the temp file; say what is wrong.
        if (Directory.Exists(filePath))
        {
            throw new IOException($"{filePath} is a folder, not a file");
        }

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

        // Odd values are set aside once every readable one is in, so that their aside keys do
        // not clash with keys the file already holds.
        var odd = new List<(string Key, string Text)>();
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
                values.Remove(property.Name);
                odd.Add((property.Name, value.GetRawText()));
            }
        }

        foreach (var (key, raw) in odd)
        {
            SetAsideUnderGate(key, raw, "a value that is neither an int nor a string");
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
