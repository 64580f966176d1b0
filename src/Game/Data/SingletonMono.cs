using GlassGlow.Engine.Core;

namespace GlassGlow.Data;

/// <summary>A component found in the loaded scenes on first use (and again after it is destroyed).</summary>
public class SingletonMono<T> : BaseBehavior where T : Component
{
    private static readonly ContextLocal<T?> instance = new();

    /// <summary>The live instance, or the first active one in the loaded scenes, or null when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (!EngineObject.Alive(instance.Value))
            {
                instance.Value = SceneManager.FindFirstActive<T>();
            }

            return instance.Value;
        }
    }

    public static bool IsInitialized => EngineObject.Alive(instance.Value);
}
