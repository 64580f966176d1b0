using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using Raylib_cs;
using EngineTexture = GlassGlow.Engine.Rendering.Texture;
using Font = Raylib_cs.Font;
using Rl = Raylib_cs.Raylib;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// The overlay primitives in raylib: the engine's screen pixels run up from the bottom left,
/// raylib's down from the top left, and the conversion happens here.
/// </summary>
internal sealed class RaylibScreenPainter : IScreenPainter, IDisposable
{
    // Glyphs are rasterised once at this size and scaled to whatever the canvas asks.
    private const int FontBaseSize = 96;

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly List<Vector2> outline = [];

    /// <summary>
    /// The painter with the UI font: <paramref name="glyphs"/>, rasterised from <paramref name="fontFile"/>
    /// by <see cref="RasteriseFont"/>, or raylib's built-in font when there are none.
    /// </summary>
    public RaylibScreenPainter(string? fontFile, FontGlyphs? glyphs)
    {
        if (fontFile is not null)
        {
            var loaded = glyphs?.Upload();
            if (loaded is { Texture.Id: not 0 } uploaded)
            {
                // Bilinear, without mipmaps: building them on the GPU took about a tenth of a second
                // before the first frame, and the game's text is never drawn much below half size.
                Rl.SetTextureFilter(uploaded.Texture, TextureFilter.Bilinear);
                font = uploaded;
                ownsFont = true;
                FontName = fontFile;
                Log.Info($"UI font: {fontFile}");
                return;
            }

            if (loaded is { } unusable)
            {
                Rl.UnloadFont(unusable);
            }

            Log.Error($"Cannot load the font {fontFile}; using raylib's built-in font");
        }
        else
        {
            Log.Warning("No TrueType font found; using raylib's built-in font");
        }

        font = Rl.GetFontDefault();
        FontName = "raylib default";
    }

    public string FontName { get; }

    /// <summary>The UI font's glyphs for <see cref="RaylibScreenPainter(string?, FontGlyphs?)"/>: CPU work only, for any thread.</summary>
    public static FontGlyphs? RasteriseFont(string fontFile) =>

        // Latin-1: enough for the game's text, in one small atlas.
        FontGlyphs.Rasterise(fontFile, FontBaseSize, Enumerable.Range(32, 224).ToArray());

    public void DrawSprite(Sprite sprite, Vector2 position, Vector2 size, Colour colour, SpriteFill fill, float rotation = 0, Vector2 pivot = default)
    {
        var rect = sprite.Rect;
        var texture = sprite.Texture;
        var uvMin = new Vector2(rect.X / (float)texture.Width, rect.Y / (float)texture.Height);
        var uvSize = new Vector2(rect.Width / (float)texture.Width, rect.Height / (float)texture.Height);
        DrawFan(GpuTexture.Prepare(texture).Id, uvMin, uvSize, position, size, colour, fill, rotation, pivot);
    }

    public void DrawRectangle(Vector2 position, Vector2 size, Colour colour, SpriteFill fill, float rotation = 0, Vector2 pivot = default)
    {
        // Raylib's shapes texture is white over the rectangle it names: every texel there samples as the plain colour.
        var shapes = Rl.GetShapesTexture();
        var white = Rl.GetShapesTextureRectangle();
        var centre = new Vector2((white.X + white.Width / 2) / shapes.Width, (white.Y + white.Height / 2) / shapes.Height);
        DrawFan(shapes.Id, centre, Vector2.Zero, position, size, colour, fill, rotation, pivot);
    }

    public void DrawTexture(EngineTexture texture, Vector2 position, Vector2 size, Colour colour) =>
        Rl.DrawTexturePro(
            GpuTexture.Prepare(texture),
            new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(position.X, Screen.Height - position.Y - size.Y, size.X, size.Y),
            Vector2.Zero,
            0,
            RaylibColours.ToColor(colour));

    public void DrawText(string text, Vector2 position, float pixelSize, Colour colour)
    {
        var lines = text.Split('\n');
        var top = Screen.Height - position.Y - lines.Length * pixelSize;
        var tint = RaylibColours.ToColor(colour);
        for (var i = 0; i < lines.Length; i++)
        {
            Rl.DrawTextEx(font, lines[i], new Vector2(position.X, top + i * pixelSize), pixelSize, Spacing(pixelSize), tint);
        }
    }

    public Vector2 MeasureText(string text, float pixelSize)
    {
        var lines = text.Split('\n');
        var width = lines.Max(line => Rl.MeasureTextEx(font, line, pixelSize, Spacing(pixelSize)).X);
        return new Vector2(width, lines.Length * pixelSize);
    }

    public void Dispose()
    {
        if (ownsFont)
        {
            Rl.UnloadFont(font);
        }
    }

    /// <summary>
    /// The fill's outline over the rectangle as a triangle fan, turned about the pivot; the unit
    /// square maps onto the texture from <paramref name="uvMin"/> over <paramref name="uvSize"/>.
    /// Engine texture rows run bottom-up like the unit square, so no flip is needed there.
    /// </summary>
    private void DrawFan(uint textureId, Vector2 uvMin, Vector2 uvSize, Vector2 position, Vector2 size, Colour colour, SpriteFill fill, float rotation, Vector2 pivot)
    {
        fill.Outline(outline);
        if (outline.Count < 3)
        {
            return;
        }

        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var tint = RaylibColours.ToColor(colour);

        // Quads, each a fan triangle with its last corner doubled, as raylib draws its own fans:
        // starting a batch of another mode would drop the texture set for it.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < outline.Count; i++)
        {
            Vertex(outline[0]);
            Vertex(outline[i]);
            Vertex(outline[i + 1]);
            Vertex(outline[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 unit)
        {
            var uv = uvMin + unit * uvSize;
            var offset = position + unit * size - pivot;
            var turned = pivot + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(turned.X, Screen.Height - turned.Y);
        }
    }

    // Raylib's built-in font is a bitmap that needs a little air between letters; TrueType fonts carry their own.
    private float Spacing(float pixelSize) => ownsFont ? 0 : pixelSize / 10;
}
