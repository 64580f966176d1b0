using GlassGlow.Data;
using GlassGlow.Engine.Core;
using GlassGlow.Engine.Maths;
using GlassGlow.Engine.Rendering;

namespace GlassGlow.Flow;

/// <summary>
/// The workshop's three lights at the end of a level: the directional light dims when a
/// decoration is chosen; the end show switches on the point and spot lights, brings the point
/// light up and lets it breathe with the directional light for as long as the scene lives.
/// </summary>
public sealed class LightControl : BaseBehavior
{
    private const float PointLightMax = 7;
    private const float PointLightLow = 3;
    private const float DirectionalLow = 0.5f;
    private const float DirectionalBreath = 0.8f;
    private const float BreathHalf = 2;

    public Light directionalLight = null!;
    public Node pointLight = null!;
    public Node spotLight = null!;
    public Light pointLightSource = null!;

    protected override void Awake() => pointLightSource = pointLight.GetComponent<Light>()!;

    public void DownLightIntensity() => StartRoutine(LightIntensity());

    /// <summary>Directional light 1 → 0.5 in 0.5 s, from 1 whatever it was.</summary>
    public IEnumerator<Wait> LightIntensity()
    {
        var timer = 0f;
        const float duration = 0.5f;
        do
        {
            timer += Time.DeltaTime;
            directionalLight.Intensity = Mathf.Lerp(1, DirectionalLow, timer / duration);
            yield return Wait.EndOfFrame;
        }
        while (timer < duration);
    }

    public void EndShow()
    {
        pointLightSource.Intensity = 0;
        pointLight.SetActive(true);
        spotLight.SetActive(true);
        StartRoutine(PointLightChange());
    }

    /// <summary>After 0.2 s the point light rises 0 → 7 in 1.5 s, then breathes 7 ↔ 3 (the sun 1 ↔ 0.8) every 4 s without end.</summary>
    public IEnumerator<Wait> PointLightChange()
    {
        yield return Wait.Seconds(0.2f);

        // The wait ends during the frame; the ramp steps at frame ends, so the frame it ends in steps once.
        yield return Wait.EndOfFrame;
        var rise = Ramp(0, PointLightMax, DirectionalLow, 1, 1.5f);
        while (rise.MoveNext())
        {
            yield return rise.Current;
        }

        pointLightSource.Intensity = PointLightMax;
        while (true)
        {
            var sinking = Ramp(PointLightMax, PointLightLow, 1, DirectionalBreath, BreathHalf);
            while (sinking.MoveNext())
            {
                yield return sinking.Current;
            }

            var rising = Ramp(PointLightLow, PointLightMax, DirectionalBreath, 1, BreathHalf);
            while (rising.MoveNext())
            {
                yield return rising.Current;
            }
        }
    }

    /// <summary>
    /// Both lights together over <paramref name="duration"/>. The timer starts at 0 each time, so
    /// what a last frame went past the end is dropped, and that frame lands on the end values.
    /// </summary>
    private IEnumerator<Wait> Ramp(float pointFrom, float pointTo, float sunFrom, float sunTo, float duration)
    {
        var timer = 0f;
        while (timer < duration)
        {
            timer += Time.DeltaTime;
            var f = timer / duration;
            pointLightSource.Intensity = Mathf.Lerp(pointFrom, pointTo, f);
            directionalLight.Intensity = Mathf.Lerp(sunFrom, sunTo, f);
            yield return Wait.EndOfFrame;
        }
    }

    public void SetPointLightColor(Colour color) => pointLightSource.Colour = color;
}
