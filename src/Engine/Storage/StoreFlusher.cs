using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Storage;

/// <summary>
/// Saves the current preference store every <see cref="Frames"/> frames, at the end of the
/// frame, in place of the store's wall-clock flush: a run stepped at a fixed time step then
/// writes the same saves at the same frames every time. Lives across scene loads.
/// </summary>
public sealed class StoreFlusher : Behaviour
{
    /// <summary>Frames between saves: half a second at 60 frames a second.</summary>
    public int Frames { get; set; } = 30;

    /// <summary>Turns the store's own flush off and puts a flusher on a node of its own that outlives scene loads.</summary>
    public static StoreFlusher Attach(PreferenceStore store)
    {
        store.FlushesItself = false;
        var node = new Node("StoreFlusher");
        SceneManager.DontDestroyOnLoad(node);
        return node.AddComponent<StoreFlusher>();
    }

    protected internal override void LateUpdate()
    {
        if (Time.FrameCount % Frames == 0)
        {
            PreferenceStore.Current.Save();
        }
    }
}
