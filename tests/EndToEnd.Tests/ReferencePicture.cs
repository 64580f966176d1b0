using System.Reflection;

namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// Compares a capture with its reference picture, kept in the test project at 135 x 240, a quarter
/// of each side of the game's usual window. Both are compared at that size, each pixel the mean
/// of a block of the capture, which evens out the single pixels where one software renderer's
/// edges fall differently from another's; so a capture of any whole multiple of that size (the
/// smallest window, 270 x 480, or the usual one) compares with the same reference. A pixel
/// differs when one of its channels is more than <see cref="Threshold"/> from the reference; the
/// capture matches while at most <see cref="AllowedShare"/> of its pixels differ. On a mismatch the capture and a difference picture are written beside the test output.
/// <para>
/// To take the references anew (after a change that is meant to change the pictures), run the
/// tests with GLASSGLOW_UPDATE_REFERENCES=1: each capture is then written as its reference, and
/// the pictures in git show what changed.
/// </para>
/// </summary>
internal static class ReferencePicture
{
    public const int Width = 135;
    public const int Height = 240;
    public const int Threshold = 40;
    public const float AllowedShare = 0.02f;

    private static readonly string Folder = typeof(ReferencePicture).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "ReferencePictures").Value!;

    private static readonly string Failures = Path.Combine(AppContext.BaseDirectory, "reference-failures");

    private static bool Updating => Environment.GetEnvironmentVariable("GLASSGLOW_UPDATE_REFERENCES") == "1";

    /// <summary>Fails unless <paramref name="capture"/> looks like the reference called <paramref name="name"/>.</summary>
    public static void AssertLooksLike(string name, Picture capture)
    {
        var shrink = capture.Width / Width;
        Assert.True(
            shrink >= 1 && (capture.Width, capture.Height) == (shrink * Width, shrink * Height),
            $"{name}: the capture is {capture.Width} x {capture.Height}, not a whole multiple of the references' {Width} x {Height}");
        var actual = capture.ScaledDown(shrink);
        var reference = Path.Combine(Folder, name + ".png");
        if (Updating)
        {
            actual.Save(reference);
            return;
        }

        var (actualFile, differenceFile) = (Path.Combine(Failures, name + "-actual.png"), Path.Combine(Failures, name + "-difference.png"));
        if (!File.Exists(reference))
        {
            actual.Save(actualFile);
            Assert.Fail($"there is no reference picture {reference}; the capture is {actualFile} (GLASSGLOW_UPDATE_REFERENCES=1 takes it as the reference)");
        }

        var expected = new Picture(reference);
        Assert.True(
            (expected.Width, expected.Height) == (actual.Width, actual.Height),
            $"{name}: the reference is {expected.Width} x {expected.Height}, not {Width} x {Height}");
        var differing = Differing(expected, actual);
        var share = differing / (float)(actual.Width * actual.Height);
        if (share > AllowedShare)
        {
            actual.Save(actualFile);
            Difference(expected, actual).Save(differenceFile);
            Assert.Fail($"{name}: {share:P1} of the pixels differ from the reference by more than {Threshold} (at most {AllowedShare:P0} may); "
                + $"the capture is {actualFile}, the differences (red where a pixel differs) {differenceFile}");
        }
    }

    private static bool Differs((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) > Threshold || Math.Abs(a.G - b.G) > Threshold || Math.Abs(a.B - b.B) > Threshold;

    private static int Differing(Picture expected, Picture actual)
    {
        var count = 0;
        for (var y = 0; y < actual.Height; y++)
        {
            for (var x = 0; x < actual.Width; x++)
            {
                count += Differs(expected[x, y], actual[x, y]) ? 1 : 0;
            }
        }

        return count;
    }

    // Red where a pixel differs; elsewhere the reference, darkened, so that the place is easy to see.
    private static Picture Difference(Picture expected, Picture actual) => Picture.Make(actual.Width, actual.Height, (x, y) =>
    {
        var (r, g, b) = expected[x, y];
        return Differs(expected[x, y], actual[x, y]) ? (255, 0, 0) : (r / 3, g / 3, b / 3);
    });
}
