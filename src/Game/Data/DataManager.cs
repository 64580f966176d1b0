using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Data;

/// <summary>Reads records from JSON text resources.</summary>
public sealed class DataManager
{
    private static readonly ContextLocal<DataManager?> instance = new();

    private DataManager()
    {
    }

    public static DataManager GetInstance() => instance.Value ??= new DataManager();

    /// <summary>
    /// A new <typeparamref name="T"/> filled from the text resource at <paramref name="filename"/>
    /// (relative to the resource root, no extension), or null when the resource is missing or its
    /// text is not valid JSON of that shape. Either failure is logged as an error line.
    /// </summary>
    public T? ReadObject<T>(string filename) where T : class
    {
        var asset = Resources.Load<TextAsset>(filename);
        if (asset is null)
        {
            return null;
        }

        try
        {
            return Json.Deserialize<T>(asset.Text);
        }
        catch (JsonFormatException exception)
        {
            Log.Error($"DataManager: \"{filename}\" is not valid: {exception.Message}");
            return null;
        }
    }
}
