#version 330
in vec3 vertexPosition;
uniform mat4 invViewProj;
out vec3 rayDirection;

void main()
{
    // The quad is given in clip space; the ray runs from the near to the far plane through each corner.
    vec4 near = invViewProj * vec4(vertexPosition.xy, -1.0, 1.0);
    vec4 far = invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
    rayDirection = far.xyz / far.w - near.xyz / near.w;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
