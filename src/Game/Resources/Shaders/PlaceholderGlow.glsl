// The placeholder scene's two-pass image effect, each pass compiled on its own with PASS its number.
//   pass 0: the picture, blurred by a 4-tap box, into a smaller target
//   pass 1: that blur added softly onto "_SourceTex" (the full picture, its edges smoothed), with a vignette
uniform sampler2D _MainTex;
uniform sampler2D _SourceTex;
uniform vec4 _MainTex_TexelSize;
uniform float _Intensity;

#ifdef FRAGMENT
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

#include "EdgeSmoothing.glsl"

vec3 box(vec2 at, float offset)
{
    vec4 o = _MainTex_TexelSize.xyxy * vec4(-offset, -offset, offset, offset);
    return 0.25 * (texture(_MainTex, at + o.xy).rgb + texture(_MainTex, at + o.zy).rgb
        + texture(_MainTex, at + o.xw).rgb + texture(_MainTex, at + o.zw).rgb);
}

void main()
{
#if PASS == 0
    finalColor = vec4(box(fragTexCoord, 1.0), 1.0);
#else
    vec3 picture = smoothEdges(_SourceTex, fragTexCoord);
    vec3 glow = box(fragTexCoord, 0.5);
    vec2 centred = fragTexCoord - 0.5;
    float vignette = 1.0 - 0.6 * dot(centred, centred);
    finalColor = vec4((picture + glow * _Intensity) * vignette, 1.0);
#endif
}
#endif
