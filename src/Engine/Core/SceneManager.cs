using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Core;

/// <summary>
/// Scenes by name. A load requested during a frame happens at the very end of it: the active
/// scene's nodes are destroyed (ending their routines, delayed calls and tweens), then the new
/// scene is built by its registered builder. Nodes passed to <see cref="DontDestroyOnLoad"/>
/// live in a scene of their own that is never unloaded.
/// </summary>
public static class SceneManager
{
    private const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> Builders = [];
    private static string? pendingLoad;
    private static Scene? persistentScene;

    /// <summary>The scene new root nodes go into.</summary>
    public static Scene ActiveScene { get; private set; } = new("");

    /// <summary>The active scene, then the scene of the nodes kept across loads (if any).</summary>
    public static IEnumerable<Scene> LoadedScenes =>
        persistentScene is null ? [ActiveScene] : [ActiveScene, persistentScene];

    /// <summary>Raised after a scene's nodes have been destroyed, for systems that keep per-scene state.</summary>
    public static event Action<Scene>? SceneUnloaded;

    public static bool HasPendingLoad => pendingLoad is not null;

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>The names of the registered scenes, in no particular order.</summary>
    public static IReadOnlyCollection<string> RegisteredNames => Builders.Keys;

    /// <summary>Requests a load at the end of this frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"LoadScene: no scene is registered as \"{name}\"");
            return;
        }

        pendingLoad = name;
    }

    /// <summary>Unloads the active scene and builds <paramref name="name"/> now: for hosts, before the first frame.</summary>
    public static void LoadSceneImmediate(string name)
    {
        pendingLoad = name;
        ProcessPendingLoad();
    }

    /// <summary>Moves the root of <paramref name="node"/> into the scene that survives every load.</summary>
    public static void DontDestroyOnLoad(Node node)
    {
        var root = node.Root;
        persistentScene ??= new Scene(PersistentSceneName);
        if (root.OwnScene == persistentScene)
        {
            return;
        }

        root.Detach();
        root.OwnScene = persistentScene;
        persistentScene.AddRoot(root);
    }

    /// <summary>The first live, active (and, for behaviours, enabled) component of type T in the loaded scenes.</summary>
    public static T? FindFirstActive<T>() where T : class
    {
        foreach (var scene in LoadedScenes)
        {
            var found = scene.FindFirstActive<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal static void ProcessPendingLoad()
    {
        if (pendingLoad is not { } name)
        {
            return;
        }

        pendingLoad = null;
        Unload(ActiveScene);
        if (!Builders.TryGetValue(name, out var builder))
        {
            Log.Error($"LoadScene: no scene is registered as \"{name}\"");
            ActiveScene = new Scene("");
            return;
        }

        var scene = new Scene(name);
        ActiveScene = scene;
        Log.Info($"Scene \"{name}\" loading");
        try
        {
            builder(scene);
        }
        catch (Exception exception)
        {
            Log.Error($"Building scene \"{name}\" threw; it is left as far as it was built", exception);
        }
    }

    /// <summary>Destroys every scene, the kept one included: the end of a run.</summary>
    internal static void UnloadAll()
    {
        Unload(ActiveScene);
        if (persistentScene is not null)
        {
            Unload(persistentScene);
        }

        ActiveScene = new Scene("");
        persistentScene = null;
    }

    internal static void Reset()
    {
        Builders.Clear();
        pendingLoad = null;
        persistentScene = null;
        SceneUnloaded = null;
        ActiveScene = new Scene("");
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray())
        {
            root.Destroy();
        }

        World.ProcessDestroys();
        scene.IsLoaded = false;
        SceneUnloaded?.Invoke(scene);
    }
}
