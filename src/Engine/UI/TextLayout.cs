using System.Numerics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.UI;

/// <summary>
/// Breaks a text command into lines and places each inside the command's rectangle by its
/// alignment, measuring with the painter's font so the window and the recorder agree with
/// what they draw. A text's lines are broken once and kept: the UI lays the same texts out
/// every frame, and breaking them anew would make new strings each time.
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
        foreach (var line in BrokenLines(painter, command.Text ?? "", size, command.Wrap ? rect.Width : float.NaN))
        {
            lines.Add((line, default));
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
            var width = painter.MeasureText(line, size).X;
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2,
                _ => rect.XMax - width,
            };
            lines[i] = (line, new Vector2(x, top - (i + 1) * size));
        }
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
