using GlassGlow.Engine.Audio;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.Tweening;
using GlassGlow.Engine.UI;
using PointerInput = GlassGlow.Engine.Input.Input;

namespace GlassGlow.Engine.Core;

/// <summary>
/// One run of the engine. Making a loop resets the engine's shared state, so register scenes
/// after constructing it. Each <see cref="Tick"/> is one frame, in this order: input poll
/// (the backend's, then <c>Input</c>, then the UI's pointer events), pending <c>Start</c>s,
/// <c>Update</c>s, routines and delayed calls that are due, tweens, sound, the ad network, <c>LateUpdate</c>s,
/// render, end-of-frame routines, deferred destroys, and finally a requested scene load.
/// </summary>
public sealed class GameLoop : IDisposable
{
    private bool disposed;

    public GameLoop(IGameBackend backend)
    {
        Backend = backend;
        World.Reset();
        TweenRunner.Reset();
        Time.Reset();
        SceneManager.Reset();
        Application.Reset();
        AudioSystem.Reset();
        Haptics.Reset();
        AdNetwork.Reset();
        Screen.Reset();
        PointerInput.Reset(backend as GlassGlow.Engine.Input.IInputSource);
        EventSystem.Reset();
        Graphics.Reset();
    }

    public IGameBackend Backend { get; }

    public bool QuitRequested => Application.QuitRequested;

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Tick(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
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
        World.Reset();
        TweenRunner.Reset();
    }
}
