using System.Runtime.CompilerServices;

namespace GlassGlow.Engine.Tweening;

/// <summary>A float kept in a box's field, written directly.</summary>
internal readonly struct FieldTarget(StrongBox<float> box) : ITweenTarget<float>
{
    public float Get() => box.Value;

    public void Set(float value) => box.Value = value;
}
