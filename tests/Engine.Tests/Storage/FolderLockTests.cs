using GlassGlow.Engine.Storage;

namespace GlassGlow.Engine.Tests.Storage;

public sealed class FolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheLock_IsHeldByOneHolderAtATime_AndFreedOnDispose()
    {
        var path = temp.File("game.lock");

        Assert.True(FolderLock.TryTake(path, out var first));
        Assert.NotNull(first);
        Assert.False(FolderLock.TryTake(path, out var second));
        Assert.Null(second);

        first.Dispose();
        Assert.True(FolderLock.TryTake(path, out var third));
        third!.Dispose();
    }

    // Nothing can be saved there, so there is nothing for a second copy to undo: the game goes on.
    [Fact]
    public void AFolderWhereNoFileCanBeMade_GoesOnWithoutALock()
    {
        Assert.True(FolderLock.TryTake(Path.Combine(temp.File("missing"), "game.lock"), out var taken));
        Assert.Null(taken);
    }
}
