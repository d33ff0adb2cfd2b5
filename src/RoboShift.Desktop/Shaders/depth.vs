#version 330
in vec3 vertexPosition;
// A fixed location shared by every instanced shader: raylib points the mesh's vertex array at it per draw.
layout(location = 10) in mat4 instanceTransform;

uniform mat4 uLightViewProj;

void main()
{
    gl_Position = (vec4(vertexPosition, 1.0) * instanceTransform) * uLightViewProj;
}
