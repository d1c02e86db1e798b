#version 330
// Built in variants (see LitShader): SHADOW or SOFT_SHADOW for a surface the sun's shadow reaches,
// LIGHTS (1, 2, 4 or 8) for one that point or spot lights reach, SHINE for a shiny or two-sided one. A
// software renderer runs both sides of every branch and a loop of unknown length slowly, so what a surface
// does not need is left out, not skipped, and the lights' loop has a fixed length (unused lights are dark).
#ifndef LIGHTS
#define LIGHTS 0
#endif
#if defined(SOFT_SHADOW)
#define SHADOW
#endif
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in float fragFog;
in vec3 fragShadow;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 viewPos;

// Surface
uniform float smoothness;
uniform vec3 emission;
uniform int doubleSided;

// Atmosphere
uniform vec3 ambientSky;
uniform vec3 ambientEquator;
uniform vec3 ambientGround;
uniform int fogMode;          // 0 off, 1 linear, 2 exponential, 3 exponential squared
uniform vec3 fogColor;

// Directional lights: 0 is the sun (the one that may cast shadows); a missing one is black
uniform vec3 dirDirection[2];
uniform vec3 dirColor[2];

// Point and spot lights
#if LIGHTS > 0
uniform vec4 lightPosition[LIGHTS];  // w: 1 / range²
uniform vec4 lightDirection[LIGHTS]; // w: cosine of the cone's half-angle (below -1 for a point light)
uniform vec4 lightColor[LIGHTS];     // w: 1 / the width of the cone's soft edge, in cosine
#endif

// Sun shadow
uniform sampler2DShadow shadowMap; // compares in hardware, filtering the four nearest texels
uniform float shadowDistance;

out vec4 finalColor;

float sunShadow()
{
#ifdef SHADOW
    float dist = length(viewPos - fragPosition);
    if (dist > shadowDistance) return 1.0;
    vec3 c = fragShadow;
    if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
    float depth = c.z - 0.0008;
#ifdef SOFT_SHADOW
    // Four filtered lookups half a texel apart: a 3×3 texel soft edge.
    vec2 h = 0.5 / vec2(textureSize(shadowMap, 0));
    float lit = 0.25 * (texture(shadowMap, vec3(c.xy + vec2(-h.x, -h.y), depth)) + texture(shadowMap, vec3(c.xy + vec2(h.x, -h.y), depth))
                      + texture(shadowMap, vec3(c.xy + vec2(-h.x, h.y), depth)) + texture(shadowMap, vec3(c.xy + vec2(h.x, h.y), depth)));
#else
    float lit = texture(shadowMap, vec3(c.xy, depth));
#endif
    // Fade out toward the edge of the shadow distance instead of ending in a line.
    float edge = smoothstep(shadowDistance * 0.8, shadowDistance, dist);
    return mix(lit, 1.0, edge);
#else
    return 1.0;
#endif
}

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
#ifdef SHINE
    vec3 toEye = normalize(viewPos - fragPosition);
    if (doubleSided == 1 && dot(n, toEye) < 0.0) n = -n;
    float shine = exp2(2.0 + 9.0 * smoothness);
    vec3 highlight = vec3(0.0);
#endif

    float up = n.y;
    vec3 light = up >= 0.0 ? mix(ambientEquator, ambientSky, up) : mix(ambientEquator, ambientGround, -up);

    for (int i = 0; i < 2; i++)
    {
        vec3 l = -dirDirection[i];
        float d = max(dot(n, l), 0.0);
        float s = i == 0 ? sunShadow() : 1.0;
        light += dirColor[i] * d * s;
#ifdef SHINE
        if (d > 0.0) highlight += dirColor[i] * s * pow(max(dot(n, normalize(l + toEye)), 0.0), shine) * smoothness;
#endif
    }

#if LIGHTS > 0
    for (int i = 0; i < LIGHTS; i++)
    {
        vec3 toLight = lightPosition[i].xyz - fragPosition;
        float dist2 = dot(toLight, toLight);
        float k = clamp(1.0 - dist2 * lightPosition[i].w, 0.0, 1.0);
        vec3 l = toLight * inversesqrt(dist2);
        float cone = clamp((dot(-l, lightDirection[i].xyz) - lightDirection[i].w) * lightColor[i].w, 0.0, 1.0);
        float att = k * k * cone * cone * (3.0 - 2.0 * cone);
        light += lightColor[i].rgb * max(dot(n, l), 0.0) * att;
#ifdef SHINE
        highlight += lightColor[i].rgb * att * pow(max(dot(n, normalize(l + toEye)), 0.0), shine) * smoothness;
#endif
    }
#endif

    vec3 color = albedo.rgb * light + emission;
#ifdef SHINE
    color += highlight;
#endif

    if (fogMode > 0) color = mix(fogColor, color, fragFog);
    finalColor = vec4(color, albedo.a);
}
