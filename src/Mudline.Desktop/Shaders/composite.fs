#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
out vec4 finalColor;

// The texture holds colours already multiplied by their coverage: blended with (1, 1 - alpha).
void main()
{
    finalColor = texture(texture0, fragTexCoord);
}
