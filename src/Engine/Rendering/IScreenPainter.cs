using System.Numerics;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// Drawing on the finished picture, in screen pixels from the bottom left; a later call draws
/// over an earlier one. Colours multiply the picture and carry the alpha the caller worked out.
/// </summary>
public interface IScreenPainter
{
    /// <summary>
    /// The sprite stretched over the rectangle at <paramref name="position"/> (its bottom-left
    /// corner), then turned by <paramref name="rotation"/> degrees counter-clockwise about
    /// <paramref name="pivot"/> (a screen point).
    /// </summary>
    void DrawSprite(Sprite sprite, Vector2 position, Vector2 size, Colour colour, SpriteFill fill, float rotation = 0, Vector2 pivot = default);

    /// <summary>A plain rectangle in one colour, placed, filled and turned as <see cref="DrawSprite"/> does.</summary>
    void DrawRectangle(Vector2 position, Vector2 size, Colour colour, SpriteFill fill, float rotation = 0, Vector2 pivot = default);

    /// <summary>A whole texture stretched over the rectangle; render textures work too.</summary>
    void DrawTexture(Texture texture, Vector2 position, Vector2 size, Colour colour);

    /// <summary>
    /// Text in the UI font, <paramref name="pixelSize"/> pixels per line, lines split at '\n';
    /// <paramref name="position"/> is the bottom-left corner of the box <see cref="MeasureText"/> gives.
    /// </summary>
    void DrawText(string text, Vector2 position, float pixelSize, Colour colour);

    /// <summary>The size of the box the text fills, in pixels.</summary>
    Vector2 MeasureText(string text, float pixelSize);
}
