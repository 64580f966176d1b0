using GlassGlow.Autoplay;
using GlassGlow.Engine.Rendering;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.Autoplay;

public class FilmRecorderTests
{
    [Theory]
    [InlineData(1f / 60, 114, 10)]  // 1.9 s at 60 frames a second: a picture every 0.2 s
    [InlineData(1f / 20, 38, 10)]   // the same 1.9 s on a slow machine: the same pictures
    [InlineData(0.5f, 4, 4)]        // frames longer than the interval: a picture each
    public void TheFilm_KeepsItsRateInGameTime_WhateverTheFrameRate(float timeStep, int frames, int pictures)
    {
        using var game = new TestGame(timeStep: timeStep);
        var folder = Path.Combine(game.DataFolder, "shots");
        Screenshots.CaptureFolder = folder;
        FilmRecorder.Begin(picturesPerSecond: 5);

        game.Frames(frames);

        var expected = Enumerable.Range(1, pictures).Select(i => Path.Combine(folder, $"film-{i:00000}.png"));
        Assert.Equal(expected, game.Backend.Recorder.Screenshots);
    }
}
