namespace GlassGlow.Engine.Deform;

/// <summary>
/// Where a point of a strip goes when the strip curls by an angle: along an arc of radius
/// length / angle, or past a full turn along a spiral whose radius shrinks by
/// <see cref="Step"/> per radian (r(φ) = R0 − b·φ, R0 chosen so the strip's length reaches the
/// full angle).
/// </summary>
internal readonly record struct StripCurve(float Theta, float Length, float Step)
{
    /// <summary>For a point <paramref name="along"/> the strip from its fixed end and <paramref name="off"/> it towards the bend: its new place in the same terms, and the angle it turned by.</summary>
    public (float Along, float Off, float Turn) At(float along, float off)
    {
        if (Theta < 1e-5f || Length <= 0)
        {
            return (along, off, 0);
        }

        if (Step <= 0)
        {
            var radius = Length / Theta;
            var phi = along * Theta / Length;
            return ((radius - off) * MathF.Sin(phi), radius - (radius - off) * MathF.Cos(phi), phi);
        }

        var outer = Length / Theta + Step * Theta / 2;
        var turn = (outer - MathF.Sqrt(MathF.Max(0, outer * outer - 2 * Step * along))) / Step;
        var local = outer - Step * turn;
        return ((local - off) * MathF.Sin(turn), outer - (local - off) * MathF.Cos(turn), turn);
    }
}
