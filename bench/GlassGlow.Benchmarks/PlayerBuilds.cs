/*
 * Publishes two projects with the dotnet command line and hands out the paths of their
 * executables. Publish finds the repository root, checks that a profile exists for this machine,
 * creates the temporary folder and runs PublishProject once for each project. On success the
 * caller owns the returned object and must dispose it, since the executables live only as long as
 * the folder.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace GlassGlow.Benchmarks;

/// <summary>
/// The game and the empty window published into a temporary folder as players get the game: this
/// machine's player publish profile (self-contained, one file) with ReadyToRun code, the same
/// settings for both. Deleted when disposed.
/// </summary>
public sealed class PlayerBuilds : IDisposable
{
    private readonly string folder;

    private PlayerBuilds(string folder, string game, string emptyWindow)
    {
        this.folder = folder;
        Game = game;
        EmptyWindow = emptyWindow;
    }

    /// <summary>The game's executable.</summary>
    public string Game { get; }

    /// <summary>The empty window's executable.</summary>
    public string EmptyWindow { get; }

    /// <summary>Publishes both from the repository this benchmark was built in.</summary>
    public static PlayerBuilds Publish()
    {
        var repository = RepositoryRoot();
        // The profile is chosen by runtime identifier: on linux-x64 it is linux-x64.pubxml. The
        // check comes before the folder is created, so a missing profile leaves nothing to delete.
        var profile = Path.Combine(repository, "src", "Game", "Properties", "PublishProfiles", RuntimeInformation.RuntimeIdentifier + ".pubxml");
        if (!File.Exists(profile))
        {
            throw new InvalidOperationException($"there is no player build for {RuntimeInformation.RuntimeIdentifier}");
        }

        var folder = Directory.CreateTempSubdirectory("glassglow-player-builds-").FullName;
        // Made before anything is published, so the catch block can delete the folder through
        // Dispose. Until both publishes succeed, the two paths name files that may not exist.
        var builds = new PlayerBuilds(
            folder,
            Path.Combine(folder, "game", OperatingSystem.IsWindows() ? "GlassGlow.exe" : "GlassGlow"),
            Path.Combine(folder, "empty", OperatingSystem.IsWindows() ? "EmptyWindow.exe" : "EmptyWindow"));
        try
        {
            PublishProject(Path.Combine(repository, "src", "Game"), profile, Path.Combine(folder, "game"));
            PublishProject(Path.Combine(repository, "bench", "EmptyWindow"), profile, Path.Combine(folder, "empty"));
            return builds;
        }
        catch
        {
            builds.Dispose();
            throw;
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void PublishProject(string project, string profile, string output)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Both projects get the game's profile by full path, as the empty window lies outside the
        // folder that holds it. PublishDir ends in a separator because MSBuild joins file names
        // directly onto such directory properties.
        foreach (var arg in new[]
        {
            "publish", project, "-c", "Release", "-nologo", "-v", "quiet",
            $"-p:PublishProfileFullPath={profile}", "-p:PublishReadyToRun=true", $"-p:PublishDir={output}{Path.DirectorySeparatorChar}",
        })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Standard error is read concurrently so that neither pipe can fill and block the child
        // while the other is being read.
        var errors = process.StandardError.ReadToEndAsync();
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"publishing {Path.GetFileName(project)} failed ({process.ExitCode}):\n{said}{errors.Result}");
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the running program until one holds GlassGlow.slnx. Parent is
        // null at the file system's root, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "GlassGlow.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"{AppContext.BaseDirectory} is not inside the GlassGlow repository");
    }
}
