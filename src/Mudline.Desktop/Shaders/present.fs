#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 texel;
// The last camera's haze (colour premultiplied by coverage) is laid over the picture here rather than in a pass of its own.
uniform int haze;
uniform sampler2D hazeTexture;
uniform vec4 hazeArea;     // the haze's part of the picture: min, max in the picture's texture coordinates
uniform vec2 hazeUvScale;  // from the picture's texture coordinates to the haze texture's
out vec4 finalColor;

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

// Edge smoothing after the picture is drawn: blurs along the edge direction found from the luma.
vec3 smoothed(vec2 uv)
{
    vec3 m = texture(texture0, uv).rgb;
    vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
    vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
    vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
    vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
    float lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se), lm = luma(m);
    float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
    float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
    // Where the neighbourhood is flat there is no edge to smooth: most of the picture stops here.
    if (hi - lo < max(0.0312, hi * 0.125)) return m;
    vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
    float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
    dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * texel;
    vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
    vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
    float lb = luma(b);
    return (lb < lo || lb > hi) ? a : b;
}

void main()
{
    vec2 uv = fragTexCoord;
    vec3 c = smoothed(uv);
    if (haze == 1 && all(greaterThanEqual(uv, hazeArea.xy)) && all(lessThan(uv, hazeArea.zw)))
    {
        vec4 h = texture(hazeTexture, uv * hazeUvScale);
        c = h.rgb + c * (1.0 - h.a);
    }
    finalColor = vec4(c, 1.0);
}
