using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using Raylib_cs;
using EngineTexture = GlassGlow.Engine.Rendering.Texture;
using Font = Raylib_cs.Font;

namespace GlassGlow.Engine.Raylib;

/// <summary>
/// The overlay primitives in raylib: the engine's screen pixels run up from the bottom left,
/// raylib's down from the top left, and the conversion happens here.
/// </summary>
internal sealed class RaylibScreenPainter : IScreenPainter, IDisposable
{
    // Glyphs are rasterised once at this size and scaled (with mipmaps) to whatever the canvas asks.
    private const int FontBaseSize = 96;

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly List<Vector2> outline = [];

    public RaylibScreenPainter(string? fontFile)
    {
        if (fontFile is not null)
        {
            // Latin-1: enough for the game's text, in one small atlas.
            var codepoints = Enumerable.Range(32, 224).ToArray();
            var loaded = Raylib_cs.Raylib.LoadFontEx(fontFile, FontBaseSize, codepoints, codepoints.Length);
            if (Raylib_cs.Raylib.IsFontValid(loaded) && loaded.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            {
                Raylib_cs.Raylib.GenTextureMipmaps(ref loaded.Texture);
                Raylib_cs.Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
                font = loaded;
                ownsFont = true;
                FontName = fontFile;
                Log.Info($"UI font: {fontFile}");
                return;
            }

            Log.Error($"Cannot load the font {fontFile}; using raylib's built-in font");
        }
        else
        {
            Log.Info("No TrueType font found; using raylib's built-in font");
        }

        font = Raylib_cs.Raylib.GetFontDefault();
        FontName = "raylib default";
    }

    public string FontName { get; }

    public void DrawSprite(Sprite sprite, Vector2 position, Vector2 size, Colour colour, SpriteFill fill)
    {
        var texture = GpuTexture.Prepare(sprite.Texture);
        var rect = sprite.Rect;
        var tint = RaylibColours.ToColor(colour);
        if (fill.IsFull)
        {
            // Texture rows run bottom-up: a negative height puts the sprite's top row at the top.
            Raylib_cs.Raylib.DrawTexturePro(
                texture,
                new Rectangle(rect.X, rect.Y, rect.Width, -rect.Height),
                new Rectangle(position.X, Screen.Height - position.Y - size.Y, size.X, size.Y),
                Vector2.Zero,
                0,
                tint);
            return;
        }

        fill.Outline(outline);
        if (outline.Count < 3)
        {
            return;
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i + 1 < outline.Count; i++)
        {
            FanVertex(outline[0]);
            FanVertex(outline[i]);
            FanVertex(outline[i + 1]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        void FanVertex(Vector2 unit)
        {
            Rlgl.TexCoord2f((rect.X + unit.X * rect.Width) / sprite.Texture.Width, (rect.Y + unit.Y * rect.Height) / sprite.Texture.Height);
            Rlgl.Vertex2f(position.X + unit.X * size.X, Screen.Height - (position.Y + unit.Y * size.Y));
        }
    }

    public void DrawTexture(EngineTexture texture, Vector2 position, Vector2 size, Colour colour) =>
        Raylib_cs.Raylib.DrawTexturePro(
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
            Raylib_cs.Raylib.DrawTextEx(font, lines[i], new Vector2(position.X, top + i * pixelSize), pixelSize, Spacing(pixelSize), tint);
        }
    }

    public Vector2 MeasureText(string text, float pixelSize)
    {
        var lines = text.Split('\n');
        var width = lines.Max(line => Raylib_cs.Raylib.MeasureTextEx(font, line, pixelSize, Spacing(pixelSize)).X);
        return new Vector2(width, lines.Length * pixelSize);
    }

    public void Dispose()
    {
        if (ownsFont)
        {
            Raylib_cs.Raylib.UnloadFont(font);
        }
    }

    // Raylib's built-in font is a bitmap that needs a little air between letters; TrueType fonts carry their own.
    private float Spacing(float pixelSize) => ownsFont ? 0 : pixelSize / 10;
}
