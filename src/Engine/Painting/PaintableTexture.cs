using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Storage;
using StbImageWriteSharp;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// A texture laid over its node's mesh by the mesh's texture coordinates, which painters paint
/// and colour counters read. The texture is made on first use (at the latest in <c>Start</c>),
/// filled with <see cref="BaseColour"/> or, with a <see cref="SaveName"/>, restored from the data
/// folder, and set as the material parameter <see cref="TextureName"/> of the renderer beside it.
/// Set the size and names before that. A painted texture with a save name is written back when
/// the component is destroyed (a scene unload or quit) and on <see cref="Save"/>.
/// </summary>
public sealed class PaintableTexture : Behaviour
{
    public const int DefaultSize = 1024;

    private static readonly ContextLocal<List<PaintableTexture>> Shown = new(() => []);

    // Which texels the stamp in progress changed, as StampBlend notes them. Kept for the thread rather than per texture, so
    // that each level's new textures do not grow their own again; per thread, as games in
    // parallel tests stamp at the same time.
    [ThreadStatic]
    private static int[]? changed;

    private readonly List<ColourCounter> counters = [];
    private int width = DefaultSize;
    private int height = DefaultSize;
    private Texture2D? texture;
    private byte[]? coverage;
    private Mesh? coverageMesh;
    private int coverageVersion;
    private bool unsaved;

    public int Width
    {
        get => width;
        set => width = SizeBeforeCreation(value);
    }

    public int Height
    {
        get => height;
        set => height = SizeBeforeCreation(value);
    }

    public Colour BaseColour { get; set; } = Colour.White;

    /// <summary>The material's texture parameter that shows the paint.</summary>
    public string TextureName { get; set; } = Material.MainTextureName;

    /// <summary>Keeps the paint between runs under this name in the data folder; null keeps nothing.</summary>
    public string? SaveName { get; set; }

    public Texture2D Texture => texture ?? Create();

    public MeshRenderer? Renderer => GetComponent<MeshRenderer>();

    /// <summary>The file the paint is kept in, or null without a save name or a data folder.</summary>
    public string? SavePath =>
        SaveName is null || DataFolder.Current is null ? null : Path.Combine(DataFolder.Current, "Paint", SaveName + ".png");

    internal static IReadOnlyList<PaintableTexture> AllEnabled => Shown.Value;

    /// <summary>
    /// One byte per texel, 1 where the mesh's UV triangles cover the texel's centre. Without a
    /// mesh (or texture coordinates) every texel counts.
    /// </summary>
    internal ReadOnlySpan<byte> Coverage
    {
        get
        {
            var mesh = Renderer?.Mesh;
            if (coverage is null || mesh != coverageMesh || mesh?.Version != coverageVersion)
            {
                coverage = UvRaster.Shared(mesh, Texture.Width, Texture.Height);
                coverageMesh = mesh;
                coverageVersion = mesh?.Version ?? 0;
            }

            return coverage;
        }
    }

    /// <summary>Paints everything back to the base colour.</summary>
    public void Clear()
    {
        Texture.Fill(BaseColour);
        unsaved = true;
        foreach (var counter in counters)
        {
            counter.Invalidate();
        }
    }

    /// <summary>
    /// Lays one print of the brush centred on <paramref name="uv"/>, spanning the radii in texels
    /// (across u and v). Texels past the left or right edge wrap round to the other side, as the
    /// u seam of a surface of revolution needs; past the top or bottom they are dropped.
    /// Returns how many texels changed.
    /// </summary>
    public int Stamp(DecalBrush brush, Vector2 uv, Vector2 radiusInTexels)
    {
        var target = Texture;
        var w = target.Width;
        var h = target.Height;
        var rx = Math.Clamp(radiusInTexels.X, 0.5f, w / 2f);
        var ry = Math.Clamp(radiusInTexels.Y, 0.5f, (float)h);
        var cx = (uv.X - MathF.Floor(uv.X)) * w;
        var cy = uv.Y * h;
        var x0 = (int)MathF.Floor(cx - rx);
        var x1 = Math.Min((int)MathF.Ceiling(cx + rx), x0 + w);
        var y0 = Math.Max(0, (int)MathF.Floor(cy - ry));
        var y1 = Math.Min(h, (int)MathF.Ceiling(cy + ry));
        if (y1 <= y0)
        {
            return 0;
        }

        // Only colour counters read which texels changed; without one the stamp just counts them.
        // A texel takes at most one pair of notes.
        var listened = counters.Count > 0;
        if (listened && (changed is null || changed.Length < 2 * (x1 - x0) * (y1 - y0)))
        {
            changed = new int[Math.Max(2048, 2 * (x1 - x0) * (y1 - y0))];
        }

        var count = StampTexels(brush, MemoryMarshal.Cast<byte, uint>(target.Pixels.AsSpan()), listened ? changed : null, out var noted, w, new Vector4(cx, cy, rx, ry), x0, x1, y0, y1);
        if (count == 0)
        {
            return 0;
        }

        if (x0 < 0)
        {
            target.MarkDirty(new PixelRect(x0 + w, y0, -x0, y1 - y0));
        }
        else if (x1 > w)
        {
            target.MarkDirty(new PixelRect(0, y0, x1 - w, y1 - y0));
        }

        target.MarkDirty(new PixelRect(x0, y0, x1 - x0, y1 - y0));
        unsaved = true;
        foreach (var counter in counters)
        {
            counter.TexelsChanged(changed!.AsSpan(0, noted));
        }

        return count;
    }

    /// <summary>Writes the painted texture to <see cref="SavePath"/>; an error is logged, not thrown.</summary>
    public void Save()
    {
        if (texture is null || SaveName is null)
        {
            return;
        }

        if (SavePath is not { } path)
        {
            Log.Error($"Cannot keep the paint '{SaveName}': no data folder is set");
            return;
        }

        var row = texture.Width * 4;
        var topDown = new byte[texture.Pixels.Length];
        for (var y = 0; y < texture.Height; y++)
        {
            Array.Copy(texture.Pixels, y * row, topDown, (texture.Height - 1 - y) * row, row);
        }

        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = File.Create(temp))
            {
                new ImageWriter().WritePng(topDown, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            unsaved = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep the paint in {path}", exception);
        }
    }

    /// <summary>The nearest hit of a world ray (unit direction) on this mesh within the distance.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out PaintHit hit)
    {
        var toLocal = Node.WorldToLocalMatrix;
        return RaycastLocal(Vector3.Transform(origin, toLocal), Vector3.TransformNormal(direction, toLocal), maxDistance, out hit);
    }

    /// <summary>The same with the ray already in the mesh's space; distances stay those of the world ray.</summary>
    internal bool RaycastLocal(Vector3 origin, Vector3 direction, float maxDistance, out PaintHit hit)
    {
        hit = default;
        if (Renderer?.Mesh is not { } mesh || mesh.Uv.Length == 0 || !MeshRaycast.Intersect(mesh, MeshBvh.For(mesh), origin, direction, maxDistance, out var meshHit))
        {
            return false;
        }

        var first = meshHit.Triangle * 3;
        var uv = mesh.Uv;
        var corners = mesh.Triangles;
        var at = (1 - meshHit.U - meshHit.V) * uv[corners[first]] + meshHit.U * uv[corners[first + 1]] + meshHit.V * uv[corners[first + 2]];
        hit = new PaintHit(this, meshHit, origin, direction, at);
        return true;
    }

    /// <summary>
    /// How many texels across u and v a world radius spans on the triangle: the world length of
    /// one unit of u and of v follows from the triangle's corners and texture coordinates.
    /// </summary>
    internal Vector2 TexelRadius(int triangle, float worldRadius)
    {
        var mesh = Renderer!.Mesh!;
        var toWorld = Node.LocalToWorldMatrix;
        var first = triangle * 3;
        var i0 = mesh.Triangles[first];
        var i1 = mesh.Triangles[first + 1];
        var i2 = mesh.Triangles[first + 2];
        var p0 = Vector3.Transform(mesh.Vertices[i0], toWorld);
        var q1 = Vector3.Transform(mesh.Vertices[i1], toWorld) - p0;
        var q2 = Vector3.Transform(mesh.Vertices[i2], toWorld) - p0;
        var d1 = mesh.Uv[i1] - mesh.Uv[i0];
        var d2 = mesh.Uv[i2] - mesh.Uv[i0];
        var det = d1.X * d2.Y - d2.X * d1.Y;
        if (MathF.Abs(det) < 1e-12f)
        {
            return Vector2.Zero;
        }

        var perU = ((d2.Y * q1) - (d1.Y * q2)) / det;
        var perV = ((d1.X * q2) - (d2.X * q1)) / det;
        return new Vector2(worldRadius * Texture.Width / perU.Length(), worldRadius * Texture.Height / perV.Length());
    }

    internal void AddCounter(ColourCounter counter)
    {
        if (!counters.Contains(counter))
        {
            counters.Add(counter);
        }
    }

    internal void RemoveCounter(ColourCounter counter) => counters.Remove(counter);

    protected internal override void OnEnable() => Shown.Value.Add(this);

    protected internal override void OnDisable() => Shown.Value.Remove(this);

    protected internal override void Start() => _ = Texture;

    protected internal override void OnDestroy()
    {
        if (unsaved)
        {
            Save();
        }
    }

    // The texel's offset from the centre is turned back by the brush's angle into the shape's
    // frame. Each column's share of that (its offset times the cosine and the sine) is worked out
    // once per stamp instead of once per texel, with the same float operations, so the shape is
    // sampled exactly where it always was. Along a row both shape coordinates move monotonically,
    // so the texels inside the shape's square form one run: the row is clipped to it, and its
    // texels are blended a vector at a time.
    // Hot from the first stroke on: compiled optimised at once, not first through the slower tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int StampTexels(DecalBrush brush, Span<uint> pixels, int[]? changed, out int noted, int w, Vector4 ellipse, int x0, int x1, int y0, int y1)
    {
        noted = 0;
        var (cx, cy, rx, ry) = (ellipse.X, ellipse.Y, ellipse.Z, ellipse.W);
        var (sin, cos) = MathF.SinCos(brush.Angle * (MathF.PI / 180));
        var cellAlphas = brush.CellAlphas;
        var paint = Texels.Pack(brush.Colour.ToBytes());
        var width = x1 - x0;
        var columns = StampColumns.For(width);
        var offsetCos = columns.OffsetCos.AsSpan(0, width);
        var offsetSin = columns.OffsetSin.AsSpan(0, width);
        var texel = columns.Texel.AsSpan(0, width);
        for (var i = 0; i < width; i++)
        {
            var x = x0 + i;
            var ox = (x + 0.5f - cx) / rx;
            offsetCos[i] = ox * cos;
            offsetSin[i] = ox * sin;
            texel[i] = x < 0 ? x + w : x >= w ? x - w : x;
        }

        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            var oy = (y + 0.5f - cy) / ry;
            var (oySin, oyCos) = (oy * sin, oy * cos);
            var first = columns.FirstInside(width, oySin, oyCos);
            if (first == width)
            {
                continue;
            }

            var last = columns.LastInside(first, width, oySin, oyCos);

            var run = new StampRow(offsetCos[first..(last + 1)], offsetSin[first..(last + 1)], oySin, oyCos, cellAlphas);

            // The run's texels are neighbours but for one wrap round the seam, if it crosses it.
            var row = y * w;
            var beforeSeam = Math.Min(run.Length, w - texel[first]);
            StampBlend.Run(pixels.Slice(row + texel[first], beforeSeam), run.Slice(0, beforeSeam), paint, row + texel[first], changed, ref noted, ref count);
            if (beforeSeam < run.Length)
            {
                StampBlend.Run(pixels.Slice(row, run.Length - beforeSeam), run.Slice(beforeSeam, run.Length - beforeSeam), paint, row, changed, ref noted, ref count);
            }
        }

        return count;
    }

    private Texture2D Create()
    {
        texture = new Texture2D(width, height, $"{Node.Name} paint");
        texture.Fill(BaseColour);
        if (SavePath is { } path && TextureFiles.Load(Path.ChangeExtension(path, null)) is { } saved)
        {
            if (saved.Width == width && saved.Height == height)
            {
                saved.Pixels.CopyTo(texture.Pixels, 0);
            }
            else
            {
                Log.Error($"The kept paint {path} is {saved.Width} x {saved.Height}, not {width} x {height}; starting from the base colour");
            }
        }

        Renderer?.Material.SetTexture(TextureName, texture);
        return texture;
    }

    private int SizeBeforeCreation(int size)
    {
        if (texture is not null)
        {
            throw new InvalidOperationException($"The paint of '{Node.Path}' already exists; set its size before first use");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        return size;
    }
}
