#version 330
in vec3 vWorldPos;
in vec3 vNormal;
in vec4 vColor;              // linear, base colour applied
in vec4 vLightPos;

// Colours below are linear: the renderer decodes them once a frame, not once a pixel.
uniform vec3 uEmissive;
uniform float uShininess;
uniform int uFlat;
uniform int uUnlit;
uniform int uReceiveShadows;

uniform vec3 uCameraPos;
uniform vec3 uLightDir;        // the way the light travels
uniform vec3 uLightColor;
uniform float uShadowStrength;
uniform int uShadows;
uniform sampler2D uShadowMap;
uniform vec2 uShadowTexel;
uniform int uSoftShadows;

uniform vec3 uAmbientSky;
uniform vec3 uAmbientGround;
uniform vec3 uFogColor;
uniform float uFogDensity;
uniform float uWet;            // 0 dry to 1 soaked

// Scenery between the camera and what it follows is thinned out with an ordered dither, most along the
// line and fading in towards the column's edge, so the followed robot shows through a tree crown.
uniform int uFades;
uniform vec3 uSeeFrom;
uniform vec3 uSeeTo;
uniform float uSeeRadius;

out vec4 finalColor;

// The inverse of the vertex shader's square: software GL pays for a pow on every pixel, not for a sqrt.
vec3 toDisplay(vec3 c) { return sqrt(max(c, vec3(0.0))); }

float lit(vec2 uv, float depth)
{
    return depth <= texture(uShadowMap, uv).r ? 1.0 : 0.0;
}

// 3x3 box filter over bilinearly weighted taps: soft edges without a wide kernel. Without soft
// shadows, the four texels round the point, bilinearly weighted: a quarter of the taps.
float shadow(float ndl)
{
    vec3 p = vLightPos.xyz / vLightPos.w * 0.5 + 0.5;
    if (p.z >= 1.0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0) return 1.0;
    float depth = p.z - max(0.004 * (1.0 - ndl), 0.0012);
    vec2 t = p.xy / uShadowTexel - 0.5;
    vec2 f = fract(t);
    vec2 base = (floor(t) + 0.5) * uShadowTexel;
    if (uSoftShadows == 0)
    {
        float a = lit(base, depth);
        float b = lit(base + vec2(uShadowTexel.x, 0.0), depth);
        float c = lit(base + vec2(0.0, uShadowTexel.y), depth);
        float d = lit(base + uShadowTexel, depth);
        return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
    }
    vec4 wx = vec4(1.0 - f.x, 1.0, 1.0, f.x);
    vec4 wy = vec4(1.0 - f.y, 1.0, 1.0, f.y);
    float sum = 0.0;
    for (int y = 0; y < 4; y++)
    {
        for (int x = 0; x < 4; x++)
        {
            sum += wx[x] * wy[y] * lit(base + vec2(x - 1, y - 1) * uShadowTexel, depth);
        }
    }
    return sum / 9.0;
}

// 4x4 Bayer matrix: the threshold of this pixel, in (0, 1).
float bayer(vec2 frag)
{
    ivec2 p = ivec2(mod(frag, 4.0));
    int i = p.x + p.y * 4;
    int m[16] = int[16](0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5);
    return (float(m[i]) + 0.5) / 16.0;
}

void seeThrough()
{
    vec3 line = uSeeTo - uSeeFrom;
    float t = clamp(dot(vWorldPos - uSeeFrom, line) / max(dot(line, line), 1e-6), 0.0, 1.0);
    float d = length(vWorldPos - (uSeeFrom + line * t));
    if (d >= uSeeRadius) return;
    // A quarter of the surface is kept on the line itself, all of it at the column's edge.
    float keep = mix(0.25, 1.0, smoothstep(uSeeRadius * 0.55, uSeeRadius, d));
    if (bayer(gl_FragCoord.xy) > keep) discard;
}

void main()
{
    if (uFades == 1 && uSeeRadius > 0.0)
    {
        seeThrough();
    }
    vec3 base = vColor.rgb;
    vec3 color;
    if (uUnlit == 1)
    {
        color = base + uEmissive;
    }
    else
    {
        vec3 n = normalize(vNormal);
        if (uFlat == 1)
        {
            vec3 fn = normalize(cross(dFdx(vWorldPos), dFdy(vWorldPos)));
            n = dot(fn, n) < 0.0 ? -fn : fn;
        }
        vec3 l = -normalize(uLightDir);
        float ndl = max(dot(n, l), 0.0);
        float s = 1.0;
        if (uShadows == 1 && uReceiveShadows == 1 && ndl > 0.0)
        {
            s = mix(1.0, shadow(ndl), uShadowStrength);
        }
        vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
        // Wet ground is darker and, seen at a low angle, shows a sheen of the horizon (the fog's colour).
        vec3 sheen = vec3(0.0);
        if (uWet > 0.0 && n.y > 0.7)
        {
            base *= 1.0 - 0.3 * uWet;
            float grazing = 1.0 - clamp((uCameraPos.y - vWorldPos.y) / max(length(uCameraPos - vWorldPos), 1e-3), 0.0, 1.0);
            grazing *= grazing;
            sheen = uFogColor * (grazing * grazing * 0.45 * uWet);
        }
        // Most of the city is matte: the half vector and its pow only where a material shines.
        float specular = 0.0;
        if (uShininess > 0.0)
        {
            vec3 h = normalize(l + normalize(uCameraPos - vWorldPos));
            specular = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, uShininess)) * uShininess * ndl;
        }
        color = base * (ambient + uLightColor * ndl * s) + uLightColor * specular * s + uEmissive + sheen;
    }
    if (uFogDensity > 0.0)
    {
        float d = length(uCameraPos - vWorldPos);
        float f = 1.0 - exp(-uFogDensity * d);
        color = mix(color, uFogColor, clamp(f, 0.0, 1.0));
    }
    finalColor = vec4(toDisplay(color), vColor.a);
}
