namespace GlassGlow.Engine.Diagnostics;

/// <summary>
/// The log file of one run: "name.log" in a folder, with the logs of a few earlier runs kept
/// beside it as "name.1.log" (the last run), "name.2.log" and so on.
/// </summary>
public static class RunLog
{
    /// <summary>
    /// Moves the earlier logs one place back (dropping the oldest) and opens a fresh one; null,
    /// with the reason, when the log cannot be written (a folder in its place, a read-only disk).
    /// </summary>
    public static FileLogSink? TryOpen(string folder, string name, out string? problem, int keep = 3)
    {
        try
        {
            problem = null;
            return Open(folder, name, keep);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var log = Path.Combine(folder, $"{name}.log");
            problem = Directory.Exists(log) ? $"{log} is a folder, not a file" : exception.Message;
            return null;
        }
    }

    /// <summary>Moves the earlier logs one place back (dropping the oldest) and opens a fresh one.</summary>
    public static FileLogSink Open(string folder, string name, int keep = 3)
    {
        Directory.CreateDirectory(folder);
        string PathOf(int age) => Path.Combine(folder, age == 0 ? $"{name}.log" : $"{name}.{age}.log");
        try
        {
            File.Delete(PathOf(keep));
            for (var age = keep - 1; age >= 0; age--)
            {
                if (File.Exists(PathOf(age)))
                {
                    File.Move(PathOf(age), PathOf(age + 1));
                }
            }
        }
        catch (IOException)
        {
            // Another run holds an old log open: this run appends to the current one instead.
        }

        return new FileLogSink(PathOf(0));
    }
}
