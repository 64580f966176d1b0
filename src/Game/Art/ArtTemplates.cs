using GlassGlow.Engine.Core;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Art;

/// <summary>Registers the object templates built in code, so the resource loader finds them by path.</summary>
public static class ArtTemplates
{
    public const string DecoratePrefix = "Decorate/";

    /// <summary>Each decoration as "Decorate/" + its catalogue name.</summary>
    public static void Register()
    {
        foreach (var template in Decorations.All())
        {
            Resources.Register<NodeTemplate>(DecoratePrefix + template.Name, template);
        }
    }
}
