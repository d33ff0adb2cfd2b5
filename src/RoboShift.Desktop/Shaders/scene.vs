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
uniform int uShadows;

out vec3 vWorldPos;
out vec3 vNormal;
out vec4 vColor;
out vec4 vLightPos;

void main()
{
    vec4 world = vec4(vertexPosition, 1.0) * instanceTransform;
    vWorldPos = world.xyz;
    // Normals take the inverse transpose; in row-vector form that is inverse(M) * n, which is n times M's
    // cofactors over its determinant. The fragment shader normalises, so only the determinant's sign is kept
    // (mirrored transforms) and the division goes: software GL runs this for every vertex of every instance.
    mat3 m = mat3(instanceTransform);
    vec3 c0 = cross(m[1], m[2]);
    float mirror = sign(dot(m[0], c0));
    vNormal = vec3(dot(vertexNormal, c0), dot(vertexNormal, cross(m[2], m[0])), dot(vertexNormal, cross(m[0], m[1]))) * mirror;
    // Decoded to linear light here, once a vertex: the faces are flat-coloured, so nothing is lost against doing it per pixel.
    // A gamma of 2 (a square here, a square root on the way out) looks the same as 2.2 and costs no pow.
    vec4 albedo = vertexColor * uBaseColor;
    vColor = vec4(albedo.rgb * albedo.rgb, albedo.a);
    vLightPos = uShadows == 1 ? world * uLightViewProj : vec4(0.0);
    gl_Position = world * uViewProj;
}
