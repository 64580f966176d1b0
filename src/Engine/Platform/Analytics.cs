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
/// call from any thread; written through a buffer that is flushed on quit.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly object Gate = new();
    private static StreamWriter? writer;
    private static string? writerPath;

    public static bool IsInitialized
    {
        get
        {
            lock (Gate)
            {
                return writer is not null;
            }
        }
    }

    /// <summary>Opens the event file; again only when the data folder has changed. Without a data folder events are dropped.</summary>
    public static void Initialize()
    {
        var folder = DataFolder.Current;
        lock (Gate)
        {
            var path = folder is null ? null : Path.Combine(folder, FileName);
            if (path is null || path == writerPath)
            {
                return;
            }

            writer?.Dispose();
            writer = null;
            writerPath = null;
            try
            {
                writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
                writerPath = path;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics: cannot open {path} ({exception.Message}); events are dropped");
                return;
            }
        }

        Application.Quitting += Close;
        Write("init");
    }

    public static void AddAdEvent(AdAction action, AdType adType, string sdkName, string placement) =>
        Write("ad", ("action", Name(action)), ("adType", Name(adType)), ("network", sdkName), ("placement", placement));

    public static void AddProgressionEvent(ProgressionStatus status, string progression) =>
        Write("progression", ("status", Name(status)), ("progression", progression));

    /// <summary>Writes the buffered lines to the file.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            writer?.Flush();
        }
    }

    private static void Close()
    {
        lock (Gate)
        {
            writer?.Dispose();
            writer = null;
            writerPath = null;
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
        lock (Gate)
        {
            writer?.WriteLine(line);
        }
    }

    // "RewardReceived" is written "reward_received", the way analytics services spell them.
    private static string Name<TEnum>(TEnum value) where TEnum : struct, Enum =>
        JsonNamingPolicy.SnakeCaseLower.ConvertName(value.ToString());
}
