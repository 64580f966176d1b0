// A glass shell, transparent and drawn back faces first. Output is premultiplied, so the
// highlights and the glow stay bright over what is behind the glass.
//   _AlphaMax          opacity at the rim, where glass is seen edge-on (the middle is clearer)
//   _RefracColor       tint of the light bent through the glass
//   _Color_Intendsity  how strongly the tint glows by itself (the end show ramps it up)
//   _Shadow, _ShadowAlpha     the pattern on the glass and how dark it shows
//   _PatternRepeat     how many times the pattern repeats up the glass's v (drawn with repeat wrapping)
//   _Glow, _GlowColor, _ShadowControl  the pattern's glow texture, its colour and strength
//   _Streaks, _StreakShine    where the sponge has wiped the glass (red channel) and how much it shines there
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform float _AlphaMax = 0.7;
uniform vec4 _RefracColor = vec4(0.75, 0.9, 1.0, 1.0);
uniform float _Color_Intendsity;
uniform sampler2D _Shadow;
uniform float _ShadowAlpha;
uniform float _PatternRepeat = 1.0;
uniform sampler2D _Glow;
uniform vec4 _GlowColor = vec4(1.0);
uniform float _ShadowControl;
uniform sampler2D _Streaks;
uniform float _StreakShine;

#include "Lighting.glsl"

#ifdef FRAGMENT
void main()
{
    Surface surface = litSurface(120.0);

    // The far wall is drawn after the paint inside the bottle, yet lies behind it: it shows
    // faintly, as through the paint, and the lamp inside does not light it up, so its print and
    // its light never cover the paint in front.
    float wall = gl_FrontFacing ? 1.0 : 0.25;
    if (!gl_FrontFacing)
    {
        surface.diffuse = min(surface.diffuse, vec3(1.2));
        surface.specular = min(surface.specular, vec3(0.3));
    }

    float facing = clamp(dot(surface.normal, surface.toEye), 0.0, 1.0);
    float fresnel = pow(1.0 - facing, 3.0);
    vec4 base = _Color * texture(_MainTex, uv);
    float alpha = clamp(_AlphaMax * base.a * mix(0.12, 1.0, fresnel), 0.0, 1.0);
    // The tint is strongest at the rim: the middle, where the paint behind is seen, keeps a
    // quarter of its colour, so the end show's light haloes the bottle without hiding the paint.
    vec3 refraction = mix(vec3(dot(_RefracColor.rgb, vec3(0.299, 0.587, 0.114))), _RefracColor.rgb, mix(0.25, 1.0, fresnel));
    vec3 tint = refraction * base.rgb;
    vec3 colour = tint * surface.diffuse * alpha;

    // The pattern darkens the glass where it has ink.
    vec2 patternUv = vec2(uv.x, uv.y * _PatternRepeat);
    vec4 pattern = texture(_Shadow, patternUv);
    float ink = pattern.a * _ShadowAlpha;
    colour = mix(colour, pattern.rgb * surface.diffuse * ink, ink);
    alpha = max(alpha, ink);

    // Glow adds light without covering anything: premultiplied, it needs no alpha.
    vec3 glow = _RefracColor.rgb * _Color_Intendsity * 0.15 * (0.4 + fresnel);
    // The print glows through its mask in a pale shade of the glow colour, so that the light of
    // a print that covers much of the bottle does not take the paint's colour away.
    glow += texture(_Glow, patternUv).rgb * mix(_GlowColor.rgb, vec3(1.0), 0.5) * _ShadowControl * 0.6;
    float wiped = texture(_Streaks, uv).r * _StreakShine;
    colour += wiped * (surface.diffuse * 0.12 + surface.specular * 2.0);
    finalColor = vec4(colour + surface.specular * 1.5 + glow, max(alpha, wiped * 0.25)) * wall;
}
#endif
