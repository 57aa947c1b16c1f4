#version 330

// Upscales the scene image to the window and lays the screen treatment over it.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 resolution;
uniform float time;
uniform float vignette;
uniform float grain;
uniform float desaturation;
uniform float redTint;

uniform float gamma;

out vec4 finalColor;

float hash(vec2 p)
{
    p = fract(p * vec2(443.897, 441.423));
    p += dot(p, p.yx + 19.19);
    return fract((p.x + p.y) * p.x);
}

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;

    float lum = dot(c, vec3(0.2126, 0.7152, 0.0722));
    c = mix(c, vec3(lum), desaturation);
    // Blood tint: red kept, green and blue pushed down, shadows warmed a little.
    c *= mix(vec3(1.0), vec3(1.35, 0.55, 0.5), redTint);
    c += vec3(0.025, 0.0, 0.0) * redTint;

    vec2 uv = fragTexCoord - 0.5;
    uv.x *= resolution.x / resolution.y;
    float edge = smoothstep(0.3, 1.0, length(uv));
    c *= 1.0 - vignette * edge;

    vec2 cell = floor(gl_FragCoord.xy);
    float n = hash(cell + fract(time * 7.13) * 517.0) - 0.5;
    c += n * grain * 0.18;

    // The player's brightness setting, as a gamma on the finished image.
    c = pow(clamp(c, 0.0, 1.0), vec3(1.0 / max(gamma, 0.01)));
    finalColor = vec4(c, 1.0);
}
