using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;

namespace GlassGlow.Engine.Painting;

/// <summary>
/// A reference colour the <see cref="ColourCounter"/>s sort texels into, registered while it is
/// enabled. Texels equally near two colours go to the one registered first.
/// </summary>
public sealed class PaintColour : Behaviour
{
    private static readonly ContextLocal<List<PaintColour>> Registered = new(() => []);
    private Colour colour = Colour.White;

    public Colour Colour
    {
        get => colour;
        set
        {
            colour = value;
            if (Registered.Value.Contains(this))
            {
                Version++;
            }
        }
    }

    /// <summary>The enabled reference colours, in the order they were registered.</summary>
    public static IReadOnlyList<PaintColour> All => Registered.Value;

    private static readonly ContextLocal<int> version = new();

    /// <summary>Raised whenever the set of reference colours or one of their colours changes.</summary>
    internal static int Version
    {
        get => version.Value;
        private set => version.Value = value;
    }

    protected internal override void OnEnable()
    {
        Registered.Value.Add(this);
        Version++;
    }

    protected internal override void OnDisable()
    {
        Registered.Value.Remove(this);
        Version++;
    }
}
