// A glass shell, transparent and drawn back faces first. Output is premultiplied, so the
// highlights and the glow stay bright over what is behind the glass.
//   _AlphaMax          opacity at the rim, where glass is seen edge-on (the middle is clearer)
//   _RefracColor       tint of the light bent through the glass
//   _Color_Intendsity  how strongly the tint glows by itself (the end show ramps it up)
//   _Shadow, _ShadowAlpha     the pattern on the glass and how dark it shows
//   _Glow, _GlowColor, _ShadowControl  the pattern's glow texture, its colour and strength
//   _Streaks, _StreakShine    where the sponge has wiped the glass (red channel) and how much it shines there
uniform vec4 _Color;
uniform sampler2D _MainTex;
uniform float _AlphaMax;
uniform vec4 _RefracColor;
uniform float _Color_Intendsity;
uniform sampler2D _Shadow;
uniform float _ShadowAlpha;
uniform sampler2D _Glow;
uniform vec4 _GlowColor;
uniform float _ShadowControl;
uniform sampler2D _Streaks;
uniform float _StreakShine;

#include "Lighting.glsl"

#ifdef FRAGMENT
void main()
{
    vec3 toEye = normalize(_CameraPos.xyz - worldPos);
    vec3 n = facingNormal(toEye);
    vec3 diffuse;
    vec3 specular;
    gatherLight(n, toEye, 120.0, diffuse, specular);

    float facing = clamp(dot(n, toEye), 0.0, 1.0);
    float fresnel = pow(1.0 - facing, 3.0);
    vec4 base = _Color * texture(_MainTex, uv);
    float alpha = clamp(_AlphaMax * base.a * mix(0.35, 1.0, fresnel), 0.0, 1.0);
    vec3 tint = _RefracColor.rgb * base.rgb;
    vec3 colour = tint * diffuse * alpha;

    // The pattern darkens the glass where it has ink.
    vec4 pattern = texture(_Shadow, uv);
    float ink = pattern.a * _ShadowAlpha;
    colour = mix(colour, pattern.rgb * diffuse * ink, ink);
    alpha = max(alpha, ink);

    // Glow adds light without covering anything: premultiplied, it needs no alpha.
    vec3 glow = _RefracColor.rgb * _Color_Intendsity * 0.15 * (0.4 + fresnel);
    glow += texture(_Glow, uv).rgb * _GlowColor.rgb * _ShadowControl;
    float wiped = texture(_Streaks, uv).r * _StreakShine;
    colour += wiped * (diffuse * 0.12 + specular * 2.0);
    finalColor = vec4(colour + specular * 1.5 + glow, max(alpha, wiped * 0.25));
}
#endif
