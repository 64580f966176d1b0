// Unlit: the main colour times the main texture, for backgrounds.
uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;

#ifdef VERTEX
in vec3 vertexPosition;
in vec2 vertexTexCoord;
uniform mat4 mvp;
out vec2 uv;

void main()
{
    uv = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
#endif

#ifdef FRAGMENT
in vec2 uv;
out vec4 finalColor;

void main()
{
    finalColor = _Color * texture(_MainTex, uv);
}
#endif
