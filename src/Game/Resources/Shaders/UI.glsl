// Screen overlay sprites and text: the texture tinted by the colour the canvas worked out,
// straight alpha. Uses raylib's 2D vertex stage.
uniform sampler2D _MainTex;

#ifdef FRAGMENT
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord) * fragColor;
}
#endif
