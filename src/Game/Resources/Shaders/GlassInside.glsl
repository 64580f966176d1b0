// The bottle's inner shell, which carries the paint: the painted texture seen through glass,
// clearer where the shell faces the eye. Output is premultiplied.
//   _AlphaMax          opacity at the rim
//   _RefracColor       colour of the halo round the glowing paint in the end show
//   _Color_Intendsity  how strongly it glows (0 while crafting, 7 at the end of the end show)
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform float _AlphaMax = 0.85;
uniform vec4 _RefracColor = vec4(1.0);
uniform float _Color_Intendsity;

#include "Lighting.glsl"

#ifdef FRAGMENT
void main()
{
    Surface surface = litSurface(60.0);

    float facing = clamp(dot(surface.normal, surface.toEye), 0.0, 1.0);
    float fresnel = pow(1.0 - facing, 2.0);
    vec4 paint = _Color * texture(_MainTex, uv);
    float alpha = clamp(_AlphaMax * paint.a * mix(0.6, 1.0, fresnel), 0.0, 1.0);

    // Coloured lights brighten the paint without tinting it, so the player's colour stays as
    // chosen under the end show's warm or cool light. Strong light saturates gently instead of
    // burning to white.
    vec3 light = vec3(dot(surface.diffuse, vec3(0.299, 0.587, 0.114)));
    vec3 lit = light / (1.0 + 0.35 * max(light - 1.0, 0.0));
    vec3 colour = paint.rgb * lit * alpha;

    // The glow: the paint lights up from within in its own colour; the preset's light haloes
    // the rim.
    float glowStrength = _Color_Intendsity * 0.06;
    vec3 glow = paint.rgb * alpha * glowStrength * mix(0.8, 1.0, fresnel) + _RefracColor.rgb * glowStrength * 0.4 * fresnel;
    finalColor = vec4(colour + surface.specular * 0.3 + glow, alpha);
}
#endif
