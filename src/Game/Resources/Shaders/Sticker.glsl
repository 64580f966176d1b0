// The sticker strip: its pattern comes from "_Mask"; where the mask is empty the strip is cut away.
// The mask is square, as tall as the strip, in the strip's middle: "_MaskAspect" is the strip's
// length over its height.
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _Mask;
// Texels of the mask below the cutoff are cut away: at zero the clear parts would draw.
uniform float _Cutoff = 0.5;
uniform float _MaskAspect = 1.0;

#include "Lighting.glsl"

#ifdef FRAGMENT
void main()
{
    vec2 at = vec2(0.5 + (uv.x - 0.5) * _MaskAspect, uv.y);
    vec4 mask = texture(_Mask, at);
    if (mask.a < _Cutoff || at.x < 0.0 || at.x > 1.0)
    {
        discard;
    }

    Surface surface = litSurface(32.0);
    finalColor = vec4(_Color.rgb * mask.rgb * surface.diffuse + surface.specular * 0.2, 1.0);
}
#endif
