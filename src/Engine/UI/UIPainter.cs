/*
 * Sends one canvas command to the screen painter: text is laid out and drawn line by line, a
 * command with a sprite becomes a sprite, and the rest become plain rectangles. DrawText hands the
 * Lines list to TextLayout.Lay, and each DrawLines pass then reads that list, so layout has to
 * come before any pass. Passes paint in call order, which keeps the effect's copies beneath the
 * text.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.UI;

/// <summary>Turns the canvas's draw commands into the renderer's screen primitives.</summary>
internal static class UIPainter
{
    private static readonly ContextLocal<List<(string Text, Vector2 Position)>> Lines = new(() => []);

    public static void Draw(IScreenPainter painter, in UIDrawCommand command)
    {
        if (command.Kind == UIDrawKind.Text)
        {
            DrawText(painter, command);
        }
        else if (command.Sprite is { } sprite)
        {
            painter.DrawSprite(sprite, command.Rect.Min, command.Rect.Size, command.Colour, command.Fill, command.Rotation, command.Pivot);
        }
        else
        {
            painter.DrawRectangle(command.Rect.Min, command.Rect.Size, command.Colour, command.Fill, command.Rotation, command.Pivot);
        }
    }

    /// <summary>Text draws upright: the effect's copies of every line first, then the lines over them.</summary>
    private static void DrawText(IScreenPainter painter, in UIDrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0)
        {
            return;
        }

        TextLayout.Lay(painter, command, Lines.Value);
        if (command.EffectColour.A > 0)
        {
            // Dropping the signs lets the four calls below reach all four corners whichever way
            // the distance points: (-2, 1) gives (2, 1), (-2, 1), (2, -1) and (-2, -1). A shadow
            // keeps the signed distance.
            var corner = Vector2.Abs(command.EffectDistance);
            switch (command.Effect)
            {
                case TextEffect.Shadow:
                    DrawLines(painter, command, command.EffectDistance, command.EffectColour);
                    break;
                case TextEffect.Outline:
                    DrawLines(painter, command, corner, command.EffectColour);
                    DrawLines(painter, command, new Vector2(-corner.X, corner.Y), command.EffectColour);
                    DrawLines(painter, command, new Vector2(corner.X, -corner.Y), command.EffectColour);
                    DrawLines(painter, command, -corner, command.EffectColour);
                    break;
            }
        }

        // Tested apart from the effect's alpha, so text with a fully transparent colour can still
        // show its shadow or outline.
        if (command.Colour.A > 0)
        {
            DrawLines(painter, command, Vector2.Zero, command.Colour);
        }
    }

    private static void DrawLines(IScreenPainter painter, in UIDrawCommand command, Vector2 offset, Colour colour)
    {
        foreach (var (text, position) in Lines.Value)
        {
            // Each line carries its own position, so skipping a blank one leaves its gap in place.
            if (text.Length > 0)
            {
                painter.DrawText(text, position + offset, command.FontSize, colour);
            }
        }
    }
}
