#version 330
#extension GL_ARB_texture_gather : enable

// POINTS, SPOTS, SHADOW, UNLIT, POST and DETAIL are defined by the program that compiles this source: one
// program per light count. A software rasteriser runs both sides of every branch and every pass
// of a loop whose length is a uniform, so the counts are constants here and loops unroll to
// straight code with no wasted lights.

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 emission;
uniform float screenUv;   // 1: sample the texture at the pixel's place on the screen (portal views)
uniform vec2 viewSize;

out vec4 finalColor;

vec4 surfaceTexel()
{
    vec2 uv = mix(fragTexCoord, gl_FragCoord.xy / viewSize, screenUv);
    return texture(texture0, uv) * colDiffuse;
}

#if POST
// The screen treatment, laid on in the same pass as the lighting (a separate full-screen pass
// costs a whole extra fill on a software rasteriser): desaturation, red tint, vignette, grain,
// and the player's brightness as a gamma.
uniform float time;
uniform float vignette;
uniform float grain;
uniform float desaturation;
uniform float redTint;
uniform float gamma;

float hash(vec2 p)
{
    p = fract(p * vec2(443.897, 441.423));
    p += dot(p, p.yx + 19.19);
    return fract((p.x + p.y) * p.x);
}

vec3 screenTreatment(vec3 c)
{
    float lum = dot(c, vec3(0.2126, 0.7152, 0.0722));
    c = mix(c, vec3(lum), desaturation);
    // Blood tint: red kept, green and blue pushed down, shadows warmed a little.
    c *= mix(vec3(1.0), vec3(1.35, 0.55, 0.5), redTint);
    c += vec3(0.025, 0.0, 0.0) * redTint;

    vec2 uv = gl_FragCoord.xy / viewSize - 0.5;
    uv.x *= viewSize.x / viewSize.y;
    c *= 1.0 - vignette * smoothstep(0.3, 1.0, length(uv));

    float n = hash(floor(gl_FragCoord.xy) + fract(time * 7.13) * 517.0) - 0.5;
    c += n * grain * 0.18;
    return pow(clamp(c, 0.0, 1.0), vec3(1.0 / max(gamma, 0.01)));
}
#endif

vec4 finish(vec3 c, float alpha)
{
#if POST
    c = screenTreatment(c);
#endif
    return vec4(c, alpha);
}

#if UNLIT

void main()
{
    vec4 texel = surfaceTexel();
    finalColor = finish(texel.rgb + emission, texel.a);
}

#else

uniform vec3 viewPos;
uniform vec3 ambient;
uniform vec3 fogColor;
uniform float fogDensity;

#if POINTS > 0
uniform vec3 pointPos[POINTS];
uniform vec3 pointColor[POINTS];   // colour times intensity
uniform float pointInvRange2[POINTS];  // 1 / range^2: the falloff needs no distance and no division
uniform float pointBounce[POINTS];
uniform vec3 pointReachMin[POINTS];  // a lamp lights only inside its room's box
uniform vec3 pointReachMax[POINTS];
#endif

#if SPOTS > 0
uniform vec3 spotPos[SPOTS];
uniform vec3 spotDir[SPOTS];
uniform vec3 spotColor[SPOTS];
uniform float spotRange[SPOTS];
uniform float spotCosOuter[SPOTS];
uniform float spotCosInner[SPOTS];
uniform float spotBounce[SPOTS];
#endif

#if SHADOW
// Depth seen from the first spot light (the flashlight).
uniform sampler2D shadowMap;
uniform mat4 lightVP;

// Share of the light reaching a point: the four map texels around it, each compared with the
// point's depth and weighted by how near it lies, so the shadow's edge fades over a texel. They are
// fetched together in one gather: four separate taps cost the rasteriser four address computations.
float shadowAt(vec3 p, vec3 n)
{
    vec4 clip = lightVP * vec4(p + n * 0.03, 1.0);
    vec3 c = clip.xyz / max(clip.w, 1e-6) * 0.5 + 0.5;
    float z = c.z - 0.0005;
    vec2 texel = c.xy * vec2(textureSize(shadowMap, 0)) - 0.5;
    vec2 f = fract(texel);
#ifdef GL_ARB_texture_gather
    // Gathered in the order (0,1), (1,1), (1,0), (0,0) of the texel square.
    vec4 depths = textureGather(shadowMap, c.xy);
#else
    vec2 t = 1.0 / vec2(textureSize(shadowMap, 0));
    vec2 corner = (floor(texel) + 0.5) * t;
    vec4 depths = vec4(texture(shadowMap, corner + vec2(0.0, t.y)).r, texture(shadowMap, corner + t).r,
                       texture(shadowMap, corner + vec2(t.x, 0.0)).r, texture(shadowMap, corner).r);
#endif
    vec4 lit = step(vec4(z), depths);
    float share = mix(mix(lit.w, lit.z, f.x), mix(lit.x, lit.y, f.x), f.y);
    // Outside the map (behind the light, or past its edges and depth) counts as lit.
    vec3 inside = step(vec3(0.0), c) * step(c, vec3(1.0));
    float covered = inside.x * inside.y * inside.z * step(0.0, clip.w);
    return mix(1.0, share, covered);
}
#endif

#if DETAIL
// A model's fine relief and wetness: the normal map is read in the frame of the surface gradients
// of the texture coordinates, rebuilt from screen derivatives (no tangents needed), and the
// surface map gives occlusion (r) and roughness (g).
uniform sampler2D normalMap;
uniform sampler2D surfaceMap;

vec3 detailNormal(vec3 n)
{
    vec3 dp1 = dFdx(fragPosition), dp2 = dFdy(fragPosition);
    vec2 duv1 = dFdx(fragTexCoord), duv2 = dFdy(fragTexCoord);
    vec3 dp2perp = cross(dp2, n), dp1perp = cross(n, dp1);
    vec3 t = dp2perp * duv1.x + dp1perp * duv2.x;
    vec3 b = dp2perp * duv1.y + dp1perp * duv2.y;
    float scale = inversesqrt(max(max(dot(t, t), dot(b, b)), 1e-20));
    vec3 m = texture(normalMap, fragTexCoord).xyz * 2.0 - 1.0;
    return normalize(t * scale * m.x + b * scale * m.y + n * m.z);
}

// A tight, bright highlight where the skin is wet, a broad dull one where it is dry.
float sheen(vec3 n, vec3 l, vec3 v, float rough)
{
    float gloss = 1.0 - rough;
    float s = max(dot(n, normalize(l + v)), 0.0);
    float g3 = gloss * gloss * gloss;
    float power = mix(8.0, 110.0, g3);
    return pow(s, power) * mix(0.015, 0.9, g3) * step(0.0, dot(n, l));
}
#endif

// Fades smoothly to exactly zero at the range, bright near the source.
float attenuation(float dist, float range)
{
    float x = dist / range;
    float window = clamp(1.0 - x * x * x * x, 0.0, 1.0);
    return window * window / (1.0 + 10.0 * x * x);
}

void main()
{
    vec4 texel = surfaceTexel();
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
#if DETAIL
    n = detailNormal(n);
    vec2 surface = texture(surfaceMap, fragTexCoord).rg;
    float occlusion = surface.r;
    float rough = surface.g;
    vec3 eye = normalize(viewPos - fragPosition);
    vec3 shine = vec3(0.0);
    vec3 light = ambient * occlusion;
#else
    vec3 light = ambient;
#endif
#if POINTS > 0
    // Lamps: diffuse only (they are many and soft; a highlight would not show at their distance),
    // plus a faint direction-less bounce around what each reaches (fake indirect light).
    for (int i = 0; i < POINTS; i++)
    {
        vec3 toLight = pointPos[i] - fragPosition;
        float d2 = max(dot(toLight, toLight), 1e-6);
        float inv = inversesqrt(d2);
        // The falloff of attenuation() on the squared distance: no square root, no division by the range.
        float x2 = d2 * pointInvRange2[i];
        float window = clamp(1.0 - x2 * x2, 0.0, 1.0);
        vec3 inside = step(pointReachMin[i], fragPosition) * step(fragPosition, pointReachMax[i]);
        float atten = window * window / (1.0 + 10.0 * x2) * (inside.x * inside.y * inside.z);
        light += pointColor[i] * (atten * (max(dot(n, toLight), 0.0) * inv + 0.06 * pointBounce[i]));
#if DETAIL
        shine += pointColor[i] * atten * sheen(n, toLight * inv, eye, rough);
#endif
    }
#endif
#if SPOTS > 0
    // Spots (the flashlight): diffuse plus a small highlight, which sells wet and polished
    // surfaces up close, and a dim halo just outside the cone like a real torch's spill.
    vec3 v = normalize(viewPos - fragPosition);
    for (int i = 0; i < SPOTS; i++)
    {
        vec3 toLight = spotPos[i] - fragPosition;
        float dist = max(length(toLight), 1e-4);
        vec3 l = toLight / dist;
        float cosAngle = dot(-l, spotDir[i]);
        float cone = smoothstep(spotCosOuter[i], spotCosInner[i], cosAngle);
        float spill = smoothstep(spotCosOuter[i] - 0.25, spotCosOuter[i], cosAngle) * 0.08;
        float atten = attenuation(dist, spotRange[i]) * max(cone, spill);
#if SHADOW
        if (i == 0) atten *= shadowAt(fragPosition, n);
#endif
        float nl = dot(n, l);
        float s = max(dot(n, normalize(l + v)), 0.0);
        s *= s; s *= s; s *= s; s *= s; // ^16 without pow
#if DETAIL
        light += spotColor[i] * atten * (max(nl, 0.0) + 0.06 * spotBounce[i]);
        shine += spotColor[i] * atten * sheen(n, l, v, rough);
#else
        light += spotColor[i] * atten * (max(nl, 0.0) + s * 0.12 * step(0.0, nl) + 0.06 * spotBounce[i]);
#endif
    }
#endif

#if DETAIL
    vec3 color = texel.rgb * light * mix(1.0, occlusion, 0.6) + shine * occlusion + emission;
#else
    vec3 color = texel.rgb * light + emission;
#endif
    float fd = fogDensity * length(viewPos - fragPosition);
    float fog = clamp(exp(-fd * fd), 0.0, 1.0);
    finalColor = finish(mix(fogColor, color, fog), texel.a);
}

#endif
