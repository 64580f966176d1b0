/*
 * Enabling the component adds it to the screen overlays and disabling removes it, so the two calls
 * must stay paired. Draw works out its layout from the current screen size on each call and paints
 * back to front: panel, title, bar track, bar fill. All three shapes tint one white sprite, built
 * once from RoundedPanel.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.SceneBuilders;

/// <summary>
/// Stands in for the UI until the toolkit's canvas draws it: a rounded panel, a progress bar
/// that fills and a line of text, scaled with the window.
/// </summary>
public sealed class PlaceholderOverlay : Behaviour, IScreenOverlay
{
    public const string Title = "GlassGlow";

    private Sprite? panel;

    public int SortingOrder => 0;

    public void Draw(IScreenPainter painter)
    {
        panel ??= new Sprite(RoundedPanel(64, 64, 16), "panel");
        // Sizes below are for a 540-wide screen; at 1080 the scale is 2, so the panel is 880 by
        // 300.
        var scale = Screen.Width / 540f;
        var size = new Vector2(440, 150) * scale;
        var position = new Vector2((Screen.Width - size.X) / 2, Screen.Height - size.Y - 40 * scale);
        painter.DrawSprite(panel, position, size, new Colour(1, 1, 1, 0.85f), SpriteFill.Full);

        var textSize = 56 * scale;
        var measured = painter.MeasureText(Title, textSize);
        painter.DrawText(Title, new Vector2((Screen.Width - measured.X) / 2, position.Y + size.Y - textSize - 20 * scale), textSize, new Colour(0.12f, 0.15f, 0.25f));

        var bar = new Vector2(360, 24) * scale;
        var barPosition = new Vector2((Screen.Width - bar.X) / 2, position.Y + 24 * scale);
        painter.DrawSprite(panel, barPosition, bar, new Colour(0.2f, 0.25f, 0.35f, 0.5f), SpriteFill.Full);
        // Runs from a quarter to full over four seconds, then jumps back: 2 s gives 0.5 * 0.75 +
        // 0.25 = 0.625.
        var fill = Mathf.Repeat(Time.ElapsedTime / 4, 1) * 0.75f + 0.25f;
        painter.DrawSprite(panel, barPosition, bar, new Colour(0.3f, 0.75f, 0.45f), new SpriteFill(FillMethod.Horizontal, fill));
    }

    protected override void OnEnable() => ScreenOverlays.Add(this);

    protected override void OnDisable() => ScreenOverlays.Remove(this);

    /// <summary>White with rounded, softly anti-aliased corners.</summary>
    private static Texture2D RoundedPanel(int width, int height, float radius)
    {
        var texture = new Texture2D(width, height, "panel");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance from the pixel's centre to the inner span, 0 within it: with width 64
                // and radius 16, both x = 0 and x = 63 give 15.5.
                var dx = Math.Max(0, Math.Max(radius - (x + 0.5f), x + 0.5f - (width - radius)));
                var dy = Math.Max(0, Math.Max(radius - (y + 0.5f), y + 0.5f - (height - radius)));
                // The half added keeps straight edges opaque (16 - 15.5 + 0.5 = 1), while the
                // corner pixel, about 21.9 away, clamps to 0.
                var alpha = Mathf.Clamp01(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
                texture.SetPixel(x, y, new Colour(1, 1, 1, alpha));
            }
        }

        return texture;
    }
}
