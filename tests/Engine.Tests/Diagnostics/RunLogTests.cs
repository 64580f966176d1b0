/*
 * Checks that opening a run log moves earlier logs to numbered names and drops the oldest, and
 * that TryOpen reports a blocked path as text. Each test works in its own temporary folder,
 * deleted afterwards.
 */
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Tests.Diagnostics;

public sealed class RunLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-logs-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void EachRun_GetsAFreshLog_AndKeepsTheLastFewAsNumberedOnes()
    {
        for (var run = 1; run <= 5; run++)
        {
            // Disposed at the end of each pass, so the file is closed before the next run renames
            // it.
            using var sink = RunLog.Open(folder, "glassglow", keep: 3);
            sink.Write(new LogEntry(DateTime.Now, LogLevel.Info, $"run {run}"));
        }

        string Read(string file) => File.ReadAllText(Path.Combine(folder, file));
        Assert.Contains("run 5", Read("glassglow.log"));
        Assert.DoesNotContain("run 4", Read("glassglow.log"));
        Assert.Contains("run 4", Read("glassglow.1.log"));
        Assert.Contains("run 3", Read("glassglow.2.log"));
        Assert.Contains("run 2", Read("glassglow.3.log"));
        // The current log and three kept ones; run 1 is gone.
        Assert.Equal(4, Directory.GetFiles(folder).Length);
    }

    [Fact]
    public void TryOpen_WithAFolderWhereTheLogGoes_SaysSo_InsteadOfThrowing()
    {
        // A folder takes the log's own path, so no file can be opened there.
        Directory.CreateDirectory(Path.Combine(folder, "glassglow.log"));

        var sink = RunLog.TryOpen(folder, "glassglow", out var problem);

        Assert.Null(sink);
        Assert.Equal($"{Path.Combine(folder, "glassglow.log")} is a folder, not a file", problem);
    }
}
