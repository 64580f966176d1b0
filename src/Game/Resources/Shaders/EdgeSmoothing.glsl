// Edge anti-aliasing for a last full-size pass, shared by the camera effects that end in one:
// smoothEdges(picture, at) is the picture's colour at "at" with the 3D scene's edges smoothed.
// Include it inside the fragment part.

// Perceived brightness of what the window will show: highlights above 1 count as white, so a
// glowing part does not make every edge near it look like a strong one.
float luma(vec3 c)
{
    return dot(min(c, vec3(1.0)), vec3(0.299, 0.587, 0.114));
}

// Edge anti-aliasing of the frame, after the published fast approximate idea. Four bilinear taps
// on the pixel's corners give the brightness of the 2x2 blocks around it; where they differ
// enough, the gradient across them points across the edge, and the pixel is blended with taps
// along the edge (two near, and two further where that stays within the local brightness range).
// A pixel that stands out from its whole neighbourhood (a detail thinner than a pixel, which
// crawls as the bottle turns) is also eased towards the neighbourhood's average.
vec3 smoothEdges(sampler2D picture, vec2 at)
{
    const float edgeThreshold = 0.125;
    const float edgeThresholdMin = 0.0625;
    const float reduceMultiplier = 0.125;
    const float reduceMinimum = 0.0078125;
    const float spanMaximum = 8.0;
    const float subPixel = 0.25;

    vec2 texel = 1.0 / vec2(textureSize(picture, 0));
    vec3 centre = texture(picture, at).rgb;
    vec3 nw = texture(picture, at + vec2(-0.5, 0.5) * texel).rgb;
    vec3 ne = texture(picture, at + vec2(0.5, 0.5) * texel).rgb;
    vec3 sw = texture(picture, at + vec2(-0.5, -0.5) * texel).rgb;
    vec3 se = texture(picture, at + vec2(0.5, -0.5) * texel).rgb;
    float lumaM = luma(centre);
    float lumaNW = luma(nw);
    float lumaNE = luma(ne);
    float lumaSW = luma(sw);
    float lumaSE = luma(se);
    float lowest = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
    float highest = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
    float range = highest - lowest;
    if (range < max(edgeThresholdMin, highest * edgeThreshold))
    {
        return centre;
    }

    // Along the edge, with rows running bottom-up: (top less bottom, left less right).
    vec2 direction = vec2((lumaNW + lumaNE) - (lumaSW + lumaSE), (lumaNW + lumaSW) - (lumaNE + lumaSE));
    float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * reduceMultiplier, reduceMinimum);
    float scale = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
    direction = clamp(direction * scale, -spanMaximum, spanMaximum) * texel;
    vec3 near = 0.5 * (texture(picture, at - direction / 6.0).rgb + texture(picture, at + direction / 6.0).rgb);
    vec3 far = 0.5 * near + 0.25 * (texture(picture, at - direction * 0.5).rgb + texture(picture, at + direction * 0.5).rgb);
    float lumaFar = luma(far);
    vec3 along = lumaFar < lowest || lumaFar > highest ? near : far;

    vec3 average = 0.25 * (nw + ne + sw + se);
    float standsOut = smoothstep(0.0, 1.0, clamp(abs(luma(average) - lumaM) / range, 0.0, 1.0));
    return mix(along, average, standsOut * standsOut * subPixel);
}
