// The sticker strip: its pattern comes from "_Mask"; where the mask is empty the strip is cut away.
uniform vec4 _Color;
uniform sampler2D _Mask;
uniform float _Cutoff = 0.5;

#include "Lighting.glsl"

#ifdef FRAGMENT
void main()
{
    vec4 mask = texture(_Mask, uv);
    if (mask.a < _Cutoff)
    {
        discard;
    }

    vec3 toEye = normalize(_CameraPos.xyz - worldPos);
    vec3 n = facingNormal(toEye);
    vec3 diffuse;
    vec3 specular;
    gatherLight(n, toEye, 32.0, diffuse, specular);
    finalColor = vec4(_Color.rgb * mask.rgb * diffuse + specular * 0.2, 1.0);
}
#endif
