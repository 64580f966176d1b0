// Lit, opaque: the main colour times the main texture, with a soft highlight.
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform float _Glossiness = 0.3;

#include "Lighting.glsl"

#ifdef FRAGMENT
void main()
{
    Surface surface = litSurface(mix(8.0, 96.0, _Glossiness));
    vec4 albedo = _Color * texture(_MainTex, uv);
    finalColor = vec4(albedo.rgb * surface.diffuse + surface.specular * _Glossiness, 1.0);
}
#endif
