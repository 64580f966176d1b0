// The camera's glow, five full-screen passes chosen by _Pass:
//   0  bright parts only (soft-knee threshold), box down-sample into the first half-size level
//   1  box down-sample into the next smaller level
//   2  box up-sample, added onto the larger level (one-one blending, set on the shader)
//   3  the frame (_SourceTex) with the glow added, its highlights eased so they keep their hue
//   4  the glow alone
// Down-samples average a 4x4 texel box, up-samples a 3x3 tent; _MainTex_TexelSize is the texture read.
// The full-size passes (3, 4) read the glow with one bilinear tap: it is blurred already, and a
// pass over every pixel of the window is the chain's dearest by far.
uniform sampler2D _MainTex;
uniform sampler2D _SourceTex;
uniform vec4 _MainTex_TexelSize;
uniform int _Pass;
uniform vec4 _Filter;
uniform float _Intensity;

#ifdef FRAGMENT
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

vec3 boxSample(vec2 at, float delta)
{
    vec4 o = _MainTex_TexelSize.xyxy * vec4(-delta, -delta, delta, delta);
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
    if (_Pass == 0)
    {
        finalColor = vec4(prefilter(boxSample(at, 1.0)), 1.0);
    }
    else if (_Pass == 1)
    {
        finalColor = vec4(boxSample(at, 1.0), 1.0);
    }
    else if (_Pass == 2)
    {
        finalColor = vec4(boxSample(at, 0.5), 1.0);
    }
    else if (_Pass == 3)
    {
        vec3 c = texture(_SourceTex, at).rgb;
        finalColor = vec4(keepHue(c + _Intensity * texture(_MainTex, at).rgb), 1.0);
    }
    else
    {
        finalColor = vec4(_Intensity * texture(_MainTex, at).rgb, 1.0);
    }
}
#endif
