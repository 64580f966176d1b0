using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Tests.Core;

/// <summary>A behaviour that does nothing by itself: tests start routines and delayed calls on it.</summary>
public sealed class Host : Behaviour
{
    public int Counter { get; set; }

    public void Count() => Counter++;

    /// <summary>Set in Update and LateUpdate, to see where in the frame a routine resumes.</summary>
    public string Stage { get; private set; } = "";

    protected internal override void Update() => Stage = "after Update";

    protected internal override void LateUpdate() => Stage = "after LateUpdate";
}
