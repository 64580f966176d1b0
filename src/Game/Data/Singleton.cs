using GlassGlow.Engine.Core;

namespace GlassGlow.Data;

/// <summary>A plain object made on first use.</summary>
public class Singleton<T> where T : class, new()
{
    private static readonly ContextLocal<T?> instance = new();

    public static T Instance => instance.Value ??= new T();

    public static bool IsInitialized => instance.Value is not null;
}
