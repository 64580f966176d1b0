using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Engine.Core;

/// <summary>
/// One run of the engine. Making a loop resets the engine's shared state, so register scenes
/// after constructing it. Each <see cref="Tick"/> is one frame, in this order: input poll,
/// pending <c>Start</c>s, <c>Update</c>s, routines and delayed calls that are due, frame
/// systems (tweens), <c>LateUpdate</c>s, render, end-of-frame routines, deferred destroys, and
/// finally a requested scene load.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private readonly List<Action> frameSystems = [];
    private bool disposed;

    public GameLoop(IGameBackend backend)
    {
        Backend = backend;
        World.Reset();
        Time.Reset();
        SceneManager.Reset();
        Application.Reset();
        AudioSystem.Reset();
        AddFrameSystem(AudioSystem.Update);
        Graphics.Reset();
    }

    public IGameBackend Backend { get; }

    public bool QuitRequested => Application.QuitRequested;

    /// <summary>
    /// Adds a step that runs every frame after routines and before <c>LateUpdate</c>s: the
    /// tween engine advances there.
    /// </summary>
    public void AddFrameSystem(Action step) => frameSystems.Add(step);

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Tick(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Time.BeginFrame(realDeltaSeconds);
        Backend.PollInput();
        World.RunPendingStarts();
        World.RunUpdates();
        World.Routines.ResumeDue();
        World.DelayedCalls.RunDue();
        foreach (var step in frameSystems)
        {
            step();
        }

        World.RunLateUpdates();
        Backend.Render();
        World.Routines.ResumeEndOfFrame();
        World.ProcessDestroys();
        SceneManager.ProcessPendingLoad();
    }

    /// <summary>Tells everyone the run ends, then tears every scene down.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Application.NotifyQuitting();
        SceneManager.UnloadAll();
        World.Reset();
    }
}
