namespace GlassGlow.Engine.Animation;

/// <summary>One condition of a transition: a trigger that is set, or a bool with a given value.</summary>
internal readonly record struct AnimatorCondition(string Parameter, bool IsTrigger, bool Value);
