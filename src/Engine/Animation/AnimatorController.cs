namespace GlassGlow.Engine.Animation;

/// <summary>
/// The state machine an <see cref="Animator"/> plays, built in code by whoever builds the
/// scene or template. The first state added is the one an animator starts in. Parameters are
/// the triggers and bools the transitions test; one controller can serve many animators.
/// </summary>
/// <example>
/// <code>
/// var controller = new AnimatorController();
/// var idle = controller.AddState("Idle");
/// var blow = controller.AddState("Blow", blowClip);
/// controller.AddTransition(idle, blow).WhenTrigger("Blow");
/// controller.AddTransition(blow, idle).WhenClipEnds();
/// </code>
/// </example>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> fromAnyState = [];
    private readonly Dictionary<string, bool> parameterIsTrigger = [];

    public AnimatorState? DefaultState => states.Count == 0 ? null : states[0];

    public IReadOnlyList<AnimatorState> States => states;

    internal List<AnimatorTransition> FromAnyState => fromAnyState;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState(name, clip);
        states.Add(state);
        return state;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var transition = new AnimatorTransition(this, to);
        from.Add(transition);
        return transition;
    }

    /// <summary>A transition tested in every state except its destination, before the state's own.</summary>
    public AnimatorTransition AddTransitionFromAnyState(AnimatorState to)
    {
        var transition = new AnimatorTransition(this, to);
        fromAnyState.Add(transition);
        return transition;
    }

    internal bool HasTrigger(string name) => parameterIsTrigger.TryGetValue(name, out var isTrigger) && isTrigger;

    internal bool HasBool(string name) => parameterIsTrigger.TryGetValue(name, out var isTrigger) && !isTrigger;

    internal void Declare(string name, bool isTrigger)
    {
        if (parameterIsTrigger.TryGetValue(name, out var declared) && declared != isTrigger)
        {
            throw new ArgumentException($"Animator parameter '{name}' is used both as a trigger and as a bool");
        }

        parameterIsTrigger[name] = isTrigger;
    }
}
