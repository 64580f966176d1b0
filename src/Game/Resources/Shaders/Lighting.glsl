// Shared by the lit shaders: the mesh vertex stage, and litSurface, which each fragment starts
// from: the eye, the normal, and the light of one directional, one point and one spot light in
// world space (left-handed, y up). An absent light has zero colour.
uniform vec4 _AmbientColor;
uniform vec4 _CameraPos;
uniform vec4 _DirLightDir;
uniform vec4 _DirLightColor;
uniform vec4 _PointLightPos;
uniform vec4 _PointLightColor;
uniform float _PointLightRange;
uniform vec4 _SpotLightPos;
uniform vec4 _SpotLightDir;
uniform vec4 _SpotLightColor;
uniform float _SpotLightRange;
uniform float _SpotLightCos;

#ifdef VERTEX
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
out vec3 worldPos;
out vec3 worldNormal;
out vec2 uv;

void main()
{
    worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
    worldNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    uv = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
#endif

#ifdef FRAGMENT
in vec3 worldPos;
in vec3 worldNormal;
in vec2 uv;
out vec4 finalColor;

// Falls smoothly to nothing at the range.
float rangeFade(float distance, float range)
{
    float f = clamp(1.0 - distance / max(range, 0.0001), 0.0, 1.0);
    return f * f;
}

// Diffuse light reaching a surface, and a Blinn-Phong highlight of the given sharpness.
void gatherLight(vec3 n, vec3 toEye, float shininess, out vec3 diffuse, out vec3 specular)
{
    diffuse = _AmbientColor.rgb;
    specular = vec3(0.0);

    vec3 l = normalize(-_DirLightDir.xyz);
    float lambert = max(dot(n, l), 0.0);
    diffuse += _DirLightColor.rgb * lambert;
    specular += _DirLightColor.rgb * pow(max(dot(n, normalize(l + toEye)), 0.0), shininess) * step(0.0, lambert);

    vec3 toPoint = _PointLightPos.xyz - worldPos;
    float pointDistance = length(toPoint);
    l = toPoint / max(pointDistance, 0.0001);
    float pointLight = rangeFade(pointDistance, _PointLightRange);
    lambert = max(dot(n, l), 0.0);
    diffuse += _PointLightColor.rgb * lambert * pointLight;
    specular += _PointLightColor.rgb * pow(max(dot(n, normalize(l + toEye)), 0.0), shininess) * pointLight * step(0.0, lambert);

    vec3 toSpot = _SpotLightPos.xyz - worldPos;
    float spotDistance = length(toSpot);
    l = toSpot / max(spotDistance, 0.0001);
    float cone = smoothstep(_SpotLightCos, mix(_SpotLightCos, 1.0, 0.2), dot(-l, normalize(_SpotLightDir.xyz)));
    float spotLight = rangeFade(spotDistance, _SpotLightRange) * cone;
    lambert = max(dot(n, l), 0.0);
    diffuse += _SpotLightColor.rgb * lambert * spotLight;
    specular += _SpotLightColor.rgb * pow(max(dot(n, normalize(l + toEye)), 0.0), shininess) * spotLight * step(0.0, lambert);
}

// What every lit shader starts from at its fragment.
struct Surface
{
    vec3 toEye;     // unit vector from the surface to the camera
    vec3 normal;    // unit normal turned towards the eye, so both sides of a two-sided surface are lit
    vec3 diffuse;   // light reaching the surface, ambient included
    vec3 specular;  // the highlight, of the sharpness asked for
};

Surface litSurface(float shininess)
{
    Surface surface;
    surface.toEye = normalize(_CameraPos.xyz - worldPos);
    vec3 n = normalize(worldNormal);
    surface.normal = gl_FrontFacing ? n : -n;
    gatherLight(surface.normal, surface.toEye, shininess, surface.diffuse, surface.specular);
    return surface;
}
#endif
