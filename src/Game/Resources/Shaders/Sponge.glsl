// The sponge: lit and opaque, soaked in the paint colour "_PaintColor", with pores.
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform vec4 _PaintColor = vec4(1.0, 0.85, 0.3, 1.0);

#include "Lighting.glsl"

#ifdef FRAGMENT
void main()
{
    Surface surface = litSurface(12.0);

    // Pores: small dark pits from a cheap interference pattern.
    vec2 p = uv * 48.0;
    float pores = smoothstep(0.55, 0.95, sin(p.x * 1.7 + sin(p.y * 1.3)) * sin(p.y * 1.9 + sin(p.x * 1.1)));
    vec3 albedo = mix(_Color.rgb, _PaintColor.rgb, _PaintColor.a) * texture(_MainTex, uv).rgb * (1.0 - 0.35 * pores);
    finalColor = vec4(albedo * surface.diffuse + surface.specular * 0.05, 1.0);
}
#endif
