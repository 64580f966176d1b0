using System.Diagnostics.CodeAnalysis;
using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// Draws a mesh with its node's transform. <see cref="SharedMaterial"/> may be shared by many
/// renderers; reading <see cref="Material"/> first makes this renderer its own copy, so changes
/// through it touch this renderer alone.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private static readonly ContextLocal<List<MeshRenderer>> Shown = new(() => []);

    private Material? sharedMaterial;
    private bool ownsMaterial;

    public Mesh? Mesh { get; set; }

    /// <summary>
    /// Whether the mesh's outline can show inside the view. A surface reaching past the view's
    /// borders on every side (a backdrop) turns it off, so that it does not widen the camera's
    /// <see cref="Camera.EdgeArea"/> to the whole frame.
    /// </summary>
    public bool HasEdgesInView { get; set; } = true;

    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one (or a new standard one) made on first access.</summary>
    [AllowNull]
    public Material Material
    {
        get
        {
            if (!ownsMaterial || sharedMaterial is null)
            {
                sharedMaterial = sharedMaterial is null ? new Material(Shader.Standard) : new Material(sharedMaterial);
                sharedMaterial.Name += " (Instance)";
                ownsMaterial = true;
            }

            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = value is not null;
        }
    }

    /// <summary>The mesh's bounds in world space (empty at the node when there is no mesh).</summary>
    public Bounds Bounds => Mesh is null ? new Bounds(Node.Position, default) : Mesh.Bounds.Transform(Node.LocalToWorldMatrix);

    internal static IReadOnlyList<MeshRenderer> AllEnabled => Shown.Value;

    protected internal override void OnEnable() => Shown.Value.Add(this);

    protected internal override void OnDisable() => Shown.Value.Remove(this);
}
