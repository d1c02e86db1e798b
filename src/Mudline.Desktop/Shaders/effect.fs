#version 330
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec3 viewPos;
uniform int fogMode;
uniform vec3 fogColor;
uniform float fogDensity;
uniform float fogStart;
uniform float fogEnd;
uniform int additive;

// Soft haze drawn at a lower resolution tests itself against the picture's depth.
uniform int softDepth;
uniform sampler2D sceneDepth;
uniform vec2 depthScale;   // from this target's pixels to the depth texture's coordinates
uniform vec2 clipPlanes;   // near, far
out vec4 finalColor;

float linearDepth(float d)
{
    float z = d * 2.0 - 1.0;
    return 2.0 * clipPlanes.x * clipPlanes.y / (clipPlanes.y + clipPlanes.x - z * (clipPlanes.y - clipPlanes.x));
}

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    float dist = length(viewPos - fragPosition);
    // Fade what passes right in front of the lens instead of letting it fill the view.
    c.a *= smoothstep(0.6, 2.5, dist);
    if (softDepth == 1)
    {
        // Hidden behind the ground or the truck; fading out where it meets them, so no hard seam shows.
        float gap = linearDepth(texture(sceneDepth, gl_FragCoord.xy * depthScale).r) - linearDepth(gl_FragCoord.z);
        c.a *= clamp(gap * 3.0, 0.0, 1.0);
    }
    if (c.a < 0.004) discard;
    if (fogMode > 0)
    {
        float f;
        if (fogMode == 1) f = clamp((fogEnd - dist) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
        else if (fogMode == 2) f = exp(-fogDensity * dist);
        else { float e = fogDensity * dist; f = exp(-e * e); }
        // Glows fade into fog; ordinary particles take its colour.
        if (additive == 1) c.rgb *= f;
        else c.rgb = mix(fogColor, c.rgb, f);
    }
    finalColor = c;
}
