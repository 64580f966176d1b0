using System.Text;
using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Storage;

/// <summary>
/// Assets by a path relative to <see cref="Root"/>, without extension, such as "game_data" or
/// "Pattern/Icon/stars". An asset registered by code wins over one on disk; anything loaded is
/// cached per type and path. Text files load as <see cref="TextAsset"/>; other engine modules add
/// loaders for their own types. Images (PNG first) load as <see cref="Texture2D"/> or a whole-texture <see cref="Sprite"/>,
/// shader files (.glsl) as <see cref="ShaderSource"/>.
/// </summary>
public static class Resources
{
    private static readonly ContextLocal<object> Gate = new(() => new());
    private static readonly ContextLocal<Dictionary<(Type Type, string Path), object>> Registered = new(() => []);
    private static readonly ContextLocal<Dictionary<(Type Type, string Path), object>> Cache = new(() => []);
    private static readonly ContextLocal<Dictionary<Type, Func<string, object?>>> Loaders = new(() => new()
    {
        [typeof(TextAsset)] = LoadTextAsset,
        [typeof(Texture2D)] = TextureFiles.Load,
        [typeof(Sprite)] = TextureFiles.LoadSprite,
        [typeof(AudioClip)] = AudioClipLoader.Load,
        [typeof(ShaderSource)] = ShaderSource.LoadFile,
    });

    private static readonly ContextLocal<string> root = new(() => Path.Combine(AppContext.BaseDirectory, "Resources"));

    public static string Root
    {
        get
        {
            lock (Gate.Value)
            {
                return root.Value;
            }
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate.Value)
            {
                root.Value = value;
            }
        }
    }

    /// <summary>Makes an asset built by code loadable under a path, ahead of anything on disk.</summary>
    public static void Register<T>(string path, T asset)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (InvalidPathReason(path) is { } reason)
        {
            throw new ArgumentException($"Resource path \"{path}\" {reason}", nameof(path));
        }

        lock (Gate.Value)
        {
            Registered.Value[(typeof(T), path)] = asset;
        }
    }

    /// <summary>
    /// Teaches Load how to read a type from disk. The loader gets the absolute path without
    /// extension and returns null when nothing is there. Replaces any earlier loader for the type.
    /// </summary>
    public static void RegisterLoader<T>(Func<string, T?> loader)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        lock (Gate.Value)
        {
            Loaders.Value[typeof(T)] = loader;
        }
    }

    /// <summary>The asset at the path, or null (after logging an error) when there is none.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        if (InvalidPathReason(path) is { } reason)
        {
            Log.Error($"Resources: path \"{path}\" {reason}");
            return null;
        }

        var key = (typeof(T), path);
        Func<string, object?>? loader;
        string fullPath;
        lock (Gate.Value)
        {
            if (Registered.Value.TryGetValue(key, out var registered) || Cache.Value.TryGetValue(key, out registered))
            {
                return (T)registered;
            }

            if (!Loaders.Value.TryGetValue(typeof(T), out loader))
            {
                Log.Error($"Resources: no loader for {typeof(T).Name}, cannot load \"{path}\"");
                return null;
            }

            fullPath = Path.GetFullPath(Path.Combine(root.Value, path));
        }

        // Loaders run outside the lock: they may be slow, and may load other resources themselves.
        if (loader(fullPath) is not T asset)
        {
            Log.Error($"Resources: no {typeof(T).Name} at \"{path}\"");
            return null;
        }

        lock (Gate.Value)
        {
            // Another thread may have loaded the same asset meanwhile; everyone gets the first one.
            Cache.Value.TryAdd(key, asset);
            return (T)Cache.Value[key];
        }
    }

    /// <summary>
    /// Whether something is at the path: an asset registered there (of any type), or a file of
    /// that name with any extension under the root. Loads nothing.
    /// </summary>
    public static bool Exists(string path) => ExistsChecker()(path);

    /// <summary>
    /// <see cref="Exists"/> for many paths in a row: each folder is listed once, on its first
    /// lookup, and that listing answers the lookups after it. For one check of many assets, not
    /// for long: files added or removed later are not seen.
    /// </summary>
    public static Func<string, bool> ExistsChecker()
    {
        var listed = new Dictionary<string, string[]>();
        return path =>
        {
            if (InvalidPathReason(path) is not null)
            {
                return false;
            }

            string fullPath;
            lock (Gate.Value)
            {
                if (Registered.Value.Keys.Any(key => key.Path == path))
                {
                    return true;
                }

                fullPath = Path.GetFullPath(Path.Combine(root.Value, path));
            }

            var folder = Path.GetDirectoryName(fullPath)!;
            if (!listed.TryGetValue(folder, out var files))
            {
                files = Directory.Exists(folder) ? [.. Directory.EnumerateFiles(folder)] : [];
                listed.Add(folder, files);
            }

            return Pick(files, Path.GetFileName(fullPath)) is not null;
        };
    }

    /// <summary>Forgets registered and cached assets and points at a new root. Loaders stay.</summary>
    public static void Reset(string root)
    {
        ArgumentNullException.ThrowIfNull(root);
        lock (Gate.Value)
        {
            Registered.Value.Clear();
            Cache.Value.Clear();
            Resources.root.Value = root;
        }
    }

    private static string? InvalidPathReason(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "is empty";
        }

        if (Path.IsPathRooted(path))
        {
            return "must be relative to the resource folder";
        }

        var segments = path.Split('/', '\\');
        if (segments.Contains(".."))
        {
            return "must not leave the resource folder";
        }

        return segments.Contains("") ? "has an empty segment" : null;
    }

    private static TextAsset? LoadTextAsset(string pathWithoutExtension)
    {
        var folder = Path.GetDirectoryName(pathWithoutExtension)!;
        var name = Path.GetFileName(pathWithoutExtension);
        try
        {
            var file = FindFile(folder, name);
            return file is null ? null : new TextAsset(name, File.ReadAllText(file, Encoding.UTF8));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources: cannot read \"{name}\" in {folder}", exception);
            return null;
        }
    }

    /// <summary>The file with this name and any extension: .json first, then .txt, else the first by name.</summary>
    private static string? FindFile(string folder, string name)
    {
        if (!Directory.Exists(folder))
        {
            return null;
        }

        return Pick(Directory.EnumerateFiles(folder), name);
    }

    /// <summary>Of the files, the one with this name and any extension: .json first, then .txt, else the first by name.</summary>
    private static string? Pick(IEnumerable<string> files, string name)
    {
        // Compare names ourselves: search patterns behave differently between platforms, and
        // "stars.*" would also match "stars.json.bak".
        var candidates = files
            .Where(file => Path.HasExtension(file) && Path.GetFileNameWithoutExtension(file) == name)
            .Order(StringComparer.Ordinal)
            .ToList();
        return candidates.Find(file => Path.GetExtension(file) == ".json")
            ?? candidates.Find(file => Path.GetExtension(file) == ".txt")
            ?? candidates.FirstOrDefault();
    }
}
