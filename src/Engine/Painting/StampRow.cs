using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// Where one row of a stamp samples the brush: for each column of the row, the shape cell under
/// the texel's centre (turned back by the brush's angle into the shape's frame) and the alpha
/// that cell lays on. Every column lies inside the shape's square.
/// </summary>
internal readonly ref struct StampRow
{
    private const int Size = DecalBrush.ShapeSize;
    private const float Half = Size / 2f;

    private readonly ReadOnlySpan<float> offsetCos;
    private readonly ReadOnlySpan<float> offsetSin;
    private readonly float oySin;
    private readonly float oyCos;
    private readonly int[] cellAlphas;

    /// <param name="offsetCos">Each column's offset from the centre (in radii) times the angle's cosine.</param>
    /// <param name="offsetSin">The same times the sine.</param>
    /// <param name="oySin">The row's offset from the centre (in radii) times the sine.</param>
    /// <param name="oyCos">The same times the cosine.</param>
    /// <param name="cellAlphas">The alpha of each shape cell.</param>
    public StampRow(ReadOnlySpan<float> offsetCos, ReadOnlySpan<float> offsetSin, float oySin, float oyCos, int[] cellAlphas)
    {
        this.offsetCos = offsetCos;
        this.offsetSin = offsetSin;
        this.oySin = oySin;
        this.oyCos = oyCos;
        this.cellAlphas = cellAlphas;
    }

    public int Length => offsetCos.Length;

    /// <summary>The columns from <paramref name="start"/> on, <paramref name="length"/> of them.</summary>
    public StampRow Slice(int start, int length) =>
        new(offsetCos.Slice(start, length), offsetSin.Slice(start, length), oySin, oyCos, cellAlphas);

    public int Alpha(int column)
    {
        var sx = offsetCos[column] + oySin;
        var sy = oyCos - offsetSin[column];

        // Just below 1, s + 1 can round up to 2: keep the cell inside the shape.
        return cellAlphas[Math.Min((int)((sy + 1) * Half), Size - 1) * Size + Math.Min((int)((sx + 1) * Half), Size - 1)];
    }

    /// <summary>The alphas of the eight columns from <paramref name="column"/> on, with the same float operations as <see cref="Alpha"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector256<int> Alphas(int column)
    {
        var one = Vector256<float>.One;
        var half = Vector256.Create(Half);
        var top = Vector256.Create(Size - 1);
        var sx = Vector256.Create(offsetCos[column..]) + Vector256.Create(oySin);
        var sy = Vector256.Create(oyCos) - Vector256.Create(offsetSin[column..]);
        var cellX = Vector256.Min(Vector256.ConvertToInt32((sx + one) * half), top);
        var cellY = Vector256.Min(Vector256.ConvertToInt32((sy + one) * half), top);
        var cells = (cellY * Size) + cellX;
        return Vector256.Create(
            cellAlphas[cells[0]], cellAlphas[cells[1]], cellAlphas[cells[2]], cellAlphas[cells[3]],
            cellAlphas[cells[4]], cellAlphas[cells[5]], cellAlphas[cells[6]], cellAlphas[cells[7]]);
    }
}
