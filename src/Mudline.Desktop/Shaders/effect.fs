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

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    float dist = length(viewPos - fragPosition);
    // Fade what passes right in front of the lens instead of letting it fill the view.
    c.a *= smoothstep(0.6, 2.5, dist);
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
