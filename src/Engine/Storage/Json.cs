using System.Text.Encodings.Web;
using System.Text.Json;

namespace GlassGlow.Engine.Storage;

/// <summary>
/// The one JSON dialect the engine reads and writes: public fields and properties by their exact
/// name, compact, in declaration order. Missing keys keep the defaults set by the parameterless
/// constructor, unknown keys are ignored, and enums are numbers.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        WriteIndented = false,
        // Save files are read by people too; keep quotes and non-ASCII text as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonFormatException">The text is malformed, null, or the wrong shape for T.</exception>
    public static T Deserialize<T>(string text)
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException exception)
        {
            // The reader counts from 0; people and editors count lines and columns from 1.
            var line = exception.LineNumber + 1;
            var position = exception.BytePositionInLine + 1;
            var where = line is null ? "" : $" at line {line}, position {position}";
            var path = exception.Path is null ? "" : $" ({exception.Path})";
            throw new JsonFormatException(
                $"Cannot read {typeof(T).Name} from JSON{where}{path}: {Reason(exception)}", line, position, exception);
        }

        if (value is null)
        {
            throw new JsonFormatException($"Cannot read {typeof(T).Name} from JSON: the text is null", null, null, null);
        }

        return value;
    }

    /// <summary>The reader's message without the 0-based location it appends.</summary>
    private static string Reason(JsonException exception)
    {
        var message = exception.Message;
        var location = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return location < 0 ? message : message[..location];
    }
}
