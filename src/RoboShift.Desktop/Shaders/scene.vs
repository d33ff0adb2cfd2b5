#version 330
// Matrices arrive in row-vector form (v * M), the way the engine builds them.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
// A fixed location shared by every instanced shader: raylib points the mesh's vertex array at it per draw.
layout(location = 10) in mat4 instanceTransform;

uniform mat4 uViewProj;
uniform mat4 uLightViewProj;
uniform vec4 uBaseColor;

out vec3 vWorldPos;
out vec3 vNormal;
out vec4 vColor;
out vec4 vLightPos;

void main()
{
    vec4 world = vec4(vertexPosition, 1.0) * instanceTransform;
    vWorldPos = world.xyz;
    // Normals take the inverse transpose; in row-vector form that is inverse(M) * n.
    vNormal = inverse(mat3(instanceTransform)) * vertexNormal;
    // Decoded to linear light here, once a vertex: the faces are flat-coloured, so nothing is lost against doing it per pixel.
    // A gamma of 2 (a square here, a square root on the way out) looks the same as 2.2 and costs no pow.
    vec4 albedo = vertexColor * uBaseColor;
    vColor = vec4(albedo.rgb * albedo.rgb, albedo.a);
    vLightPos = world * uLightViewProj;
    gl_Position = world * uViewProj;
}
