// Lit, opaque: the main colour times the main texture, with a soft highlight.
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform float _Glossiness = 0.3;

#include "Lighting.glsl"

#ifdef FRAGMENT
void main()
{
    vec3 toEye = normalize(_CameraPos.xyz - worldPos);
    vec3 n = facingNormal(toEye);
    vec3 diffuse;
    vec3 specular;
    gatherLight(n, toEye, mix(8.0, 96.0, _Glossiness), diffuse, specular);
    vec4 albedo = _Color * texture(_MainTex, uv);
    finalColor = vec4(albedo.rgb * diffuse + specular * _Glossiness, 1.0);
}
#endif
