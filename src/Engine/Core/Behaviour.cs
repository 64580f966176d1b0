using System.Reflection;

namespace GlassGlow.Engine.Core;

/// <summary>
/// A component that can be enabled and disabled, receives the per-frame callbacks, and owns
/// frame routines and delayed calls. The loop calls <c>Update</c> and <c>LateUpdate</c> only on
/// types that override them, so idle behaviours cost nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between <c>OnEnable</c> and <c>OnDisable</c>.</summary>
    internal bool Live { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAlive && Node.ActiveInHierarchy)
            {
                if (value)
                {
                    World.Enable(this);
                }
                else
                {
                    World.Disable(this);
                }
            }
        }
    }

    public bool IsActiveAndEnabled => IsAlive && enabled && Node.ActiveInHierarchy;

    internal bool OverridesUpdate => Overrides(GetType(), nameof(Update));

    internal bool OverridesLateUpdate => Overrides(GetType(), nameof(LateUpdate));

    /// <summary>Each time the behaviour becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Each time the behaviour stops being active and enabled, and before destruction.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, before the first <c>Update</c>, in the frame after the behaviour became active.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first wait, then once per frame as its
    /// waits allow. It ends when the node is deactivated or this behaviour is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => World.DelayedCalls.Schedule(this, action, null, delay);

    /// <summary>
    /// Calls this behaviour's parameterless method <paramref name="methodName"/> once after
    /// <paramref name="delay"/> seconds of scaled time.
    /// </summary>
    public void Invoke(string methodName, float delay)
    {
        var method = GetType().GetMethod(
            methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (method is null)
        {
            Diagnostics.Log.Error($"Invoke: {GetType().Name} has no parameterless method '{methodName}'");
            return;
        }

        World.DelayedCalls.Schedule(this, () => method.Invoke(this, BindingFlags.DoNotWrapExceptions, null, null, null), methodName, delay);
    }

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => World.DelayedCalls.IsPending(this, null);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke() => World.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    private static readonly Dictionary<(Type, string), bool> OverrideCache = [];

    private static bool Overrides(Type type, string callback)
    {
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue((type, callback), out var result))
            {
                var method = type.GetMethod(callback, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                result = method is not null && method.DeclaringType != typeof(Behaviour);
                OverrideCache[(type, callback)] = result;
            }

            return result;
        }
    }
}
