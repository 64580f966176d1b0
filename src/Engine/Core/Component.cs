namespace GlassGlow.Engine.Core;

/// <summary>
/// A piece of data or behaviour attached to a node. Plain components only see creation and
/// destruction; <see cref="Behaviour"/> adds enabling, the per-frame callbacks, routines and
/// delayed calls.
/// </summary>
public abstract class Component : EngineObject
{
    public Node Node { get; internal set; } = null!;

    internal bool Awoken { get; set; }

    /// <summary>Set once its destruction callbacks have run.</summary>
    internal bool DestructionDone { get; set; }

    public string Name => Node.Name;

    /// <summary>Called once, the first time the node is active in the hierarchy.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the component is destroyed, at the end of the frame of the request.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Removes this component at the end of the frame; it stops receiving callbacks at once.</summary>
    public void Destroy()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        World.QueueDestroy(this);
    }

    internal void MarkDead() => IsAlive = false;

    public override string ToString() => $"{GetType().Name} on '{(Node is null ? "?" : Node.Path)}'";
}
