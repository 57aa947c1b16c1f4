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

uniform int spotCount;
uniform vec3 spotPos[MAX_SPOT];
uniform vec3 spotDir[MAX_SPOT];
uniform vec3 spotColor[MAX_SPOT];
uniform float spotRange[MAX_SPOT];
uniform float spotCosOuter[MAX_SPOT];
uniform float spotCosInner[MAX_SPOT];
uniform float spotBounce[MAX_SPOT];

out vec4 finalColor;

// Fades smoothly to exactly zero at the range, bright near the source.
float attenuation(float dist, float range)
{
    float x = dist / range;
    float window = clamp(1.0 - x * x * x * x, 0.0, 1.0);
    return window * window / (1.0 + 10.0 * x * x);
}

vec3 shade(vec3 n, vec3 v, vec3 toLight, vec3 color, float atten, float bounce)
{
    float dist2 = max(dot(toLight, toLight), 1e-6);
    vec3 l = toLight * inversesqrt(dist2);
    float diffuse = max(dot(n, l), 0.0);
    vec3 h = normalize(l + v);
    float spec = pow(max(dot(n, h), 0.0), 24.0) * 0.12 * step(0.0, dot(n, l));
    // Bounce: a faint, direction-less fill around what the light reaches (fake indirect light).
    return color * atten * (diffuse + spec + 0.06 * bounce);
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
        vec3 toLight = pointPos[i] - fragPosition;
        float atten = attenuation(length(toLight), pointRange[i]);
        light += shade(n, v, toLight, pointColor[i], atten, pointBounce[i]);
    }
    for (int i = 0; i < MAX_SPOT; i++)
    {
        if (i >= spotCount) break;
        vec3 toLight = spotPos[i] - fragPosition;
        float dist = length(toLight);
        float cosAngle = dot(-toLight / max(dist, 1e-4), spotDir[i]);
        float cone = smoothstep(spotCosOuter[i], spotCosInner[i], cosAngle);
        // A dim halo just outside the cone, like a real torch's spill.
        float spill = smoothstep(spotCosOuter[i] - 0.25, spotCosOuter[i], cosAngle) * 0.08;
        float atten = attenuation(dist, spotRange[i]) * max(cone, spill);
        light += shade(n, v, toLight, spotColor[i], atten, spotBounce[i]);
    }

    vec3 color = texel.rgb * light + emission;
    float dist = length(viewPos - fragPosition);
    float fog = clamp(exp(-(fogDensity * dist) * (fogDensity * dist)), 0.0, 1.0);
    finalColor = vec4(mix(fogColor, color, fog), texel.a);
}
