#version 330
in vec3 vertexPosition;
uniform vec4 uvRect; // where the camera's part lies in the texture: offset, size
out vec2 fragTexCoord;

// The quad is given in clip space and covers the camera's viewport.
void main()
{
    fragTexCoord = uvRect.xy + (vertexPosition.xy * 0.5 + 0.5) * uvRect.zw;
    gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
}
