using System.Globalization;
using System.Text.RegularExpressions;
using GlassGlow.Art;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// The visible body of the bottle in a capture: inside its outline (the lathe's radius at each
/// height, scaled into the rectangle where the autoplayer logged the bottle on screen), a little
/// in from the rim and from the foot and the lip, where the glass is seen edge-on.
/// </summary>
internal sealed partial class BottleBody
{
    private const float Inset = 0.85f;
    private const float FromFoot = 0.04f;
    private const float BelowLip = 0.96f;

    private readonly float left;
    private readonly float right;
    private readonly float bottom;
    private readonly float top;
    private readonly int screenHeight;

    private BottleBody(float left, float bottom, float right, float top, int screenHeight)
    {
        (this.left, this.bottom, this.right, this.top, this.screenHeight) = (left, bottom, right, top, screenHeight);
    }

    /// <summary>The body of <paramref name="level"/> from the autoplayer's log line; screen y grows upwards, picture y downwards.</summary>
    public static BottleBody FromLog(string log, int level)
    {
        var match = StandsAt().Matches(log).FirstOrDefault(m => m.Groups["level"].Value == level.ToString(CultureInfo.InvariantCulture));
        Assert.True(match is not null, $"the log does not say where level {level}'s bottle stands");
        float Number(string name) => float.Parse(match.Groups[name].Value, CultureInfo.InvariantCulture);
        return new BottleBody(Number("x0"), Number("y0"), Number("x1"), Number("y1"), (int)Number("h"));
    }

    /// <summary>The picture's pixels (x, y from the top left) that show the body.</summary>
    public IEnumerable<(int X, int Y)> Pixels(Picture picture)
    {
        var scale = picture.Height / (float)screenHeight;
        var bottle = BottleLathe.Standard;
        var centre = (left + right) / 2 * scale;
        var halfWidth = (right - left) / 2 * scale;
        for (var y = 0; y < picture.Height; y++)
        {
            var share = ((screenHeight - ((y + 0.5f) / scale)) - bottom) / (top - bottom);
            if (share < FromFoot || share > BelowLip)
            {
                continue;
            }

            var reach = Inset * halfWidth * bottle.RadiusAt(share * bottle.Height) / bottle.Widest;
            for (var x = (int)MathF.Ceiling(centre - reach); x <= (int)(centre + reach); x++)
            {
                yield return (x, y);
            }
        }
    }

    [GeneratedRegex(@"Autoplayer: level (?<level>\d+): the bottle stands on screen from \((?<x0>[\d.-]+), (?<y0>[\d.-]+)\) to \((?<x1>[\d.-]+), (?<y1>[\d.-]+)\) of \d+ x (?<h>\d+)")]
    private static partial Regex StandsAt();
}
