namespace GlassGlow.EndToEnd.Tests;

/// <summary>
/// Marks a test class, or a collection's definition, whose run takes a minute or more: the suite
/// starts it before the short ones (<see cref="LongRunsFirst"/>), so that it runs beside them
/// rather than alone at the end.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LongRunAttribute : Attribute
{
}
