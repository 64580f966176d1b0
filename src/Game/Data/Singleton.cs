namespace GlassGlow.Data;

/// <summary>A plain object made on first use.</summary>
public class Singleton<T> where T : class, new()
{
    protected static T? instance;

    public static T Instance => instance ??= new T();

    public static bool IsInitialized => instance is not null;
}
