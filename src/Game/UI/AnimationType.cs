namespace GlassGlow.UI;

/// <summary>The property a <see cref="UIAnimation"/> drives with its show curve.</summary>
public enum AnimationType
{
    Position = 0,

    /// <summary>Local position, relative to where the node stood at creation.</summary>
    LocalPositon = 1,
    LocalScale = 2,
    Rotation = 3,

    /// <summary>The alpha of the image and of the text on the node.</summary>
    Alpha = 4,
}
