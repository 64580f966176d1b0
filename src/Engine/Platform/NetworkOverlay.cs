using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Platform;

/// <summary>
/// A full-screen page of the ad network over everything the game draws, taking every pointer
/// while it is up. Laid out in a 1080 × 1920 reference space scaled to fit the window.
/// </summary>
internal abstract class NetworkOverlay : IScreenOverlay, IPointerCapture
{
    /// <summary>Above any canvas of the game but its notices.</summary>
    public int SortingOrder => ScreenOverlays.DialogOrder;

    /// <summary>Window pixels per reference unit.</summary>
    protected static float Scale => Math.Min(Screen.Width / 1080f, Screen.Height / 1920f);

    public abstract void Draw(IScreenPainter painter);

    public abstract void Take(InputFrame frame);

    /// <summary>Called once per frame with real seconds, on the main thread; true once the page should close.</summary>
    public abstract bool Step(float realSeconds);

    /// <summary>Called once, on the main thread, when the page has come off the screen.</summary>
    public abstract void Closed();

    /// <summary>A box placed by its centre, relative to the window's centre, in reference units.</summary>
    protected static OverlayBox Box(float centreX, float centreY, float width, float height)
    {
        var size = new Vector2(width, height) * Scale;
        var centre = new Vector2(Screen.Width / 2f + centreX * Scale, Screen.Height / 2f + centreY * Scale);
        return new OverlayBox(centre - size / 2, size);
    }

    protected static void Fill(IScreenPainter painter, OverlayBox box, Colour colour) =>
        painter.DrawRectangle(box.Position, box.Size, colour, SpriteFill.Full);

    protected static void FillScreen(IScreenPainter painter, Colour colour) =>
        Fill(painter, new OverlayBox(Vector2.Zero, new Vector2(Screen.Width, Screen.Height)), colour);

    /// <summary>The box drawn with the style's sprite, or filled in the fallback colour without one.</summary>
    protected static void Draw(IScreenPainter painter, OverlayBox box, Sprite? sprite, Colour fallback, float alpha = 1)
    {
        if (sprite is null)
        {
            Fill(painter, box, fallback with { A = fallback.A * alpha });
        }
        else
        {
            painter.DrawSprite(sprite, box.Position, box.Size, new Colour(1, 1, 1, alpha), SpriteFill.Full);
        }
    }

    /// <summary>A labelled button of the style: primary for the answer most players take.</summary>
    protected static void StyledButton(IScreenPainter painter, OverlayBox box, string label, bool primary)
    {
        var style = AdNetwork.PageStyle;
        Draw(painter, box, primary ? style.PrimaryButton : style.SecondaryButton, primary ? style.PrimaryColour : style.SecondaryColour);

        // The button sprites keep a lip below their face: centre the label on the face.
        Label(painter, label, box.Centre + new Vector2(0, box.Size.Y * 0.06f), 48, style.Ink);
    }

    /// <summary>Text centred on a point given in window pixels, each line on its own; <paramref name="size"/> in reference units.</summary>
    protected static void Label(IScreenPainter painter, string text, Vector2 centre, float size, Colour colour)
    {
        var pixels = size * Scale;
        var lines = text.Split('\n');
        var lineHeight = painter.MeasureText("X", pixels).Y;
        for (var i = 0; i < lines.Length; i++)
        {
            // Line i's centre, from the top line down, the block centred on the point.
            var lineCentre = centre + new Vector2(0, ((lines.Length - 1) / 2f - i) * lineHeight);
            painter.DrawText(lines[i], lineCentre - painter.MeasureText(lines[i], pixels) / 2, pixels, colour);
        }
    }
}
