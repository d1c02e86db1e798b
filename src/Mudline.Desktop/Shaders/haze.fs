#version 330
in vec3 toEye;
in vec2 disc;
in vec4 fragColor;
in float eyeDepth;
uniform sampler2D sceneDepth;
uniform vec2 depthScale;   // from this target's pixels to the depth texture's coordinates
uniform vec3 depthRange;   // far, far - near, near × far: a stored depth d lies at near × far / (far - d (far - near))
out vec4 finalColor;

// Soft haze (dust, smoke) at a low resolution: a round puff with no texture, hidden behind the ground or
// the truck and fading out where it meets them, so no hard seam shows.
void main()
{
    float k = clamp(1.0 - length(disc), 0.0, 1.0);
    float a = fragColor.a * k * k * (3.0 - 2.0 * k);
    // Fade what passes right in front of the lens instead of letting it fill the view.
    a *= smoothstep(0.6, 2.5, length(toEye));
    float ground = depthRange.z / (depthRange.x - texture(sceneDepth, gl_FragCoord.xy * depthScale).r * depthRange.y);
    a *= clamp((ground - eyeDepth) * 3.0, 0.0, 1.0);
    if (a < 0.004) discard;
    finalColor = vec4(fragColor.rgb, a);
}
