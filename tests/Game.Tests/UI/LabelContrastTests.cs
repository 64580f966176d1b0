using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;
using GlassGlow.Game.Tests.Flow;
using GlassGlow.SceneBuilders;
using GlassGlow.Services;

namespace GlassGlow.Game.Tests.UI;

/// <summary>
/// Every label that sits on a button or a panel reads clearly: the contrast ratio between its
/// colour and the sprite pixels under it (their mean relative luminance) is at least 4.5:1.
/// </summary>
public class LabelContrastTests
{
    private const double Required = 4.5;

    [Fact]
    public void EveryLabelOnAButtonOrPanel_ContrastsAtLeast4_5To1WithWhatIsBehindIt()
    {
        using var play = new PlayGame(testerTools: true);
        var canvas = Node.FindActive("Canvas")!;
        var measured = new List<string>();
        var failures = new List<string>();
        foreach (var text in canvas.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (Behind(text) is not { } behind)
            {
                continue; // over the workshop itself: those lines carry their own outline or pill
            }

            var ratio = Contrast(Luminance(text.Colour), behind);
            measured.Add(text.Node.Path);
            if (ratio < Required)
            {
                failures.Add($"{text.Node.Path} \"{text.Content}\": {ratio:0.00}");
            }
        }

        // START, DONE, NEXT, the multiplier's amount and ×N, the result's and settings' captions, GM...
        Assert.True(measured.Count >= 20, $"only {measured.Count} labels measured: {string.Join(", ", measured)}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void TheAdPages_Labels_ContrastAtLeast4_5To1WithTheirPanelAndButtons()
    {
        using var play = new PlayGame();
        var style = AdPageLook.Game();
        var ink = Luminance(style.Ink);
        Assert.All(
            new[] { (style.Panel, ink), (style.Panel, Luminance(style.SoftInk)), (style.PrimaryButton, ink), (style.SecondaryButton, ink) },
            pair => Assert.True(Contrast(pair.Item2, MeanLuminance(pair.Item1!, Colour.White, 0, 0, 1, 1)) >= Required, pair.Item1!.Name));
    }

    // A broken pairing must be caught: the old white START label on its mint button.
    [Fact]
    public void TheCheck_CatchesWhiteTextOnALightButton()
    {
        using var play = new PlayGame();
        var mint = Engine.Storage.Resources.Load<Sprite>("UI/button_start")!;
        Assert.True(Contrast(Luminance(Colour.White), MeanLuminance(mint, Colour.White, 0, 0, 1, 1)) < Required);
    }

    /// <summary>The mean luminance of the nearest image (the label's own node or an ancestor) under the label's middle; null over the scene.</summary>
    private static double? Behind(Text text)
    {
        var area = Shrunk(text.RectTransform.ScreenRect);
        if (area.IsEmpty)
        {
            return null;
        }

        for (var node = text.Node; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Image>() is not { } image || image.Colour.A < 0.5f)
            {
                continue;
            }

            var rect = image.RectTransform.ScreenRect;
            if (rect.IsEmpty || !rect.Contains(area.Centre))
            {
                continue;
            }

            var x0 = Math.Clamp((area.X - rect.X) / rect.Width, 0, 1);
            var y0 = Math.Clamp((area.Y - rect.Y) / rect.Height, 0, 1);
            var x1 = Math.Clamp((area.XMax - rect.X) / rect.Width, 0, 1);
            var y1 = Math.Clamp((area.YMax - rect.Y) / rect.Height, 0, 1);
            return image.Sprite is { } sprite ? MeanLuminance(sprite, image.Colour, x0, y0, x1, y1) : Luminance(image.Colour);
        }

        return null;
    }

    // The middle of the label's box, where its glyphs are.
    private static UIRect Shrunk(UIRect rect) =>
        new(rect.X + rect.Width * 0.15f, rect.Y + rect.Height * 0.2f, rect.Width * 0.7f, rect.Height * 0.6f);

    /// <summary>The mean luminance of the sprite's opaque pixels in the given fractions of it, tinted by <paramref name="tint"/>.</summary>
    private static double MeanLuminance(Sprite sprite, Colour tint, float x0, float y0, float x1, float y1)
    {
        var (sum, count) = (0.0, 0);
        var from = (X: sprite.Rect.X + (int)(x0 * sprite.Width), Y: sprite.Rect.Y + (int)(y0 * sprite.Height));
        var to = (X: sprite.Rect.X + (int)Math.Ceiling(x1 * sprite.Width), Y: sprite.Rect.Y + (int)Math.Ceiling(y1 * sprite.Height));
        for (var y = from.Y; y < to.Y; y++)
        {
            for (var x = from.X; x < to.X; x++)
            {
                var pixel = sprite.Texture.GetPixel(x, y);
                if (pixel.A >= 0.5f)
                {
                    sum += Luminance(new Colour(pixel.R * tint.R, pixel.G * tint.G, pixel.B * tint.B));
                    count++;
                }
            }
        }

        Assert.True(count > 0, $"no opaque pixel of {sprite.Name} under the label");
        return sum / count;
    }

    // Relative luminance of an sRGB colour.
    private static double Luminance(Colour colour)
    {
        static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(colour.R) + 0.7152 * Linear(colour.G) + 0.0722 * Linear(colour.B);
    }

    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
}
