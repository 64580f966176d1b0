using System.Text;
using System.Text.Json;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// The analytics service on a desktop: every event becomes one JSON line (time, kind, fields)
/// appended to <see cref="FileName"/> in the data folder, the folder of the preference store's
/// file. Events before <see cref="Initialize"/> are dropped, as a real service drops them. Safe to
/// call from any thread. Each event reaches the file as one whole line as it happens, so a crash
/// loses nothing already recorded; a torn last line that a crash mid-write can still leave is
/// moved to <see cref="TornFileName"/> when the file is next opened, never glued to a new event.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Beside the event file: torn last lines found at start, one a line.</summary>
    public const string TornFileName = "analytics.jsonl.torn";

    private static readonly ContextLocal<object> Gate = new(() => new());
    private static readonly ContextLocal<StreamWriter?> writer = new();
    private static readonly ContextLocal<string?> writerPath = new();

    public static bool IsInitialized
    {
        get
        {
            lock (Gate.Value)
            {
                return writer.Value is not null;
            }
        }
    }

    /// <summary>Opens the event file; again only when the data folder has changed. Without a data folder events are dropped.</summary>
    public static void Initialize()
    {
        var folder = DataFolder.Current;
        lock (Gate.Value)
        {
            var path = folder is null ? null : Path.Combine(folder, FileName);
            if (path is null || path == writerPath.Value)
            {
                return;
            }

            writer.Value?.Dispose();
            writer.Value = null;
            writerPath.Value = null;
            try
            {
                SetAsideTornLine(path);
                writer.Value = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
                writerPath.Value = path;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics: cannot open {path} ({exception.Message}); events are dropped");
                return;
            }
        }

        Application.Quitting -= Close;
        Application.Quitting += Close;
        Write("init");
    }

    public static void AddAdEvent(AdAction action, AdType adType, string sdkName, string placement) =>
        Write("ad", ("action", Name(action)), ("adType", Name(adType)), ("network", sdkName), ("placement", placement));

    public static void AddProgressionEvent(ProgressionStatus status, string progression) =>
        Write("progression", ("status", Name(status)), ("progression", progression));

    /// <summary>Writes any buffered line to the file.</summary>
    public static void Flush()
    {
        lock (Gate.Value)
        {
            writer.Value?.Flush();
        }
    }

    private static void Close()
    {
        lock (Gate.Value)
        {
            writer.Value?.Dispose();
            writer.Value = null;
            writerPath.Value = null;
        }
    }

    private static void Write(string kind, params (string Name, string Value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow);
            json.WriteString("kind", kind);
            foreach (var (name, value) in fields)
            {
                json.WriteString(name, value);
            }

            json.WriteEndObject();
        }

        var line = Encoding.UTF8.GetString(buffer.ToArray());
        lock (Gate.Value)
        {
            if (writer.Value is null)
            {
                return;
            }

            writer.Value.WriteLine(line);
            writer.Value.Flush();
        }
    }

    // The position just after the file's last line end, 0 when it has none; read from the end in blocks.
    private static long EndOfLastWholeLine(FileStream file)
    {
        var block = new byte[4096];
        var end = file.Length;
        while (end > 0)
        {
            var size = (int)Math.Min(block.Length, end);
            file.Position = end - size;
            file.ReadExactly(block, 0, size);
            var newline = Array.LastIndexOf(block, (byte)'\n', size - 1, size);
            if (newline >= 0)
            {
                return end - size + newline + 1;
            }

            end -= size;
        }

        return 0;
    }

    /// <summary>Cuts a last line without its end off the file and appends it to the torn file.</summary>
    private static void SetAsideTornLine(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        var length = file.Length;
        var end = EndOfLastWholeLine(file);
        if (end == length)
        {
            return;
        }

        var torn = new byte[length - end];
        file.Position = end;
        file.ReadExactly(torn);
        using (var aside = new FileStream(Path.Combine(Path.GetDirectoryName(path)!, TornFileName), FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            aside.Write(torn);
            aside.WriteByte((byte)'\n');
        }

        file.SetLength(end);
        Log.Error($"Analytics: the last line of {path} was cut short ({torn.Length} bytes); it is kept in {TornFileName}");
    }

    // "RewardReceived" is written "reward_received", the way analytics services spell them.
    private static string Name<TEnum>(TEnum value) where TEnum : struct, Enum =>
        JsonNamingPolicy.SnakeCaseLower.ConvertName(value.ToString());
}
