namespace GlassGlow.Engine.Core;

/// <summary>A named set of root nodes, built by a registered builder and torn down as a whole.</summary>
public sealed class Scene
{
    private readonly List<Node> roots = [];

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>False once the scene has been unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The live root nodes, in sibling order.</summary>
    public IReadOnlyList<Node> Roots => roots.Where(root => root.IsAlive).ToArray();

    internal List<Node> RootList => roots;

    internal void AddRoot(Node node) => roots.Add(node);

    internal void RemoveRoot(Node node) => roots.Remove(node);

    /// <summary>The first live component of type T on an active node of this scene, depth first.</summary>
    public T? FindFirstActive<T>() where T : class
    {
        foreach (var root in roots.ToArray())
        {
            foreach (var component in root.GetComponentsInChildren<T>())
            {
                if (component is not Behaviour behaviour || behaviour.Enabled)
                {
                    return component;
                }
            }
        }

        return null;
    }

    public override string ToString() => $"Scene '{Name}'";
}
