using System.Numerics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.UI;

/// <summary>
/// Breaks a text command into lines and places each inside the command's rectangle by its
/// alignment, measuring with the painter's font so the window and the recorder agree with
/// what they draw. A text that stays one line is drawn as it is; a text that breaks is broken
/// once and kept: the UI lays the same texts out every frame, and breaking them anew would make
/// new strings each time.
/// </summary>
internal static class TextLayout
{
    private const int KeptTexts = 512;

    private static readonly Dictionary<(IScreenPainter Painter, string Text, float Size, float Width, bool Wrap), string[]> Broken = [];

    /// <summary>Fills <paramref name="lines"/> with each line and the bottom-left corner it draws at, top line first.</summary>
    public static void Lay(IScreenPainter painter, in UIDrawCommand command, List<(string Text, Vector2 Position)> lines)
    {
        lines.Clear();
        var size = command.FontSize;
        var rect = command.Rect;
        var text = command.Text ?? "";
        var width = command.Wrap ? rect.Width : float.NaN;
        if (IsOneLine(painter, text, size, width))
        {
            lines.Add((text, default));
        }
        else
        {
            foreach (var line in BrokenLines(painter, text, size, width))
            {
                lines.Add((line, default));
            }
        }

        // The alignments come in rows of three: upper, middle, lower; each left, centre, right.
        var row = (int)command.Alignment / 3;
        var column = (int)command.Alignment % 3;
        var blockHeight = lines.Count * size;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Centre.Y + blockHeight / 2,
            _ => rect.Y + blockHeight,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Text;
            var lineWidth = painter.MeasureText(line, size).X;
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - lineWidth) / 2,
                _ => rect.XMax - lineWidth,
            };
            lines[i] = (line, new Vector2(x, top - (i + 1) * size));
        }
    }

    /// <summary>
    /// Whether breaking would give the text back as its only line: it has no line break and is
    /// not wrapped, or is one word, or fits the width with its words spaced as wrapping would
    /// join them (no space at either end, none doubled; a line's measure never shrinks as it
    /// grows, so no shorter run of its words breaks first). Such a text needs nothing kept, so
    /// one whose content or size changes every frame (a count, a scale tween) lays out without
    /// making anything.
    /// </summary>
    private static bool IsOneLine(IScreenPainter painter, string text, float size, float width)
    {
        if (text.Contains('\n'))
        {
            return false;
        }

        if (float.IsNaN(width) || !text.Contains(' '))
        {
            return true;
        }

        return text[0] != ' ' && text[^1] != ' ' && !text.Contains("  ", StringComparison.Ordinal)
            && painter.MeasureText(text, size).X <= width;
    }

    /// <summary>The text's lines, wrapped to <paramref name="width"/> (NaN: not wrapped), as broken before when they were.</summary>
    private static string[] BrokenLines(IScreenPainter painter, string text, float size, float width)
    {
        var wrap = !float.IsNaN(width);
        var key = (painter, text, size, wrap ? width : 0, wrap);
        lock (Broken)
        {
            if (Broken.TryGetValue(key, out var kept))
            {
                return kept;
            }
        }

        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (wrap)
            {
                Wrap(painter, paragraph, size, width, lines);
            }
            else
            {
                lines.Add(paragraph);
            }
        }

        var broken = lines.ToArray();
        lock (Broken)
        {
            if (Broken.Count >= KeptTexts)
            {
                Broken.Clear();
            }

            Broken[key] = broken;
        }

        return broken;
    }

    /// <summary>Greedy word wrap; a word wider than the rectangle gets a line of its own and runs past it.</summary>
    private static void Wrap(IScreenPainter painter, string paragraph, float size, float width, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && painter.MeasureText(longer, size).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }

        lines.Add(line);
    }
}
