using GlassGlow.Engine.Core;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its node: each Update it poses the tracked
/// nodes from the current state's clip, then takes the first transition whose conditions hold
/// (from any state first, then the current state's own) and poses the new state's start. A trigger stays set until a
/// transition it allows is taken. Each time the animator is enabled it starts over in the
/// default state; parameters keep their values. While disabled it does nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly HashSet<string> triggers = [];
    private readonly Dictionary<string, bool> bools = [];
    private readonly Dictionary<AnimationTrack, Node?> targets = [];
    private AnimatorController? controller;

    // A clip that does not loop poses its last frame once, then leaves the nodes to others.
    private bool clipDone;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            targets.Clear();

            // Room for every track's node at once, so entering a state later does not grow the table mid-show.
            targets.EnsureCapacity(value?.States.Sum(state => state.Clip?.Tracks.Count ?? 0) ?? 0);
            Enter(value?.DefaultState);
        }
    }

    public AnimatorState? CurrentState { get; private set; }

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    public bool IsInState(string name) => CurrentState?.Name == name;

    public void SetTrigger(string name)
    {
        if (Known(name, trigger: true))
        {
            triggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value)
    {
        if (Known(name, trigger: false))
        {
            bools[name] = value;
        }
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var value) && value;

    protected internal override void OnEnable() => Enter(controller?.DefaultState);

    protected internal override void Update()
    {
        if (controller is null || CurrentState is null)
        {
            return;
        }

        // The state's pose at its new time comes first, so a clip that ends now shows its last key.
        StateTime += Time.DeltaTime;
        Pose();
        var transition = FindTransition(controller.FromAnyState, skipTo: CurrentState) ?? FindTransition(CurrentState.Transitions, skipTo: null);
        if (transition is null)
        {
            return;
        }

        foreach (var condition in transition.Conditions)
        {
            if (condition.IsTrigger)
            {
                triggers.Remove(condition.Parameter);
            }
        }

        Enter(transition.Destination);
        Pose();
    }

    private void Enter(AnimatorState? state)
    {
        CurrentState = state;
        StateTime = 0f;
        clipDone = false;
    }

    private AnimatorTransition? FindTransition(List<AnimatorTransition> transitions, AnimatorState? skipTo)
    {
        foreach (var transition in transitions)
        {
            if (transition.Destination != skipTo && Holds(transition))
            {
                return transition;
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.AtClipEnd && StateTime < (CurrentState!.Clip?.Length ?? 0f))
        {
            return false;
        }

        foreach (var condition in transition.Conditions)
        {
            var holds = condition.IsTrigger ? triggers.Contains(condition.Parameter) : GetBool(condition.Parameter) == condition.Value;
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Pose()
    {
        if (CurrentState!.Clip is not { } clip || clipDone)
        {
            return;
        }

        var time = StateTime;
        if (clip.Loop && clip.Length > 0f)
        {
            time %= clip.Length;
        }
        else if (time >= clip.Length)
        {
            time = clip.Length;
            clipDone = true;
        }

        foreach (var track in clip.Tracks)
        {
            if (Target(track) is { IsAlive: true } node)
            {
                track.Apply(node, time);
            }
        }
    }

    private Node? Target(AnimationTrack track)
    {
        if (!targets.TryGetValue(track, out var node))
        {
            node = track.Path.Length == 0 ? Node : Node.Find(track.Path);
            if (node is null)
            {
                Log.Error($"Animator on '{Node.Path}': no node at '{track.Path}' for a track");
            }

            targets[track] = node;
        }

        return node;
    }

    private bool Known(string name, bool trigger)
    {
        if (controller is null || (trigger ? controller.HasTrigger(name) : controller.HasBool(name)))
        {
            return true;
        }

        Log.Error($"Animator on '{Node.Path}': the controller has no {(trigger ? "trigger" : "bool")} '{name}'");
        return false;
    }
}
