using GlassGlow.Engine.Core;

namespace GlassGlow.Engine.Animation;

/// <summary>
/// A designer-made animation: keyed tracks on nodes found by path below the animating node
/// ("" for the node itself, "Lid" or "Body/Lid" for descendants). A clip holds no node
/// references, so one clip serves every copy of a template.
/// </summary>
public sealed class AnimationClip(string name, bool loop = false)
{
    private readonly List<AnimationTrack> tracks = [];

    public string Name { get; } = name;

    /// <summary>A looping clip starts over after <see cref="Length"/>; otherwise it holds its last pose.</summary>
    public bool Loop { get; } = loop;

    /// <summary>The time of the latest key of any track.</summary>
    public float Length { get; private set; }

    internal List<AnimationTrack> Tracks => tracks;

    public AnimationClip LocalPosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalPosition, x, y, z, null));

    public AnimationClip LocalEulerAngles(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalEulerAngles, x, y, z, null));

    public AnimationClip LocalScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Add(new AnimationTrack(path, AnimatedProperty.LocalScale, x, y, z, null));

    /// <summary>Any float of the node at <paramref name="path"/>, such as a widget's alpha or one channel of its colour.</summary>
    public AnimationClip Float(string path, AnimationCurve curve, Action<Node, float> setter) =>
        Add(new AnimationTrack(path, AnimatedProperty.Float, curve, null, null, setter));

    private AnimationClip Add(AnimationTrack track)
    {
        tracks.Add(track);
        Length = Math.Max(Length, track.EndTime);
        return this;
    }
}
