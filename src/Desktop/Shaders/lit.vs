#version 330

// Per-pixel lighting needs world-space position and normal; raylib fills the matrices and inputs.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec2 uvScale;
uniform int flipV;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
invariant gl_Position;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    vec2 uv = vertexTexCoord * uvScale;
    // Render textures are stored bottom-up; flip them so a camera's view shows the right way up.
    if (flipV == 1) uv.y = 1.0 - uv.y;
    fragTexCoord = uv;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
