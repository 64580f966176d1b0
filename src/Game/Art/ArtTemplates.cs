using GlassGlow.Engine.Core;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Art;

/// <summary>Registers the object templates built in code, so the resource loader finds them by path.</summary>
public static class ArtTemplates
{
    public const string DecoratePrefix = "Decorate/";

    // Each decoration's meshes are built when it is first shown, not before the first frame, and
    // then kept for every level after. Made in a plain loop: a query over the makers' tuples is
    // code that ReadyToRun leaves to be compiled on first use, before the first frame.
    private static readonly NodeTemplate[] DeferredDecorations = Defer(Decorations.Makers);

    /// <summary>Each decoration as "Decorate/" + its catalogue name.</summary>
    public static void Register()
    {
        foreach (var template in DeferredDecorations)
        {
            Resources.Register<NodeTemplate>(DecoratePrefix + template.Name, template);
        }
    }

    private static NodeTemplate[] Defer(IReadOnlyList<(string Name, Func<NodeTemplate> Make)> makers)
    {
        var templates = new NodeTemplate[makers.Count];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = NodeTemplate.Deferred(makers[i].Name, makers[i].Make);
        }

        return templates;
    }
}
