namespace GlassGlow.Engine.Audio;

/// <summary>What the engine reads from an audio file without decoding it.</summary>
internal readonly record struct AudioHeader(int Channels, int SampleRate, float Length);
