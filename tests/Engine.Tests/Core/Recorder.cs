using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Tests.Core;

/// <summary>Writes every callback it receives, as "node.Callback", into a shared list.</summary>
public sealed class Recorder : Behaviour
{
    // Per test (tests run side by side): the value flows with the test's own code.
    private static readonly AsyncLocal<List<string>?> target = new();

    /// <summary>
    /// The list new recorders write into. Awake runs inside AddComponent, before a test could
    /// hand a list to the new component, so the list is taken from here at construction.
    /// </summary>
    public static List<string> Target
    {
        get => target.Value ??= [];
        set => target.Value = value;
    }

    public List<string> Calls { get; } = Target;

    /// <summary>Runs inside Update, before the call is recorded.</summary>
    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => Record();

    protected internal override void OnEnable() => Record();

    protected internal override void Start() => Record();

    protected internal override void Update()
    {
        OnUpdate?.Invoke();
        Record();
    }

    protected internal override void LateUpdate() => Record();

    protected internal override void OnDisable() => Record();

    protected internal override void OnDestroy() => Record();

    private void Record([System.Runtime.CompilerServices.CallerMemberName] string callback = "") =>
        Calls.Add($"{Node.Name}.{callback}");
}
