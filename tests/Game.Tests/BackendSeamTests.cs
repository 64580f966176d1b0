using System.Reflection;
using GlassGlow.Engine.Core;

namespace GlassGlow.Game.Tests;

/// <summary>
/// Only the launcher names the raylib backend. The build refuses any use of raylib or the backend
/// in the game's and the engine's code; what it cannot see is a declaration that only names one
/// of their types (a field, a parameter), which this looks for in the compiled game.
/// </summary>
public class BackendSeamTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly string[] BackendAssemblies = ["GlassGlow.Engine.Raylib", "Raylib-cs"];

    [Fact]
    public void TheEngine_DoesNotReferenceTheBackend()
    {
        var references = typeof(GameLoop).Assembly.GetReferencedAssemblies().Select(name => name.Name);

        Assert.Empty(references.Intersect(BackendAssemblies));
    }

    [Fact]
    public void NoGameTypeButTheLaunchers_NamesABackendTypeInItsDeclarations()
    {
        var game = typeof(GameStart).Assembly;
        var launcher = game.GetType("Program")!;
        var found = game.GetTypes()
            .Where(type => type != launcher && type.DeclaringType != launcher)
            .SelectMany(type => DeclaredTypes(type).Where(IsBackend).Select(named => $"{type.FullName} names {named.FullName}"))
            .Distinct()
            .ToArray();

        Assert.True(found.Length == 0, string.Join("\n", found));
    }

    private static bool IsBackend(Type type) =>
        BackendAssemblies.Contains(type.Assembly.GetName().Name)
        || (type.HasElementType && IsBackend(type.GetElementType()!))
        || (type.IsGenericType && type.GetGenericArguments().Any(IsBackend));

    // Every type the declarations of this one name: what it derives from, and its members' types.
    private static IEnumerable<Type> DeclaredTypes(Type type)
    {
        IEnumerable<Type> named = [.. type.GetInterfaces(), .. type.BaseType is { } baseType ? [baseType] : Array.Empty<Type>()];
        foreach (var member in type.GetMembers(Declared))
        {
            named = named.Concat(member switch
            {
                FieldInfo field => [field.FieldType],
                PropertyInfo property => [property.PropertyType],
                EventInfo handler => [handler.EventHandlerType!],
                MethodInfo method => [method.ReturnType, .. method.GetParameters().Select(parameter => parameter.ParameterType)],
                ConstructorInfo constructor => constructor.GetParameters().Select(parameter => parameter.ParameterType),
                _ => [],
            });
        }

        return named.Where(named => !named.IsGenericParameter);
    }
}
