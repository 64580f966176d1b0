namespace GlassGlow.Engine.Rendering;

/// <summary>How a pass's output meets what the target already holds.</summary>
public enum BlendMode
{
    /// <summary>Overwrites the target (full-screen passes).</summary>
    Replace,

    /// <summary>Straight alpha: the output's colour over the target by its alpha.</summary>
    Alpha,

    /// <summary>The output's colour is already multiplied by its alpha, so highlights stay bright.</summary>
    Premultiplied,

    /// <summary>Adds the output to the target (one-one).</summary>
    Add,
}
