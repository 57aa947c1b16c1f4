#version 330

// Depth-only pass: must place vertices exactly where the lit pass does.
in vec3 vertexPosition;
uniform mat4 mvp;
invariant gl_Position;
#if SKINNED
in vec4 vertexBoneIds;
in vec4 vertexBoneWeights;
uniform mat4 boneMatrices[MAX_JOINTS];
#endif

void main()
{
    vec4 position = vec4(vertexPosition, 1.0);
#if SKINNED
    mat4 skin = boneMatrices[int(vertexBoneIds.x)] * vertexBoneWeights.x
              + boneMatrices[int(vertexBoneIds.y)] * vertexBoneWeights.y
              + boneMatrices[int(vertexBoneIds.z)] * vertexBoneWeights.z
              + boneMatrices[int(vertexBoneIds.w)] * vertexBoneWeights.w;
    position = skin * position;
#endif
    gl_Position = mvp * position;
}
