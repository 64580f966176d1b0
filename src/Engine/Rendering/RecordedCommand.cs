using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// One call the headless recorder saw. Target null is the screen; Width and Height are the
/// target's size (screen or texture). Draws lists a view's renderers' node names in drawing order.
/// A value, so a frame's commands live in one reused list.
/// </summary>
public readonly record struct RecordedCommand(RecordedCommandKind Kind, RenderTexture? Target, int Width, int Height)
{
    public Texture? Source { get; init; }

    public string? Shader { get; init; }

    public int Pass { get; init; } = -1;

    /// <summary>The pixels of the target a blit drew (rows from the bottom).</summary>
    public PixelRect Area { get; init; }

    public ArraySegment<string> Draws { get; init; }

    public string? Text { get; init; }

    public Vector2 Position { get; init; }

    public Vector2 Size { get; init; }

    public Colour Colour { get; init; }

    public SpriteFill Fill { get; init; }

    /// <summary>A sprite's or rectangle's turn in degrees counter-clockwise about <see cref="Pivot"/>.</summary>
    public float Rotation { get; init; }

    public Vector2 Pivot { get; init; }

    /// <summary>Where a screenshot was asked to go.</summary>
    public string? Path { get; init; }
}
