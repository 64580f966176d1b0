using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using GlassGlow.Engine.Diagnostics;

namespace GlassGlow.Engine.Rendering;

/// <summary>
/// A shader file, "{name}.glsl", read the one way both the GPU and the material system use it: each
/// line <c>#include "X.glsl"</c> pasted in (from the same folder, each file at most once), and
/// the uniforms it then declares, with their initialisers as the defaults materials read.
/// </summary>
public sealed partial class ShaderSource
{
    private readonly Dictionary<string, ShaderParameter> byName;

    private ShaderSource(string name, string text, IReadOnlyList<ShaderParameter> parameters)
    {
        Name = name;
        Text = text;
        Parameters = parameters;
        byName = parameters.ToDictionary(parameter => parameter.Name);
    }

    public string Name { get; }

    /// <summary>The whole program, includes pasted in.</summary>
    public string Text { get; }

    /// <summary>The uniforms a material can fill, in declaration order (the first declaration of a name counts).</summary>
    public IReadOnlyList<ShaderParameter> Parameters { get; }

    public ShaderParameter? Parameter(string name) => byName.GetValueOrDefault(name);

    /// <summary>The file <paramref name="name"/>.glsl in <paramref name="folder"/>, or null when there is none; problems inside it are logged.</summary>
    public static ShaderSource? Load(string folder, string name)
    {
        var file = Path.Combine(folder, name + ".glsl");
        if (!File.Exists(file))
        {
            return null;
        }

        var text = Read(name, file);
        var directory = Path.GetDirectoryName(file)!;
        return text is null ? null : Parse(name, text, include => Read(name, Path.Combine(directory, include)));
    }

    /// <summary>
    /// Reads <paramref name="text"/>; <paramref name="readInclude"/> gives an included file's
    /// text, or null when it is missing (which is logged, and the line dropped).
    /// </summary>
    public static ShaderSource Parse(string name, string text, Func<string, string?> readInclude)
    {
        var included = new HashSet<string>();
        string Resolve(string source) => IncludeLine().Replace(source, match =>
        {
            var file = match.Groups[1].Value;
            if (!included.Add(file))
            {
                return "";
            }

            if (readInclude(file) is { } pasted)
            {
                return Resolve(pasted);
            }

            Log.Error($"Shader \"{name}\" includes {file}, which is missing");
            return "";
        });

        var whole = Resolve(text);
        var parameters = new List<ShaderParameter>();
        foreach (Match match in UniformDeclaration().Matches(whole))
        {
            var uniform = match.Groups[2].Value;
            if (ShaderParameter.FromGlslName(match.Groups[1].Value) is not { } type || parameters.Any(p => p.Name == uniform))
            {
                continue;
            }

            var initialiser = match.Groups[3];
            var value = initialiser.Success ? Default(name, uniform, type, initialiser.Value.Trim()) : Vector4.Zero;
            parameters.Add(new ShaderParameter(uniform, type, value));
        }

        return new ShaderSource(name, whole, parameters);
    }

    /// <summary>The Resources loader: the file at the path without its extension, or null.</summary>
    internal static ShaderSource? LoadFile(string pathWithoutExtension) =>
        Load(Path.GetDirectoryName(pathWithoutExtension)!, Path.GetFileName(pathWithoutExtension));

    private static string? Read(string name, string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Shader \"{name}\": cannot read {file}", exception);
            return null;
        }
    }

    /// <summary>
    /// An initialiser of plain numbers: "0.3" for a float, "2" for an int, "vec4(1.0)" or
    /// "vec3(0.75, 0.9, 1.0)" for a vector. Anything else is logged and reads as zero.
    /// </summary>
    private static Vector4 Default(string shader, string uniform, ShaderParameterType type, string initialiser)
    {
        var components = ShaderParameter.Components(type);
        var arguments = components == 1 ? [initialiser] : VectorArguments(type, initialiser);
        var numbers = arguments?.Select(argument => Number(type, argument.Trim())).ToArray();
        if (components == 0 || numbers is null || numbers.Any(n => n is null) || (numbers.Length != 1 && numbers.Length != components))
        {
            Log.Error($"Shader \"{shader}\": the initialiser of {ShaderParameter.GlslName(type)} {uniform}, \"{initialiser}\", is not plain numbers; materials read it as zero");
            return Vector4.Zero;
        }

        // One number fills every component, as GLSL's vec4(1.0) does.
        Span<float> value = stackalloc float[4];
        for (var i = 0; i < components; i++)
        {
            value[i] = numbers[numbers.Length == 1 ? 0 : i]!.Value;
        }

        return new Vector4(value[0], value[1], value[2], value[3]);
    }

    private static string[]? VectorArguments(ShaderParameterType type, string initialiser)
    {
        var call = VectorConstructor().Match(initialiser);
        return call.Success && call.Groups[1].Value == ShaderParameter.GlslName(type) ? call.Groups[2].Value.Split(',') : null;
    }

    private static float? Number(ShaderParameterType type, string text)
    {
        if (type == ShaderParameterType.Int)
        {
            return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole) ? whole : null;
        }

        var digits = text.EndsWith('f') || text.EndsWith('F') ? text[..^1] : text;
        return float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : null;
    }

    [GeneratedRegex(@"^\s*#include\s+""([\w.]+)""\s*$", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();

    [GeneratedRegex(@"^\s*uniform\s+(\w+)\s+(\w+)\s*(?:=([^;]*))?;", RegexOptions.Multiline)]
    private static partial Regex UniformDeclaration();

    [GeneratedRegex(@"^(vec[234])\s*\(([^()]*)\)$")]
    private static partial Regex VectorConstructor();
}
