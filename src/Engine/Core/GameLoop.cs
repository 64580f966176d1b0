using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Input;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;
using PointerInput = GlassGlow.Engine.Input.Input;

namespace GlassGlow.Engine.Core;

/// <summary>
/// One run of the engine, in its own <see cref="EngineContext"/>: a loop made without one starts
/// from a fresh context, so register scenes after constructing it. Each <see cref="Tick"/> is one frame, in this order: input poll
/// (the backend's, then <c>Input</c>, then the UI's pointer events), pending <c>Start</c>s,
/// <c>Update</c>s, routines and delayed calls that are due, tweens, sound, the ad network, <c>LateUpdate</c>s,
/// render, end-of-frame routines, deferred destroys, and finally a requested scene load.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private bool disposed;

    /// <summary>
    /// A loop on <paramref name="backend"/> in <paramref name="context"/> (a fresh one when none is
    /// given; a host passes the one it has set up already). The context becomes current.
    /// </summary>
    public GameLoop(IGameBackend backend, EngineContext? context = null)
    {
        Backend = backend;
        Context = context ?? new EngineContext();
        Context.LoopThreadId = Environment.CurrentManagedThreadId;
        Context.MakeCurrent();
        PointerInput.Source = backend as IInputSource;
    }

    public IGameBackend Backend { get; }

    public EngineContext Context { get; }

    public bool QuitRequested => Application.QuitRequested;

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Tick(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);

        // A caller whose flow lost the context (a benchmark's harness, a test's other thread) still
        // ticks this loop's run.
        if (EngineContext.Current != Context)
        {
            Context.MakeCurrent();
        }

        Time.BeginFrame(realDeltaSeconds);
        Backend.PollInput();
        PointerInput.BeginFrame();
        EventSystem.ProcessPointers();
        World.RunPendingStarts();
        World.RunUpdates();
        World.Routines.ResumeDue();
        World.DelayedCalls.RunDue();
        TweenRunner.Step();
        AudioSystem.Update();
        AdNetwork.Update();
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
    }
}
