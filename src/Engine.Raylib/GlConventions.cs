using System.Numerics;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// The engine's 3D conventions turned into OpenGL's, in the few places they differ: matrices go
/// over transposed, triangles wind the other way, and the haptic nudge is a shift of clip space.
/// The engine's left-handed world and its projection (w the distance in front of the camera)
/// are used as they are.
/// </summary>
internal static class GlConventions
{
    /// <summary>
    /// System.Numerics matrices act on row vectors (v · M); raylib's, like OpenGL's, on column
    /// vectors (M · v), so the same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToGl(Matrix4x4 engine) => Matrix4x4.Transpose(engine);

    /// <summary>
    /// The engine's front faces wind clockwise on screen, OpenGL's counter-clockwise: each
    /// triangle's last two corners swap. <paramref name="indices"/> holds one index per corner.
    /// </summary>
    public static void FlipWinding(ReadOnlySpan<int> triangles, Span<ushort> indices)
    {
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            indices[i] = (ushort)triangles[i];
            indices[i + 1] = (ushort)triangles[i + 2];
            indices[i + 2] = (ushort)triangles[i + 1];
        }
    }

    /// <summary>
    /// A shift of whole clip space, applied after the projection (row vectors): x' = x + w·dx
    /// keeps it the same pixel shift at every depth. The nudge is in engine pixels, y up.
    /// </summary>
    public static Matrix4x4 ClipSpaceNudge(Vector2 nudge, int width, int height) =>
        Matrix4x4.CreateTranslation(2 * nudge.X / Math.Max(1, width), 2 * nudge.Y / Math.Max(1, height), 0);
}
