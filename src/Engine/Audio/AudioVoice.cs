namespace GlassGlow.Engine.Audio;

/// <summary>One playback of a clip in a backend, from its start until it is stopped.</summary>
public readonly record struct AudioVoice(int Id);
