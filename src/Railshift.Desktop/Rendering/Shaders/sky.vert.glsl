#version 330

// The quad comes in clip space already; it sits just in front of the far plane, so the depth test lets the
// sky through only where nothing was drawn.
in vec3 vertexPosition;

void main()
{
    gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0);
}
