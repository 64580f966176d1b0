using System.Text.Json;
using GlassGlow.Engine.Platform;
using GlassGlow.Engine.Storage;

namespace GlassGlow.Services;

/// <summary>
/// The ad network's application id and key and the two placement ids: configuration read at
/// start from <see cref="FileName"/> in the resource folder beside the executable, each value
/// overridable by an environment variable. Problems are reported by the value's name, never by
/// the value, since the key is a secret.
/// </summary>
public sealed record AdCredentials(string AppId, string AppKey, string RewardedPlacementId, string InterstitialPlacementId)
{
    public const string FileName = "ads.json";

    private static readonly (string Field, string Variable, string Name, bool IsKey)[] Values =
    [
        ("appId", "GLASSGLOW_AD_APP_ID", "application id", false),
        ("appKey", "GLASSGLOW_AD_APP_KEY", "application key", true),
        ("rewardedPlacementId", "GLASSGLOW_AD_REWARDED_PLACEMENT", "rewarded placement id", false),
        ("interstitialPlacementId", "GLASSGLOW_AD_INTERSTITIAL_PLACEMENT", "interstitial placement id", false),
    ];

    /// <summary>The game's configuration: the shipped file and the process's environment.</summary>
    public static AdCredentials? FromConfiguration(out string problem) =>
        Read(Path.Combine(Resources.Root, FileName), Environment.GetEnvironmentVariable, out problem);

    /// <summary>The credentials, or null and what is wrong with them. A missing file leaves the environment to give every value.</summary>
    public static AdCredentials? Read(string filePath, Func<string, string?> environment, out string problem)
    {
        Dictionary<string, string> file = [];
        if (File.Exists(filePath))
        {
            try
            {
                file = JsonSerializer.Deserialize(File.ReadAllText(filePath), AdConfigurationJson.Default.DictionaryStringString) ?? [];
            }
            catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
            {
                problem = $"{FileName} cannot be read as an object of strings";
                return null;
            }
        }

        var found = new string[Values.Length];
        for (var i = 0; i < Values.Length; i++)
        {
            var (field, variable, name, isKey) = Values[i];
            var value = environment(variable) is { Length: > 0 } overridden ? overridden : file.GetValueOrDefault(field);
            if (string.IsNullOrEmpty(value))
            {
                problem = $"the {name} is missing (\"{field}\" in {FileName}, or {variable})";
                return null;
            }

            if (isKey ? !AdNetwork.IsWellFormedKey(value) : !AdNetwork.IsWellFormedId(value))
            {
                var form = isKey ? "33 lowercase hexadecimal digits" : "a lowercase letter and 13 lowercase hexadecimal digits";
                problem = $"the {name} is not {form}";
                return null;
            }

            found[i] = value;
        }

        problem = "";
        return new AdCredentials(found[0], found[1], found[2], found[3]);
    }

    // A record prints its values; this one must never show the key.
    public override string ToString() => $"AdCredentials {{ AppId = {AppId}, placements {RewardedPlacementId}, {InterstitialPlacementId} }}";
}
