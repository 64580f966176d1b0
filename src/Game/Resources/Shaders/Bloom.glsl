// The camera's glow, six full-screen passes, each compiled on its own with PASS its number:
//   0  bright parts only (soft-knee threshold), from the full-size frame into the first level at
//      a quarter of its width and height
//   1  down-sample into the next smaller level, again a quarter
//   2  up-sample, added onto the larger level (one-one blending, set on the shader)
//   3  the frame (_SourceTex) with its edges smoothed and the glow added, its highlights eased so
//      they keep their hue
//   4  the glow alone
//   5  pass 3 without the smoothing, for where the 3D scene has no edges
// _MainTex_TexelSize is the texture read. Passes 0 and 1 read a tent four source texels wide on
// each side (a point moving across the frame fades from one level texel into the next instead
// of jumping); pass 2 averages a box two smaller-level texels wide, so the step up by four shows
// no corners.
// The full-size passes (3, 4, 5) read the glow with one bilinear tap: it is blurred already, and a
// pass over every pixel of the window is the chain's dearest by far.
uniform sampler2D _MainTex;
uniform sampler2D _SourceTex;
uniform vec4 _MainTex_TexelSize;
uniform vec4 _Filter;
uniform float _Intensity;

#ifdef FRAGMENT
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

#include "EdgeSmoothing.glsl"

vec3 boxSample(vec2 at)
{
    vec4 o = _MainTex_TexelSize.xyxy * vec4(-1.0, -1.0, 1.0, 1.0);
    return 0.25 * (texture(_MainTex, at + o.xy).rgb + texture(_MainTex, at + o.zy).rgb
        + texture(_MainTex, at + o.xw).rgb + texture(_MainTex, at + o.zw).rgb);
}

// _Filter = (threshold, threshold - knee, 2 knee, 0.25 / knee): a quadratic ease into the threshold.
vec3 prefilter(vec3 c)
{
    float brightness = max(c.r, max(c.g, c.b));
    float soft = clamp(brightness - _Filter.y, 0.0, _Filter.z);
    soft = soft * soft * _Filter.w;
    float contribution = max(soft, brightness - _Filter.x) / max(brightness, 0.00001);
    return c * contribution;
}

// A tent of radius four texels about a point between texels, as 4x4 bilinear taps: each tap sits
// between two texels where their tent weights put it (3.5 and 2.5 of 16 at 0.917, 1.5 and 0.5
// at 2.75), so the sixteen taps weigh all 8x8 texels exactly. For the bright parts only, each
// quarter of the tent (a 4x4 block) is thresholded on its own, so a highlight of a few pixels is
// not averaged away before it counts.
vec3 quarterTent(vec2 at, bool brightOnly)
{
    const vec2 offsets = vec2(0.9166667, 2.75);
    const vec2 weights = vec2(6.0, 2.0) / 8.0;
    vec3 sum = vec3(0.0);
    for (int quarter = 0; quarter < 4; quarter++)
    {
        vec2 side = vec2(quarter % 2 == 0 ? -1.0 : 1.0, quarter < 2 ? -1.0 : 1.0);
        vec3 block = vec3(0.0);
        for (int tap = 0; tap < 4; tap++)
        {
            bvec2 outer = bvec2(tap % 2 == 1, tap >= 2);
            vec2 offset = side * vec2(outer.x ? offsets.y : offsets.x, outer.y ? offsets.y : offsets.x);
            float weight = (outer.x ? weights.y : weights.x) * (outer.y ? weights.y : weights.x);
            block += weight * texture(_MainTex, at + offset * _MainTex_TexelSize.xy).rgb;
        }

        sum += 0.25 * (brightOnly ? prefilter(block) : block);
    }

    return sum;
}

// Brightness above the knee is eased towards 1 by scaling the whole colour, so a glowing bottle
// keeps its hue instead of clipping to white; everything darker passes unchanged.
vec3 keepHue(vec3 c)
{
    const float knee = 0.8;
    float peak = max(c.r, max(c.g, c.b));
    if (peak <= knee)
    {
        return c;
    }

    float eased = knee + (1.0 - knee) * (1.0 - exp(-(peak - knee) / (1.0 - knee)));
    return c * (eased / peak);
}

void main()
{
    vec2 at = fragTexCoord;
#if PASS == 0
    finalColor = vec4(quarterTent(at, true), 1.0);
#elif PASS == 1
    finalColor = vec4(quarterTent(at, false), 1.0);
#elif PASS == 2
    finalColor = vec4(boxSample(at), 1.0);
#elif PASS == 3
    finalColor = vec4(keepHue(smoothEdges(_SourceTex, at) + _Intensity * texture(_MainTex, at).rgb), 1.0);
#elif PASS == 4
    finalColor = vec4(_Intensity * texture(_MainTex, at).rgb, 1.0);
#else
    finalColor = vec4(keepHue(texture(_SourceTex, at).rgb + _Intensity * texture(_MainTex, at).rgb), 1.0);
#endif
}
#endif
