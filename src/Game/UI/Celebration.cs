using System.Numerics;
using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;
using GlassGlow.Engine.UI;

namespace GlassGlow.UI;

/// <summary>
/// A burst of confetti and sparkles from the node's centre: pieces fly up and out, fall, spin
/// and fade, then are gone. It draws its randoms from its own generator, so a burst leaves the
/// game's shared random numbers (the pickers' deals) as they were.
/// </summary>
public sealed class Celebration : BaseBehavior
{
    // Reference units per second, and per second squared downwards.
    private const float Gravity = 2400;

    public Sprite? sparkle;
    public Colour[] colours = [Colour.White];
    public float seconds = 1.8f;

    private readonly Rng rng = new(20261225);
    private readonly List<Piece> pieces = [];

    /// <summary>The number of pieces in the air now.</summary>
    public int PiecesInFlight => pieces.Count;

    public void Burst(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var node = new Node("Confetti", Node);
            var star = i % 4 == 0 && sparkle is not null;
            node.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, star ? new Vector2(48, 48) : new Vector2(20, 34));
            var image = node.AddComponent<Image>();
            image.Sprite = star ? sparkle : null;
            image.Colour = colours[rng.Range(0, colours.Length)];
            image.RaycastTarget = false;
            var angle = rng.Range(25f, 155f) * Mathf.Deg2Rad;
            var speed = rng.Range(900f, 1900f);
            pieces.Add(new Piece(node, image, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, rng.Range(-720f, 720f)));
        }

        if (pieces.Count == count)
        {
            StartRoutine(Fly());
        }
    }

    private IEnumerator<Wait> Fly()
    {
        var time = 0f;
        while (time < seconds)
        {
            var step = Time.DeltaTime;
            time += step;
            var alpha = Math.Clamp((seconds - time) / (seconds * 0.35f), 0, 1);
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                piece.Velocity += new Vector2(0, -Gravity * step);
                piece.Node.LocalPosition += new Vector3(piece.Velocity * step, 0);
                // Turning about its own z adds to the roll without reading the angles back from the rotation.
                piece.Node.LocalRotation = Quaternion.Normalize(piece.Node.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, piece.Spin * step * Mathf.Deg2Rad));
                piece.Image.Colour = piece.Image.Colour with { A = alpha };
                pieces[i] = piece;
            }

            yield return Wait.NextFrame;
        }

        foreach (var piece in pieces)
        {
            piece.Node.Destroy();
        }

        pieces.Clear();
    }

    private record struct Piece(Node Node, Image Image, Vector2 Velocity, float Spin);
}
