using System.Diagnostics.CodeAnalysis;

namespace GlassGlow.Engine.Core;

/// <summary>
/// The common base of nodes and components: something that can be destroyed, after which
/// code holding a reference sees <see cref="IsAlive"/> turn false.
/// </summary>
public abstract class EngineObject
{
    /// <summary>
    /// False from the moment <c>Destroy</c> is called. The callbacks of the destruction itself
    /// (<c>OnDisable</c>, <c>OnDestroy</c>) still run at the end of that frame.
    /// </summary>
    public bool IsAlive { get; private protected set; } = true;

    /// <summary>True for a reference to an object that exists and has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] EngineObject? obj) => obj is { IsAlive: true };
}
