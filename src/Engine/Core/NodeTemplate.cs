namespace GlassGlow.Engine.Core;

/// <summary>
/// A stored node tree made by code: <see cref="Instantiate"/> builds a fresh copy under a
/// parent each time. Templates are registered with the resource loader under a path.
/// </summary>
public sealed class NodeTemplate
{
    private readonly Action<Node> build;

    /// <param name="name">The name of the root node of every copy.</param>
    /// <param name="build">Adds the components and children of a copy to its (active) root.</param>
    public NodeTemplate(string name, Action<Node> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>
    /// A template that is only made, by <paramref name="make"/>, when its first copy is asked for,
    /// then kept: for templates whose meshes cost time to build and may never be needed.
    /// </summary>
    public static NodeTemplate Deferred(string name, Func<NodeTemplate> make)
    {
        var made = new Lazy<NodeTemplate>(make);
        return new NodeTemplate(name, root => made.Value.build(root));
    }

    /// <summary>A new copy under <paramref name="parent"/> (or a root of the active scene).</summary>
    public Node Instantiate(Node? parent = null)
    {
        var root = new Node(Name, parent);
        build(root);
        return root;
    }
}
