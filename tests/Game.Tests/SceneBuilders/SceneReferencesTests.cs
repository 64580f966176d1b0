using System.Reflection;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Storage;
using GlassGlow.Testing;

namespace GlassGlow.Game.Tests.SceneBuilders;

/// <summary>
/// The scene builders hand components their references (fields declared non-null and left
/// <c>null!</c> until then): a reference a builder forgets is null only when that code first runs.
/// </summary>
public class SceneReferencesTests
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void EveryRegisteredScene_AfterItsFirstFrames_LeavesNoNonNullComponentReferenceNull()
    {
        using var game = new TestGame();
        GameStart.RegisterScenes(new GameOptions());
        var faults = new List<string>();
        var errors = 0;
        var scenes = SceneManager.RegisteredNames.Order().ToArray();
        foreach (var name in scenes)
        {
            SceneManager.LoadSceneImmediate(name);
            var roots = SceneManager.LoadedScenes.SelectMany(scene => scene.Roots).ToArray();
            game.Frames(2);

            // A component takes some references itself when it wakes, and the nodes built hidden
            // (panels, pickers) wake only when first shown: once the scene has started (or handed
            // over to the next one), every node of it still there is shown, so that only what the
            // builder should have set is left.
            foreach (var root in roots.Where(root => root.IsAlive))
            {
                ShowAll(root);
            }

            game.Frames(2);
            faults.AddRange(roots.SelectMany(UnsetReferences).Concat(game.Errors.Skip(errors)).Select(line => $"{name}: {line}"));
            errors = game.Errors.Count();
        }

        // Every scene --scene can start in was looked at, and no other is registered.
        Assert.Equal(CommandLine.SceneNames.Order(), scenes);
        Assert.True(faults.Count == 0, "References left unset, or errors:\n" + string.Join("\n", faults));
    }

    private static void ShowAll(Node node)
    {
        node.SetActive(true);
        foreach (var child in node.Children.ToArray())
        {
            ShowAll(child);
        }
    }

    private static IEnumerable<string> UnsetReferences(Node node)
    {
        foreach (var component in node.Components)
        {
            foreach (var field in UnsetFields(component))
            {
                yield return $"{component.GetType().Name}.{field} on '{node.Path}' is null";
            }
        }

        foreach (var line in node.Children.SelectMany(UnsetReferences))
        {
            yield return line;
        }
    }

    // The fields of every class from the component's own up to the engine's base, that nullable
    // analysis takes as never null and that are null.
    private static IEnumerable<string> UnsetFields(Component component)
    {
        var nullability = new NullabilityInfoContext();
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (field.FieldType.IsValueType || IsEventField(type, field) || field.GetValue(component) is not null
                    || nullability.Create(field).ReadState != NullabilityState.NotNull)
                {
                    continue;
                }

                yield return FieldName(field);
            }
        }
    }

    private static bool IsEventField(Type type, FieldInfo field) => type.GetEvent(field.Name, InstanceFields) is not null;

    // An auto-property's field is named "<Name>k__BackingField": the property's name is the one to read.
    private static string FieldName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
}
