using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// Counts the texels of a <see cref="PaintableTexture"/> by the nearest <see cref="PaintColour"/>:
/// a texel inside the counter (covered by the mesh's UV triangles and, with a mask, where the
/// mask's red channel is at least half) belongs to the reference colour with the smallest sum of
/// absolute 8-bit channel differences, if that sum is within <see cref="Threshold"/>.
/// The counts are exact whenever they are read: the first read (or <c>Start</c>) counts
/// everything, and from then on every stamp updates the counts of the texels it changed. Every
/// <see cref="RefreshInterval"/> seconds a full recount checks them.
/// </summary>
public sealed class ColourCounter : Behaviour
{
    public const int DefaultThreshold = 48;

    private static readonly ContextLocal<List<ColourCounter>> Shown = new(() => []);

    private PaintableTexture? paintable;
    private Texture2D? mask;
    private int threshold = DefaultThreshold;
    private PaintableTexture? listenedTo;
    private bool counted;
    private int coloursVersion;
    private PaintColour[] colours = [];
    private ColourClassifier classifier = new([], DefaultThreshold);
    private int[] counts = [];
    private int[] recount = [];
    private byte[] classes = [];
    private TexelRun[] runs = [];
    private int total;
    private float sinceRefresh;

    /// <summary>The texture counted; the one on this node when not set.</summary>
    public PaintableTexture? Paintable
    {
        get => paintable;
        set
        {
            paintable = value;
            Forget();
        }
    }

    /// <summary>Limits the count to where the mask's red channel is at least 128 (stretched over the texture).</summary>
    public Texture2D? Mask
    {
        get => mask;
        set
        {
            mask = value;
            Forget();
        }
    }

    /// <summary>The largest sum of absolute channel differences (0..1020) at which a texel still matches a colour.</summary>
    public int Threshold
    {
        get => threshold;
        set
        {
            threshold = Math.Clamp(value, 0, 4 * 255);
            Forget();
        }
    }

    /// <summary>Seconds of game time between the full recounts that check the kept counts.</summary>
    public float RefreshInterval { get; set; } = 1f;

    /// <summary>The texels this counter considers, whatever their colour.</summary>
    public int Total
    {
        get
        {
            EnsureCounted();
            return total;
        }
    }

    /// <summary>The enabled counters, in the order they were enabled.</summary>
    public static IReadOnlyList<ColourCounter> AllActive => Shown.Value;

    /// <summary>The summed totals of the counters, or of every active counter when the list is empty.</summary>
    public static int TotalOf(IReadOnlyList<ColourCounter> counters)
    {
        var summed = counters.Count == 0 ? Shown.Value : counters;
        var total = 0;
        for (var i = 0; i < summed.Count; i++)
        {
            total += summed[i].Total;
        }

        return total;
    }

    /// <summary>The summed counts of a colour, over the counters or every active counter when the list is empty.</summary>
    public static int CountOf(IReadOnlyList<ColourCounter> counters, PaintColour colour)
    {
        var summed = counters.Count == 0 ? Shown.Value : counters;
        var count = 0;
        for (var i = 0; i < summed.Count; i++)
        {
            count += summed[i].GetCount(colour);
        }

        return count;
    }

    /// <summary>The texels nearest to the colour (0 for a colour that is not registered).</summary>
    public int GetCount(PaintColour colour)
    {
        EnsureCounted();
        var k = Array.IndexOf(colours, colour);
        return k < 0 ? 0 : counts[k];
    }

    /// <summary>Counts everything again and compares with the kept counts; a difference is logged and the recount kept.</summary>
    public void Refresh()
    {
        if (!IsCurrent)
        {
            Rebuild();
            return;
        }

        if (listenedTo is null)
        {
            return;
        }

        Array.Clear(recount);
        classifier.Count(Pixels, runs, recount);
        if (!recount.AsSpan().SequenceEqual(counts))
        {
            Log.Error($"Colour counts on '{Node.Path}' were [{string.Join(", ", counts)}] but a recount gives [{string.Join(", ", recount)}]; keeping the recount");
            Rebuild();
        }
    }

    /// <summary>
    /// Moves the counts of the texels a stamp changed, each from its old class to its new one.
    /// The texels come in pairs of a texel index and a mask whose bit k stands for the texel k
    /// places on from it.
    /// </summary>
    internal void TexelsChanged(ReadOnlySpan<int> changed)
    {
        if (!IsCurrent)
        {
            counted = false;
            return;
        }

        var pixels = Pixels;
        for (var i = 0; i + 1 < changed.Length; i += 2)
        {
            var first = changed[i];
            var lanes = (uint)changed[i + 1];
            if (Vector256.IsHardwareAccelerated && first <= pixels.Length - Vector256<uint>.Count)
            {
                // Eight texels' classes at once; only those inside whose class changed go on.
                var after = classifier.Classify(Vector256.Create(pixels[first..]));
                var before = MemoryMarshal.Read<ulong>(classes.AsSpan(first));
                var beforeBytes = Vector128.CreateScalar(before).AsByte();
                var kept = Vector128.Equals(beforeBytes, Vector128.CreateScalar(after).AsByte()) | Vector128.Equals(beforeBytes, Vector128.Create(ColourClassifier.Outside));
                for (lanes &= ~kept.ExtractMostSignificantBits(); lanes != 0; lanes &= lanes - 1)
                {
                    var k = BitOperations.TrailingZeroCount(lanes);
                    Move(first + k, (byte)(before >> (8 * k)), (byte)(after >> (8 * k)));
                }

                continue;
            }

            for (; lanes != 0; lanes &= lanes - 1)
            {
                var index = first + BitOperations.TrailingZeroCount(lanes);
                var before = classes[index];
                var after = classifier.Classify(pixels[index]);
                if (before != ColourClassifier.Outside && after != before)
                {
                    Move(index, before, after);
                }
            }
        }
    }

    /// <summary>The whole texture changed: count afresh at the next read.</summary>
    internal void Invalidate() => counted = false;

    protected internal override void OnEnable() => Shown.Value.Add(this);

    protected internal override void OnDisable()
    {
        Shown.Value.Remove(this);
        Forget();
    }

    protected internal override void Start() => EnsureCounted();

    protected internal override void Update()
    {
        sinceRefresh += Time.DeltaTime;
        if (sinceRefresh >= RefreshInterval)
        {
            sinceRefresh = 0;
            Refresh();
        }
    }

    private bool IsCurrent => counted && coloursVersion == PaintColour.Version;

    private ReadOnlySpan<uint> Pixels => MemoryMarshal.Cast<byte, uint>(listenedTo!.Texture.Pixels);

    private void EnsureCounted()
    {
        if (!IsCurrent)
        {
            Rebuild();
        }
    }

    // One texel inside goes from one class to another.
    private void Move(int index, byte before, byte after)
    {
        classes[index] = after;
        if (before != ColourClassifier.Unassigned)
        {
            counts[before]--;
        }

        if (after != ColourClassifier.Unassigned)
        {
            counts[after]++;
        }
    }

    // Stops listening to stamps; the next read counts from scratch.
    private void Forget()
    {
        listenedTo?.RemoveCounter(this);
        listenedTo = null;
        counted = false;
    }

    private void Rebuild()
    {
        Forget();
        colours = [.. PaintColour.All.Take(ColourClassifier.MaxColours)];
        classifier = new ColourClassifier([.. colours.Select(colour => Texels.Pack(colour.Colour.ToBytes()))], threshold);
        coloursVersion = PaintColour.Version;
        counts = new int[colours.Length];
        recount = new int[colours.Length];
        counted = true;
        var source = paintable ?? GetComponent<PaintableTexture>();
        if (source is null || !source.IsAlive)
        {
            total = 0;
            runs = [];
            return;
        }

        listenedTo = source;
        MarkInside(source);
        var pixels = Pixels;
        foreach (var run in runs)
        {
            // A fresh or cleared paint is long stretches of one texel value: each is classified once.
            var texels = pixels.Slice(run.Start, run.Length);
            for (var i = 0; i < texels.Length;)
            {
                var texel = texels[i];
                var same = texels[i..].IndexOfAnyExcept(texel);
                var length = same < 0 ? texels.Length - i : same;
                var k = classifier.Classify(texel);
                classes.AsSpan(run.Start + i, length).Fill(k);
                if (k != ColourClassifier.Unassigned)
                {
                    counts[k] += length;
                }

                i += length;
            }
        }

        source.AddCounter(this);
    }

    // Outside texels get their class for good; the inside ones are listed as runs for the recount.
    private void MarkInside(PaintableTexture source)
    {
        var texture = source.Texture;
        var (width, height) = (texture.Width, texture.Height);
        var coverage = source.Coverage;
        if (classes.Length != width * height)
        {
            classes = new byte[width * height];
        }

        // The mask is stretched over the texture: each of its columns falls on a stretch of each
        // row, which its texel lets in or shuts out as a whole.
        var maskWidth = mask?.Width ?? 1;
        var found = new List<TexelRun>();
        total = 0;
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            var maskRow = mask is null ? 0 : y * mask.Height / height * mask.Width;
            for (var column = 0; column < maskWidth; column++)
            {
                var from = row + FirstColumn(column, maskWidth, width);
                var to = row + FirstColumn(column + 1, maskWidth, width);
                if (mask is not null && mask.Pixels[(maskRow + column) * 4] < 128)
                {
                    classes.AsSpan(from, to - from).Fill(ColourClassifier.Outside);
                    continue;
                }

                // Within the stretch the UV islands' coverage alone decides, in runs found by the runtime's vectorised search.
                while (from < to)
                {
                    var covered = coverage[from..to].IndexOfAnyExcept((byte)0);
                    var gap = covered < 0 ? to - from : covered;
                    classes.AsSpan(from, gap).Fill(ColourClassifier.Outside);
                    from += gap;
                    if (from < to)
                    {
                        var uncovered = coverage[from..to].IndexOf((byte)0);
                        var length = uncovered < 0 ? to - from : uncovered;
                        AddRun(found, new TexelRun(from, length));
                        total += length;
                        from += length;
                    }
                }
            }
        }

        runs = [.. found];
    }

    // The first texture column that falls on the mask's column, or past the last one: the least x with x · maskWidth / width ≥ column.
    private static int FirstColumn(int column, int maskWidth, int width) => ((column * width) + maskWidth - 1) / maskWidth;

    // A run that goes on at the start of the next row joins the one before, so a full texture is one run.
    private static void AddRun(List<TexelRun> found, TexelRun run)
    {
        if (found.Count > 0 && found[^1].Start + found[^1].Length == run.Start)
        {
            found[^1] = found[^1] with { Length = found[^1].Length + run.Length };
            return;
        }

        found.Add(run);
    }
}
