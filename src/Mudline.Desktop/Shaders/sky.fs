#version 330
in vec3 rayDirection;

uniform vec3 zenithColor;
uniform vec3 horizonColor;
uniform vec3 groundColor;
uniform vec3 sunDirection;   // toward the sun or moon
uniform float discSize;      // cosine of the disc's angular radius; > 1 hides it
uniform vec3 discColor;
uniform int moon;
uniform float stars;
uniform float cloudCover;
uniform vec3 cloudColor;
uniform float time;
uniform vec3 fogColor;
uniform float horizonFog;    // how much fog hides the horizon, 0..1

out vec4 finalColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    float a = hash(vec3(i, 0.0)), b = hash(vec3(i + vec2(1, 0), 0.0));
    float c = hash(vec3(i + vec2(0, 1), 0.0)), d = hash(vec3(i + vec2(1, 1), 0.0));
    return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
}

void main()
{
    vec3 dir = normalize(rayDirection);
    float h = dir.y;
    vec3 color;
    if (h >= 0.0) color = mix(horizonColor, zenithColor, pow(h, 0.5));
    else color = mix(horizonColor, groundColor, clamp(-h * 4.0, 0.0, 1.0));

    if (h > 0.0)
    {
        if (stars > 0.0)
        {
            vec3 cell = floor(dir * 300.0);
            float s = hash(cell);
            float twinkle = 0.7 + 0.3 * sin(time * 2.0 + s * 40.0);
            color += vec3(step(1.0 - 0.004 * stars, s) * twinkle * smoothstep(0.0, 0.2, h));
        }

        float c = dot(dir, sunDirection);
        if (discSize <= 1.0)
        {
            float edge = 1.0 - discSize;
            float disc = smoothstep(discSize - edge * 0.15, discSize, c);
            if (moon == 1) color = mix(color, discColor, disc);
            else
            {
                float glow = pow(max(c, 0.0), 200.0) * 0.6 + pow(max(c, 0.0), 12.0) * 0.15;
                color += discColor * glow;
                color = mix(color, discColor * 1.2, disc);
            }
        }

        if (cloudCover > 0.0)
        {
            vec2 p = dir.xz / (h + 0.08) * 1.6 + vec2(time * 0.01, 0.0);
            float n = noise(p) * 0.5 + noise(p * 2.1) * 0.3 + noise(p * 4.3) * 0.2;
            float cover = smoothstep(1.0 - cloudCover, 1.0 - cloudCover + 0.35, n) * smoothstep(0.0, 0.15, h);
            color = mix(color, cloudColor * (0.85 + 0.15 * n), cover * min(1.0, cloudCover * 1.3));
        }
    }

    float fogBand = horizonFog * (1.0 - smoothstep(0.0, 0.35, abs(h)));
    finalColor = vec4(mix(color, fogColor, fogBand), 1.0);
}
