#version 330

// Depth-only pass: must place vertices exactly where the lit pass does.
in vec3 vertexPosition;
uniform mat4 mvp;
invariant gl_Position;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
