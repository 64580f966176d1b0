using GlassGlow.Engine.Storage;

namespace GlassGlow.Game.Tests.Flow;

/// <summary>An empty resource folder for the run of a test, so the catalogue is missing; deleted afterwards.</summary>
public sealed class EmptyResources : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glassglow-empty-").FullName;

    public EmptyResources() => Resources.Reset(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
