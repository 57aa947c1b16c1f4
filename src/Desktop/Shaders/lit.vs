#version 330

// Per-pixel lighting needs world-space position and normal; raylib fills the matrices and inputs.
// SKINNED is defined by the program that compiles this source: its form for skinned meshes bends
// each vertex by its four joints first (the depth pass bends them with the very same lines).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
#if SKINNED
in vec4 vertexBoneIds;
in vec4 vertexBoneWeights;
uniform mat4 boneMatrices[MAX_JOINTS];
#endif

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
    vec4 position = vec4(vertexPosition, 1.0);
    vec3 normal = vertexNormal;
#if SKINNED
    mat4 skin = boneMatrices[int(vertexBoneIds.x)] * vertexBoneWeights.x
              + boneMatrices[int(vertexBoneIds.y)] * vertexBoneWeights.y
              + boneMatrices[int(vertexBoneIds.z)] * vertexBoneWeights.z
              + boneMatrices[int(vertexBoneIds.w)] * vertexBoneWeights.w;
    position = skin * position;
    normal = mat3(skin) * normal;
#endif
    fragPosition = vec3(matModel * position);
    vec2 uv = vertexTexCoord * uvScale;
    // Render textures are stored bottom-up; flip them so a camera's view shows the right way up.
    if (flipV == 1) uv.y = 1.0 - uv.y;
    fragTexCoord = uv;
    fragNormal = normalize(vec3(matNormal * vec4(normal, 0.0)));
    gl_Position = mvp * position;
}
