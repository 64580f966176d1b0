using System.Text.Json.Serialization;

namespace GlassGlow.Services;

/// <summary>
/// The reader of the ad configuration, made at compile time: it is the first JSON the game reads,
/// before the first frame, and the reflection-based serializer spent some 40 ms building its
/// picture of the type there.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class AdConfigurationJson : JsonSerializerContext;
