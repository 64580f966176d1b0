namespace GlassGlow.Engine.Rendering;

public enum RenderTextureFormat
{
    /// <summary>Eight bits per channel: colours clamp at 1.</summary>
    Default,

    /// <summary>Half floats per channel, so brightness above 1 survives for effects such as bloom.</summary>
    DefaultHdr,
}
