/*
 * Checks Camera.EdgeArea, the part of the frame that holds the outlines of the renderers in view.
 * AreaAfterOneFrame builds a scene in a 200 by 100 window, runs one frame so that the area is
 * worked out, and returns it. The tests compare that area with corners projected by the camera
 * itself, with the area of a scene that has one more object, and with the bounds of the frame.
 */
using System.Numerics;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Testing;

namespace GlassGlow.Engine.Tests.Rendering;

public class EdgeAreaTests
{
    private const int Width = 200;
    private const int Height = 100;

    /// <summary>
    /// Off centre in both directions, so a flipped axis would put the area on the wrong side.
    /// </summary>
    private static readonly Vector3 CubeUpRight = new(2, 1, 0);

    // A camera at z = -10 looking along +z, with an effect so that its area is worked out.
    private static PixelRect AreaAfterOneFrame(Action build, Action<Camera>? inspect = null)
    {
        Camera camera = null!;
        using var game = new TestGame(_ =>
        {
            Screen.SetSize(Width, Height);
            camera = new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
            camera.Node.AddComponent<CopyEffect>();
            build();
        });

        game.Frames(1);
        // Runs while the game is still alive, because the game is disposed when this method
        // returns.
        inspect?.Invoke(camera);
        return camera.EdgeArea;
    }

    private static MeshRenderer Cube(Vector3 position, float size = 1)
    {
        var renderer = new Node("Cube") { LocalPosition = position, LocalScale = new Vector3(size) }.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cube();
        return renderer;
    }

    [Fact]
    public void TheArea_HoldsTheMeshsOutline_AndLittleMore()
    {
        // The cube's corners where the camera itself puts them (rows from the bottom, as the area's).
        var corners = new List<Vector3>();
        var area = AreaAfterOneFrame(
            () => Cube(CubeUpRight),
            camera => corners.AddRange(Primitives.Cube().Vertices.Select(vertex => camera.WorldToScreenPoint(vertex + CubeUpRight))));
        var (left, right) = (corners.Min(point => point.X), corners.Max(point => point.X));
        var (bottom, top) = (corners.Min(point => point.Y), corners.Max(point => point.Y));

        // Each side lies outside the outline by the margin and at most one pixel more, which
        // leaves room for rounding outwards.
        Assert.InRange(area.X, left - ScreenBounds.Margin - 1, left - ScreenBounds.Margin);
        Assert.InRange(area.XMax, right + ScreenBounds.Margin, right + ScreenBounds.Margin + 1);
        Assert.InRange(area.Y, bottom - ScreenBounds.Margin - 1, bottom - ScreenBounds.Margin);
        Assert.InRange(area.YMax, top + ScreenBounds.Margin, top + ScreenBounds.Margin + 1);
    }

    [Theory]
    [InlineData("a backdrop around everything")]
    [InlineData("a cube far out of view")]
    [InlineData("a renderer with no mesh")]
    public void WhatCannotShowAnEdge_LeavesTheAreaAsItWas(string extra)
    {
        var alone = AreaAfterOneFrame(() => Cube(CubeUpRight));
        var withExtra = AreaAfterOneFrame(() =>
        {
            Cube(CubeUpRight);
            switch (extra)
            {
                case "a backdrop around everything":
                    // Scaled by 100, it surrounds the camera at z = -10 and would stretch the area
                    // over the whole frame if it were counted.
                    Cube(Vector3.Zero, 100).HasEdgesInView = false;
                    break;
                case "a cube far out of view":
                    // 60 up at a distance of 10 is about 80° off the camera's axis.
                    Cube(new Vector3(0, 60, 0));
                    break;
                default:
                    new Node("Empty").AddComponent<MeshRenderer>();
                    break;
            }
        });

        Assert.Equal(alone, withExtra);
    }

    // Which of the frame's sides the area reaches: left, right, bottom, top.
    [Theory]
    [InlineData("around the camera", "LRBT")] // its corners behind the camera have no projection
    [InlineData("reaching off the right side", "R")]
    [InlineData("nothing", "")]
    public void TheArea_StaysWithinTheFrame(string scene, string sidesReached)
    {
        var area = AreaAfterOneFrame(() =>
        {
            // "nothing" matches no case, so that scene has no renderers and its area must be
            // empty.
            switch (scene)
            {
                case "around the camera":
                    Cube(new Vector3(0, 0, -10), 3);
                    break;
                case "reaching off the right side":
                    Cube(new Vector3(9, 0, 0), 4);
                    break;
            }
        });

        // Clamping to the frame changes nothing only when the area already lies within it.
        Assert.Equal(area, area.ClampTo(new PixelRect(0, 0, Width, Height)));
        Assert.Equal(sidesReached == "", area.IsEmpty);
        var reached = (area.X == 0 ? "L" : "") + (area.XMax == Width ? "R" : "") + (area.Y == 0 ? "B" : "") + (area.YMax == Height ? "T" : "");
        // The coordinates of an empty area could touch a side by chance, so its letters are
        // ignored.
        Assert.Equal(sidesReached, area.IsEmpty ? "" : reached);
    }

    /// <summary>
    /// Passes the picture on unchanged; the camera only needs to have an effect.
    /// </summary>
    private sealed class CopyEffect : ImageEffect
    {
        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);
    }
}
