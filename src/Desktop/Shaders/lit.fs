#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 viewPos;
uniform vec3 ambient;
uniform vec3 fogColor;
uniform float fogDensity;
uniform vec3 emission;
uniform int unlit;
uniform int screenUv;   // sample the texture at the pixel's place on the screen (portal views)
uniform vec2 viewSize;

#define MAX_POINT 8
#define MAX_SPOT 2
uniform int pointCount;
uniform vec3 pointPos[MAX_POINT];
uniform vec3 pointColor[MAX_POINT];   // colour times intensity
uniform float pointRange[MAX_POINT];
uniform float pointBounce[MAX_POINT];
uniform vec3 pointReachMin[MAX_POINT];  // a lamp lights only inside its room's box
uniform vec3 pointReachMax[MAX_POINT];

uniform int spotCount;
uniform vec3 spotPos[MAX_SPOT];
uniform vec3 spotDir[MAX_SPOT];
uniform vec3 spotColor[MAX_SPOT];
uniform float spotRange[MAX_SPOT];
uniform float spotCosOuter[MAX_SPOT];
uniform float spotCosInner[MAX_SPOT];
uniform float spotBounce[MAX_SPOT];

// Depth seen from the spot light with shadows (the flashlight); shadowSpot is its index, -1 none.
uniform sampler2D shadowMap;
uniform mat4 lightVP;
uniform int shadowSpot;

out vec4 finalColor;

// Share of the light reaching a point: four depth taps soften the shadow's edge.
float shadowAt(vec3 p, vec3 n)
{
    vec4 clip = lightVP * vec4(p + n * 0.03, 1.0);
    if (clip.w <= 0.0) return 1.0;
    vec3 c = clip.xyz / clip.w * 0.5 + 0.5;
    if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
    const vec2 t = vec2(1.0 / 512.0);
    float z = c.z - 0.0005;
    float lit = step(z, texture(shadowMap, c.xy + vec2(-0.75, -0.25) * t).r)
              + step(z, texture(shadowMap, c.xy + vec2(0.25, -0.75) * t).r)
              + step(z, texture(shadowMap, c.xy + vec2(0.75, 0.25) * t).r)
              + step(z, texture(shadowMap, c.xy + vec2(-0.25, 0.75) * t).r);
    return lit * 0.25;
}

// Fades smoothly to exactly zero at the range, bright near the source.
float attenuation(float dist, float range)
{
    float x = dist / range;
    float window = clamp(1.0 - x * x * x * x, 0.0, 1.0);
    return window * window / (1.0 + 10.0 * x * x);
}

// Lamps: diffuse only (they are many and soft; a highlight would not show at their distance).
vec3 shadeDiffuse(vec3 n, vec3 l, vec3 color, float atten, float bounce)
{
    // Bounce: a faint, direction-less fill around what the light reaches (fake indirect light).
    return color * atten * (max(dot(n, l), 0.0) + 0.06 * bounce);
}

// The flashlight: diffuse plus a small highlight, which sells wet and polished surfaces up close.
vec3 shadeSpecular(vec3 n, vec3 v, vec3 l, vec3 color, float atten, float bounce)
{
    float diffuse = max(dot(n, l), 0.0);
    float s = max(dot(n, normalize(l + v)), 0.0);
    s *= s; s *= s; s *= s; s *= s; // ^16 without pow
    float specular = s * 0.12 * step(0.0, dot(n, l));
    return color * atten * (diffuse + specular + 0.06 * bounce);
}

void main()
{
    vec2 uv = screenUv == 1 ? gl_FragCoord.xy / viewSize : fragTexCoord;
    vec4 texel = texture(texture0, uv) * colDiffuse;
    if (unlit == 1)
    {
        finalColor = vec4(texel.rgb + emission, texel.a);
        return;
    }
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 v = normalize(viewPos - fragPosition);

    vec3 light = ambient;
    for (int i = 0; i < MAX_POINT; i++)
    {
        if (i >= pointCount) break;
        if (any(lessThan(fragPosition, pointReachMin[i])) || any(greaterThan(fragPosition, pointReachMax[i]))) continue;
        vec3 toLight = pointPos[i] - fragPosition;
        float d2 = max(dot(toLight, toLight), 1e-6);
        float inv = inversesqrt(d2);
        float atten = attenuation(d2 * inv, pointRange[i]);
        light += shadeDiffuse(n, toLight * inv, pointColor[i], atten, pointBounce[i]);
    }
    for (int i = 0; i < MAX_SPOT; i++)
    {
        if (i >= spotCount) break;
        vec3 toLight = spotPos[i] - fragPosition;
        float dist = max(length(toLight), 1e-4);
        vec3 l = toLight / dist;
        float cosAngle = dot(-l, spotDir[i]);
        float cone = smoothstep(spotCosOuter[i], spotCosInner[i], cosAngle);
        // A dim halo just outside the cone, like a real torch's spill.
        float spill = smoothstep(spotCosOuter[i] - 0.25, spotCosOuter[i], cosAngle) * 0.08;
        float atten = attenuation(dist, spotRange[i]) * max(cone, spill);
        // Shadows inside the beam only: the dim spill around it is not worth the taps.
        if (i == shadowSpot && cone > 0.0) atten *= shadowAt(fragPosition, n);
        light += shadeSpecular(n, v, l, spotColor[i], atten, spotBounce[i]);
    }

    vec3 color = texel.rgb * light + emission;
    float dist = length(viewPos - fragPosition);
    float fog = clamp(exp(-(fogDensity * dist) * (fogDensity * dist)), 0.0, 1.0);
    finalColor = vec4(mix(fogColor, color, fog), texel.a);
}
