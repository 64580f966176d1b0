using GlassGlow.Engine.Core;

namespace GlassGlow.Data;

/// <summary>The game's behaviour base.</summary>
public abstract class BaseBehavior : Behaviour
{
    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, as a
    /// frame routine: unlike the engine's delayed call, it ends if the node is deactivated first.
    /// </summary>
    public new void Invoke(Action? action, float delay) => StartRoutine(DelayInvoke(action, delay));

    public IEnumerator<Wait> DelayInvoke(Action? action, float delay)
    {
        yield return Wait.Seconds(delay);
        action?.Invoke();
    }
}
