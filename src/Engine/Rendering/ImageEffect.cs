using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// A post-process on a camera's node. Each frame the camera draws into a render texture, and its
/// enabled effects run in component order, each from the previous one's result.
/// </summary>
public abstract class ImageEffect : Behaviour
{
    /// <summary>
    /// Writes <paramref name="destination"/> from <paramref name="source"/>, usually through
    /// <see cref="Graphics.Blit(Texture, RenderTexture?, Material?, int)"/>. A null destination is
    /// the screen. Temporary textures taken here must be released before returning.
    /// </summary>
    protected internal abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);
}
