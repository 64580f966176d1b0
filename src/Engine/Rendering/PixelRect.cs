namespace GlassGlow.Engine.Rendering;

/// <summary>A rectangle of whole pixels; X and Y are its lowest column and row.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest rectangle holding both; an empty one adds nothing.</summary>
    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty)
        {
            return other;
        }

        if (other.IsEmpty)
        {
            return this;
        }

        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(XMax, other.XMax) - x, Math.Max(YMax, other.YMax) - y);
    }

    /// <summary>
    /// This rectangle less <paramref name="inner"/> (taken within it), as four strips that do not
    /// overlap: the full-width rows below and above it, and the columns left and right of it on
    /// its own rows. Strips with nothing in them are empty; without an inner part, Below is all of this.
    /// </summary>
    public (PixelRect Below, PixelRect Above, PixelRect Left, PixelRect Right) Around(PixelRect inner)
    {
        var hole = inner.ClampTo(this);
        if (hole.IsEmpty)
        {
            return (this, default, default, default);
        }

        return (
            new PixelRect(X, Y, Width, hole.Y - Y),
            new PixelRect(X, hole.YMax, Width, YMax - hole.YMax),
            new PixelRect(X, hole.Y, hole.X - X, hole.Height),
            new PixelRect(hole.XMax, hole.Y, XMax - hole.XMax, hole.Height));
    }

    /// <summary>The part of this rectangle inside <paramref name="bounds"/> (empty when they do not meet).</summary>
    public PixelRect ClampTo(PixelRect bounds)
    {
        var x = Math.Max(X, bounds.X);
        var y = Math.Max(Y, bounds.Y);
        var width = Math.Min(XMax, bounds.XMax) - x;
        var height = Math.Min(YMax, bounds.YMax) - y;
        return width <= 0 || height <= 0 ? default : new PixelRect(x, y, width, height);
    }
}
