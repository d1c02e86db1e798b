#version 330
#if defined(SOFT_SHADOW)
#define SHADOW
#endif
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec2 tiling;
uniform vec3 viewPos;

// What varies smoothly over a surface is worked out per vertex, not per pixel: the fog and the sun's
// shadow-map coordinates (the sun's projection is orthographic, so they interpolate exactly).
uniform int fogMode;          // 0 off, 1 linear, 2 exponential, 3 exponential squared
uniform float fogDensity;
uniform float fogStart;
uniform float fogEnd;
uniform mat4 lightViewProj;
uniform vec3 dirDirection[2];

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;
out float fragFog;            // 1 clear .. 0 all fog
out vec3 fragShadow;          // shadow-map coordinates and depth, 0..1

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * tiling;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    fragColor = vertexColor;

    float dist = length(viewPos - fragPosition);
    fragFog = 1.0;
    if (fogMode == 1) fragFog = clamp((fogEnd - dist) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
    else if (fogMode == 2) fragFog = exp(-fogDensity * dist);
    else if (fogMode == 3) { float e = fogDensity * dist; fragFog = exp(-e * e); }

    fragShadow = vec3(0.0);
#ifdef SHADOW
    {
        // Pushed off the surface along its normal, more where the sun grazes it, against shadow acne.
        float slope = 1.0 - abs(dot(fragNormal, -dirDirection[0]));
        vec4 ls = lightViewProj * vec4(fragPosition + fragNormal * (0.03 + 0.06 * slope), 1.0);
        fragShadow = ls.xyz / ls.w * 0.5 + 0.5;
    }
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
