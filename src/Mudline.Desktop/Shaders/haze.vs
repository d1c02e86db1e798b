#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
uniform vec3 viewPos;
uniform int fogMode;
uniform vec3 fogColor;
uniform float fogDensity;
uniform float fogStart;
uniform float fogEnd;
out vec3 toEye;
out vec2 disc;
out vec4 fragColor;
out float eyeDepth;

// A puff is small beside its distance: its fog is taken at the corners, not per pixel.
void main()
{
    toEye = viewPos - vertexPosition;
    disc = vertexTexCoord * 2.0 - 1.0;
    vec4 c = vertexColor;
    if (fogMode > 0)
    {
        float dist = length(toEye);
        float f;
        if (fogMode == 1) f = clamp((fogEnd - dist) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
        else if (fogMode == 2) f = exp(-fogDensity * dist);
        else { float e = fogDensity * dist; f = exp(-e * e); }
        c.rgb = mix(fogColor, c.rgb, f);
    }
    fragColor = c;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    eyeDepth = gl_Position.w;
}
