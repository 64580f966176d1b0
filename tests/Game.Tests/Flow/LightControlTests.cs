/*
 * Checks LightControl's fades in a small headless scene, comparing intensities with worked values
 * after a set number of frames. Lights builds the scene, runs one frame and leaves the component
 * in the static field that the tests read, so each test calls it first and keeps the returned game
 * alive until its last check.
 */
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Rendering;
using GlassGlow.Flow;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Flow;

public class LightControlTests
{
    private static LightControl lights = null!;

    private static TestGame Lights(float timeStep)
    {
        var game = new TestGame(_ =>
        {
            var root = new Node("Lights");
            // The root stays inactive while the nodes are wired, so nothing that runs on
            // activation can meet a light field that is still null.
            root.SetActive(false);
            var sun = new Node("Directional Light", root).AddComponent<Light>();
            var point = new Node("Point Light", root);
            point.AddComponent<Light>().Type = LightType.Point;
            point.SetActive(false);
            var spot = new Node("Spot Light", root);
            spot.AddComponent<Light>().Type = LightType.Spot;
            spot.SetActive(false);
            lights = new Node("LightControl", root).AddComponent<LightControl>();
            lights.directionalLight = sun;
            lights.pointLight = point;
            lights.spotLight = spot;
            root.SetActive(true);
        }, timeStep);
        game.Frames(1);
        return game;
    }

    [Fact]
    public void Dimming_StartsFromOne_AndEndsExactlyAtAHalf()
    {
        using var game = Lights(0.1f);
        lights.directionalLight.Intensity = 0.2f;
        lights.DownLightIntensity();

        // The call itself takes the first step, from 1 and not from the 0.2 set above. Four more
        // frames reach 0.5; the fifth shows that the fade stops there.
        Assert.Equal(0.9f, lights.directionalLight.Intensity, 5);
        game.Frames(5);
        Assert.Equal(0.5f, lights.directionalLight.Intensity);
    }

    [Fact]
    public void EndShow_ShowsBothLights_HoldsTheSunForAFifth_AndTheFirstRiseFrameIsSevenDeltaOverOnePointFive()
    {
        using var game = Lights(0.05f);
        lights.EndShow();

        Assert.True(lights.pointLight.ActiveSelf);
        Assert.True(lights.spotLight.ActiveSelf);
        Assert.Equal(0, lights.pointLightSource.Intensity);
        // Three frames make 0.15 s, inside the 0.2 s hold. The fourth starts the rise: the point
        // light gets 7 * 0.05 / 1.5 = 0.233 and the sun drops from 1 to 0.517.
        game.Frames(3);
        Assert.Equal(0, lights.pointLightSource.Intensity);
        Assert.Equal(1, lights.directionalLight.Intensity);
        game.Frames(1);
        Assert.Equal(7 * 0.05f / 1.5f, lights.pointLightSource.Intensity, 5);
        Assert.Equal(0.5f + 0.5f * 0.05f / 1.5f, lights.directionalLight.Intensity, 5);
    }

    [Fact]
    public void AfterTheRise_ABreathTakesFourSeconds_AndGoesOn()
    {
        // A step of 0.125 s is exact in binary and divides 2 s into 16 frames.
        using var game = Lights(0.125f);
        lights.EndShow();
        Assert.True(game.FramesUntil(() => lights.pointLightSource.Intensity == 7));

        Assert.Equal(16, FramesUntil(game, () => lights.pointLightSource.Intensity == 3)); // 2 s down
        Assert.Equal(0.8f, lights.directionalLight.Intensity, 5);
        Assert.Equal(16, FramesUntil(game, () => lights.pointLightSource.Intensity == 7)); // 2 s up
        Assert.Equal(1, lights.directionalLight.Intensity);
        game.Frames(1);
        Assert.True(lights.pointLightSource.Intensity < 7);
    }

    /// <summary>
    /// Steps before it tests, so the result is at least 1. A condition that never holds returns
    /// 1000, which fails the comparison with 16.
    /// </summary>
    private static int FramesUntil(TestGame game, Func<bool> condition)
    {
        var frames = 0;
        do
        {
            game.Frames(1);
            frames++;
        }
        while (!condition() && frames < 1000);
        return frames;
    }
}
