using GlassGlow.Engine.Core;

namespace GlassGlow.Scenes;

/// <summary>
/// The scene the program runs until the game's own scenes exist: it shows that the loop and
/// the log work end to end, then quits.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Register() =>
        SceneManager.Register(Name, _ => new Node("Placeholder").AddComponent<PlaceholderRun>());
}
