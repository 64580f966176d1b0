using GlassGlow.Engine.Core;

namespace GlassGlow.Data;

/// <summary>
/// A component found in the loaded scenes on first use, or else made on a new node named after
/// its type.
/// </summary>
public class SingletonAutoMono<T> : BaseBehavior where T : Component, new()
{
    private static readonly ContextLocal<T?> instance = new();

    public static T Instance
    {
        get
        {
            if (!EngineObject.Alive(instance.Value))
            {
                instance.Value = SceneManager.FindFirstActive<T>() ?? new Node(typeof(T).Name).AddComponent<T>();
            }

            return instance.Value;
        }
    }

    public static bool IsInitialized => EngineObject.Alive(instance.Value);
}
