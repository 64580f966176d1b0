namespace GlassGlow.Engine.Audio;

/// <summary>The file format a clip's bytes are in, so a backend knows how to decode them.</summary>
public enum AudioFormat
{
    Wav,
    Ogg,
}
