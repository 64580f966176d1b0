using System.Numerics;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Raylib.Tests;

/// <summary>
/// What OpenGL does with the matrices and triangles the backend hands it: column vectors
/// (clip = P·V·M·v), counter-clockwise front faces, y up in clip space.
/// </summary>
public sealed class GlConventionsTests
{
    // A camera at the origin looking along +z, as the engine's camera space is: the engine's
    // perspective (row vectors, w = the distance in front, depth −1 at near to 1 at far).
    private const float Near = 0.5f;
    private const float Far = 50;
    private const float Aspect = 9f / 16f;
    private static readonly float Focal = 1 / MathF.Tan(MathF.PI / 6);
    private static readonly Matrix4x4 Projection = new(
        Focal / Aspect, 0, 0, 0,
        0, Focal, 0, 0,
        0, 0, (Far + Near) / (Far - Near), 1,
        0, 0, -2 * Far * Near / (Far - Near), 0);

    // A camera moved and turned, and a model scaled, turned and moved: no part is symmetric, so a
    // matrix handed over untransposed or in the wrong order lands somewhere else.
    private static readonly Matrix4x4 CameraToWorld = Matrix4x4.CreateFromYawPitchRoll(0.3f, -0.2f, 0.1f) * Matrix4x4.CreateTranslation(1, 2, -8);
    private static readonly Matrix4x4 WorldToCamera = Inverse(CameraToWorld);
    private static readonly Matrix4x4 LocalToWorld = Matrix4x4.CreateScale(1, 2, 3) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0.5f, -1, 2);

    public static TheoryData<Vector3> LocalPoints => [Vector3.Zero, new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(-0.4f, 0.3f, 0.8f)];

    [Theory]
    [MemberData(nameof(LocalPoints))]
    public void TheMatricesHandedToOpenGl_PutEveryPointWhereTheEnginesOwnProductDoes(Vector3 local)
    {
        var engine = Vector4.Transform(new Vector4(local, 1), LocalToWorld * WorldToCamera * Projection);

        var gl = Column(GlConventions.ToGl(Projection), Column(GlConventions.ToGl(WorldToCamera), Column(GlConventions.ToGl(LocalToWorld), new Vector4(local, 1))));

        AssertNear(engine, gl);
    }

    // Camera-space points and where they must land in OpenGL's normalised device coordinates.
    public static TheoryData<Vector3, Vector3> CameraSpacePoints => new()
    {
        { new(0, 0, Near), new(0, 0, -1) },
        { new(0, 0, Far), new(0, 0, 1) },
        { new(Aspect * 2 / Focal, 0, 2), new(1, 0, float.NaN) },
        { new(0, -4 / Focal, 4), new(0, -1, float.NaN) },
        { new(-Aspect * 3 / Focal, 3 / Focal, 6), new(-0.5f, 0.5f, float.NaN) },
    };

    [Theory]
    [MemberData(nameof(CameraSpacePoints))]
    public void RightUpAndDepth_KeepTheirSignsInOpenGlsClipSpace(Vector3 camera, Vector3 expected)
    {
        var clip = Column(GlConventions.ToGl(Projection), new Vector4(camera, 1));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

        Assert.Equal(camera.Z, clip.W, 4);
        Assert.Equal(expected.X, ndc.X, 4);
        Assert.Equal(expected.Y, ndc.Y, 4);
        if (!float.IsNaN(expected.Z))
        {
            Assert.Equal(expected.Z, ndc.Z, 4);
        }
    }

    // Every face of a cube in front of the camera: the ones that face it must wind
    // counter-clockwise in clip space after the upload (OpenGL's front), the others clockwise.
    [Fact]
    public void UploadedTriangles_WindCounterClockwise_ExactlyWhereTheyFaceTheCamera()
    {
        var cube = Primitives.Cube(2);
        var model = Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateTranslation(0.3f, -0.2f, 6);
        var indices = new ushort[cube.Triangles.Length];

        GlConventions.FlipWinding(cube.Triangles, indices);

        var (front, back) = (0, 0);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var corners = new[] { indices[i], indices[i + 1], indices[i + 2] }
                .Select(index => Column(GlConventions.ToGl(Projection), Column(GlConventions.ToGl(model), new Vector4(cube.Vertices[index], 1))))
                .Select(clip => new Vector2(clip.X / clip.W, clip.Y / clip.W))
                .ToArray();
            var area = Cross(corners[1] - corners[0], corners[2] - corners[0]);
            var centre = Vector3.Transform((cube.Vertices[indices[i]] + cube.Vertices[indices[i + 1]] + cube.Vertices[indices[i + 2]]) / 3, model);
            var normal = Vector3.TransformNormal(cube.Normals[indices[i]], model);
            var facesCamera = Vector3.Dot(normal, -centre) > 0;

            Assert.True(facesCamera == area > 0, $"triangle {i / 3}: faces the camera {facesCamera}, signed area {area}");
            (front, back) = facesCamera ? (front + 1, back) : (front, back + 1);
        }

        Assert.True(front >= 2 && back >= 2, $"the fixture shows {front} front and {back} back triangles");
    }

    [Fact]
    public void FlipWinding_SwapsTheLastTwoCornersOfEachTriangle()
    {
        var indices = new ushort[6];

        GlConventions.FlipWinding([0, 1, 2, 65535, 7, 9], indices);

        Assert.Equal(new ushort[] { 0, 2, 1, 65535, 9, 7 }, indices);
    }

    // The nudge moves the 3D scene by the same pixels at every depth, the same way as the
    // overlays and blits, which move in raylib's top-down screen by ScreenSpace.Offset.
    [Theory]
    [InlineData(6, 0, 1)]
    [InlineData(0, 9, 3)]
    [InlineData(-4, -5, 40)]
    public void TheNudge_ShiftsTheSceneByItsPixelsAtEveryDepth_AsTheOverlaysAre(float dx, float dy, float depth)
    {
        const int Width = 540;
        const int Height = 960;
        var nudge = new Vector2(dx, dy);
        var point = new Vector4(0.7f, -0.4f, depth, 1);

        var still = Pixels(Column(GlConventions.ToGl(Projection), point));
        var moved = Pixels(Column(GlConventions.ToGl(Projection * GlConventions.ClipSpaceNudge(nudge, Width, Height)), point));

        var overlay = ScreenSpace.Offset(nudge);
        var overlayInEnginePixels = new Vector2(overlay.X, -overlay.Y);
        Assert.Equal(nudge.X, moved.X - still.X, 3);
        Assert.Equal(nudge.Y, moved.Y - still.Y, 3);
        Assert.Equal(nudge, overlayInEnginePixels);

        static Vector2 Pixels(Vector4 clip) => new((clip.X / clip.W + 1) / 2 * Width, (clip.Y / clip.W + 1) / 2 * Height);
    }

    /// <summary>M·v, as OpenGL applies a matrix: row i of M (Mi1..Mi4) against the column vector.</summary>
    private static Vector4 Column(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : throw new ArgumentException("singular");

    private static void AssertNear(Vector4 expected, Vector4 actual)
    {
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
