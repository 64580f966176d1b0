/*
 * Checks the two screen-band functions just inside and exactly on their edge, in a scene that
 * holds nothing but a camera. Touch positions grow upwards, so the low values are the bottom band.
 */
using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Flow;

public class BandTests
{
    [Theory]
    [InlineData(383f, 0.2f, true)]
    [InlineData(384f, 0.2f, false)] // exactly at a fifth of 1920: not in the band
    [InlineData(0f, 0f, false)] // no band at all
    [InlineData(1000f, 0.2f, false)]
    public void ScreenDownTouchBan_IsTheBottomBandOfTheMainCamerasViewport(float y, float band, bool expected)
    {
        using var game = new TestGame(_ => new Node("Camera").AddComponent<Camera>());

        Assert.Equal(expected, G.ScreenDownTouchBan(new Vector2(540, y), band));
    }

    /// <summary>
    /// With a band of 0.2 the edge is at 1920 − 384 = 1536 and is itself outside, so 1537 is in.
    /// </summary>
    [Theory]
    [InlineData(1537f, 0.2f, true)]
    [InlineData(1536f, 0.2f, false)]
    [InlineData(1919f, 0f, false)]
    public void ScreenUpTouchBan_IsTheTopBand(float y, float band, bool expected)
    {
        using var game = new TestGame(_ => new Node("Camera").AddComponent<Camera>());

        Assert.Equal(expected, G.ScreenUpTouchBan(new Vector2(540, y), band));
    }
}
