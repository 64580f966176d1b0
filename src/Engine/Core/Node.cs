using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Core;

/// <summary>
/// An object of the scene: a name, an active flag, an ordered list of children, a local
/// transform with world getters and setters, and components. World values are computed from
/// the parent chain on each read; scenes here hold hundreds of nodes, not hundreds of thousands.
/// </summary>
public sealed class Node : EngineObject
{
    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The local matrix is read many times a frame (every world value, every draw, the UI's
    // walks) while most nodes stand still: it is made again only after the transform changed.
    private Matrix4x4 localMatrix;
    private bool localMatrixStale = true;

    /// <summary>Makes a root node in the active scene.</summary>
    public Node(string name)
        : this(name, null)
    {
    }

    /// <summary>Makes a node under <paramref name="parent"/>, or a root node in the active scene.</summary>
    public Node(string name, Node? parent)
    {
        Name = name;
        Attach(parent);
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>The scene that owns this node's root.</summary>
    public Scene Scene => Root.OwnScene!;

    public Node Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }

            return node;
        }
    }

    /// <summary>Names from the root down, joined by '/': for log lines.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    internal Scene? OwnScene { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Parent is null || Parent.ActiveInHierarchy) && IsAlive;

    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Activates or deactivates the node. Deactivation disables its behaviours and ends their
    /// routines; the first activation of a node built inactive wakes its components.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || !IsAlive)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            World.OnActiveInHierarchyChanged(this, ActiveInHierarchy);
        }
    }

    public Node GetChild(int index) => children[index];

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localMatrixStale = true;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            localMatrixStale = true;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localMatrixStale = true;
        }
    }

    /// <summary>Local Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromRotation(LocalRotation);
        set => LocalRotation = Euler.ToRotation(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromRotation(Rotation);
        set => Rotation = Euler.ToRotation(value);
    }

    /// <summary>The world scale, exact for uniform scales and unrotated chains.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (localMatrixStale)
            {
                localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localMatrixStale = false;
            }

            return localMatrix;
        }
    }

    /// <summary>Maps local points to world points (row vectors, as System.Numerics has them).</summary>
    public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

    public Matrix4x4 WorldToLocalMatrix =>
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    // ---- hierarchy ----

    /// <summary>
    /// Moves the node under <paramref name="parent"/> (null: to the root of the active scene), at
    /// the end of the new parent's children. With <paramref name="worldPositionStays"/> the world
    /// position, rotation and (approximately) scale are kept.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || !IsAlive)
        {
            return;
        }

        for (var ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                Diagnostics.Log.Error($"SetParent: '{Path}' cannot become a child of its own descendant '{parent!.Path}'");
                return;
            }
        }

        var wasActive = ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Detach();
        Attach(parent);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }

        if (wasActive != ActiveInHierarchy)
        {
            World.OnActiveInHierarchyChanged(this, ActiveInHierarchy);
        }
    }

    /// <summary>The node's place among its siblings (or among the scene's roots); later draws on top.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    private List<Node> Siblings => Parent is null ? OwnScene!.RootList : Parent.children;

    /// <summary>The first live direct child with this name.</summary>
    public Node? FindChild(string name) => FindChild(name.AsSpan());

    /// <summary>
    /// A descendant by name, searched depth first; a name with '/' is a path of direct children
    /// ("Panel/Button").
    /// </summary>
    public Node? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Walked part by part without splitting the path into new strings.
            Node? node = this;
            var path = name.AsSpan();
            foreach (var part in path.Split('/'))
            {
                node = node.FindChild(path[part]);
                if (node is null)
                {
                    return null;
                }
            }

            return node;
        }

        foreach (var child in children)
        {
            if (!child.IsAlive)
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            var found = child.Find(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private Node? FindChild(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (child.IsAlive && name.SequenceEqual(child.Name))
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first active node with this name in the loaded scenes.</summary>
    public static Node? FindActive(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.FindActiveInSubtree(name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private Node? FindActiveInSubtree(string name)
    {
        if (!ActiveInHierarchy)
        {
            return null;
        }

        if (Name == name)
        {
            return this;
        }

        foreach (var child in children)
        {
            var found = child.FindActiveInSubtree(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // ---- components ----

    /// <summary>
    /// Adds a component. On a node active in the hierarchy it wakes (and, for a behaviour, is
    /// enabled) at once; its <c>Start</c> comes in the next frame.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public void AddComponent(Component component)
    {
        if (component.Node is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Node.Path}'");
        }

        component.Node = this;
        components.Add(component);
        if (ActiveInHierarchy)
        {
            World.Activate(component);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component.IsAlive && component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(component => component.IsAlive).OfType<T>();

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live components of type T, without allocating.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var component in components)
        {
            if (component.IsAlive && component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first live component of type T on this node or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInHierarchy))
        {
            yield break;
        }

        foreach (var component in GetComponents<T>())
        {
            yield return component;
        }

        foreach (var child in children.ToArray())
        {
            foreach (var component in child.GetComponentsInChildren<T>(includeInactive))
            {
                yield return component;
            }
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var component = node.GetComponent<T>();
            if (component is not null)
            {
                return component;
            }
        }

        return null;
    }

    // ---- destruction ----

    /// <summary>
    /// Destroys the node, its children and their components at the end of the frame. They stop
    /// receiving callbacks at once and report <see cref="EngineObject.IsAlive"/> false.
    /// </summary>
    public void Destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        MarkSubtreeDead();
        World.QueueDestroy(this);
    }

    private void MarkSubtreeDead()
    {
        IsAlive = false;
        foreach (var component in components)
        {
            component.MarkDead();
        }

        foreach (var child in children)
        {
            child.MarkSubtreeDead();
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Puts the node last among the parent's children, or the active scene's roots.</summary>
    private void Attach(Node? parent)
    {
        if (parent is null)
        {
            OwnScene = SceneManager.ActiveScene;
            OwnScene.AddRoot(this);
        }
        else
        {
            Parent = parent;
            parent.children.Add(this);
        }
    }

    /// <summary>Takes the node out of its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            OwnScene?.RemoveRoot(this);
            OwnScene = null;
        }
    }

    /// <summary>The node and every node below it, parents first.</summary>
    internal IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var node in child.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }

    public override string ToString() => $"Node '{Path}'";
}
