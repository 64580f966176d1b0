namespace GlassGlow.Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to <see cref="Destination"/>, taken in the first
/// frame in which all of its conditions hold. The triggers it tests are consumed when it is
/// taken. A transition without conditions is taken at once.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    /// <summary>True when the transition waits for the source state's clip to have played to its end.</summary>
    public bool AtClipEnd { get; private set; }

    internal List<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition WhenTrigger(string trigger)
    {
        controller.Declare(trigger, isTrigger: true);
        conditions.Add(new AnimatorCondition(trigger, IsTrigger: true, Value: true));
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        controller.Declare(parameter, isTrigger: false);
        conditions.Add(new AnimatorCondition(parameter, IsTrigger: false, value));
        return this;
    }

    /// <summary>Waits until the source state has played its clip once (at once for a state without a clip).</summary>
    public AnimatorTransition WhenClipEnds()
    {
        AtClipEnd = true;
        return this;
    }
}
