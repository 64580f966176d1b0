using GlassGlow.Engine.Core;
using GlassGlow.Engine.Storage;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Storage;

public sealed class StoreFlusherTests
{
    // Saved at fixed frames, not when a timer of the wall clock fires: a repeated run writes the
    // same saves at the same frames, across scene loads too.
    [Fact]
    public void Writes_AreSavedAtTheNextThirtiethFrame_AndOnlyThen()
    {
        using var game = new TestGame(_ => { });
        var file = Path.Combine(game.DataFolder, "preferences.json");
        StoreFlusher.Attach(game.Store);
        game.Frames(3);
        game.Store.SetInt("Level", 4);

        var savedIn = new List<int>();
        for (var frame = 0; frame < 70; frame++)
        {
            var before = File.Exists(file) ? File.ReadAllText(file) : "";
            game.Frames(1);
            if ((File.Exists(file) ? File.ReadAllText(file) : "") != before)
            {
                savedIn.Add(Time.FrameCount);
            }

            if (Time.FrameCount == 40)
            {
                game.Store.SetInt("Level", 5);
                SceneManager.LoadScene(TestGame.DefaultSceneName);
            }
        }

        Assert.Equal([30, 60], savedIn);
        Assert.Equal("""{"Level":5}""", File.ReadAllText(file));
    }
}
