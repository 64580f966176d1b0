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

    private static readonly ContextLocal<Dictionary<string, Action<Scene>>> Builders = new(() => []);
    private static readonly ContextLocal<string?> pendingLoad = new();
    private static readonly ContextLocal<Scene?> persistentScene = new();
    private static readonly ContextLocal<Scene> activeScene = new(() => new Scene(""));
    private static readonly ContextLocal<Action<Scene>?> sceneUnloaded = new();

    /// <summary>The scene new root nodes go into.</summary>
    public static Scene ActiveScene
    {
        get => activeScene.Value;
        private set => activeScene.Value = value;
    }

    /// <summary>The active scene, then the scene of the nodes kept across loads (if any).</summary>
    public static IEnumerable<Scene> LoadedScenes =>
        persistentScene.Value is null ? [ActiveScene] : [ActiveScene, persistentScene.Value];

    /// <summary>Raised after a scene's nodes have been destroyed, for systems that keep per-scene state.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => sceneUnloaded.Value += value;
        remove => sceneUnloaded.Value -= value;
    }

    public static bool HasPendingLoad => pendingLoad.Value is not null;

    public static void Register(string name, Action<Scene> builder) => Builders.Value[name] = builder;

    public static bool IsRegistered(string name) => Builders.Value.ContainsKey(name);

    /// <summary>The names of the registered scenes, in no particular order.</summary>
    public static IReadOnlyCollection<string> RegisteredNames => Builders.Value.Keys;

    /// <summary>Requests a load at the end of this frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        if (!Builders.Value.ContainsKey(name))
        {
            Log.Error($"LoadScene: no scene is registered as \"{name}\"");
            return;
        }

        pendingLoad.Value = name;
    }

    /// <summary>Unloads the active scene and builds <paramref name="name"/> now: for hosts, before the first frame.</summary>
    public static void LoadSceneImmediate(string name)
    {
        pendingLoad.Value = name;
        ProcessPendingLoad();
    }

    /// <summary>Moves the root of <paramref name="node"/> into the scene that survives every load.</summary>
    public static void DontDestroyOnLoad(Node node)
    {
        var root = node.Root;
        persistentScene.Value ??= new Scene(PersistentSceneName);
        if (root.OwnScene == persistentScene.Value)
        {
            return;
        }

        root.Detach();
        root.OwnScene = persistentScene.Value;
        persistentScene.Value.AddRoot(root);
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
        if (pendingLoad.Value is not { } name)
        {
            return;
        }

        pendingLoad.Value = null;
        Unload(ActiveScene);
        if (!Builders.Value.TryGetValue(name, out var builder))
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
        if (persistentScene.Value is not null)
        {
            Unload(persistentScene.Value);
        }

        ActiveScene = new Scene("");
        persistentScene.Value = null;
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.RootList.ToArray())
        {
            root.Destroy();
        }

        World.ProcessDestroys();
        scene.IsLoaded = false;
        sceneUnloaded.Value?.Invoke(scene);
    }
}
