using GlassGlow.Engine.Core;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Art;

/// <summary>Registers the object templates built in code, so the resource loader finds them by path.</summary>
public static class ArtTemplates
{
    public const string DecoratePrefix = "Decorate/";

    // Each decoration's meshes are built when it is first shown, not before the first frame, and
    // then kept for every level after.
    private static readonly NodeTemplate[] DeferredDecorations =
        [.. Decorations.Makers.Select(maker => NodeTemplate.Deferred(maker.Name, maker.Make))];

    /// <summary>Each decoration as "Decorate/" + its catalogue name.</summary>
    public static void Register()
    {
        foreach (var template in DeferredDecorations)
        {
            Resources.Register<NodeTemplate>(DecoratePrefix + template.Name, template);
        }
    }
}
