namespace GlassGlow.Engine.Diagnostics;

/// <summary>
/// The log file of one run: "name.log" in a folder, with the logs of a few earlier runs kept
/// beside it as "name.1.log" (the last run), "name.2.log" and so on.
/// </summary>
public static class RunLog
{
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
