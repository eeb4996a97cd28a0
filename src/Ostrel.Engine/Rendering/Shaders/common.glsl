// What every shader can use: the matrices, the camera, the time and the vertex attributes.

uniform mat4 _ObjectToWorld;
uniform mat4 _View;
uniform mat4 _Projection;
uniform mat4 _ViewProjection;
uniform vec3 _CameraPosition;
uniform vec4 _ScreenSize; // width, height, and one over each
uniform vec4 _ClipPlanes; // near, far, 1 when orthographic
uniform vec4 _Time;       // game time, unscaled time, this frame's game time

#ifdef VERTEX
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec2 aUv2;
layout(location = 4) in vec4 aColor;

#ifdef SKINNED
layout(location = 5) in vec4 aBones;
layout(location = 6) in vec4 aBoneWeights;

// Three rows of each bone's matrix, from the mesh into the world. The whole array is sent with every draw.
#ifdef MANY_BONES
uniform vec4 _BoneRows[256 * 3];
#else
uniform vec4 _BoneRows[64 * 3];
#endif

vec4 blendedRow(int row) {
    ivec4 at = ivec4(aBones) * 3 + row;
    return mat4(_BoneRows[at.x], _BoneRows[at.y], _BoneRows[at.z], _BoneRows[at.w]) * aBoneWeights;
}

mat4 vertexToWorld() {
    return transpose(mat4(blendedRow(0), blendedRow(1), blendedRow(2), vec4(0.0, 0.0, 0.0, 1.0)));
}
#else
mat4 vertexToWorld() {
    return _ObjectToWorld;
}
#endif

vec3 worldPosition() {
    return (vertexToWorld() * vec4(aPosition, 1.0)).xyz;
}

// By the cofactors, which stay right under uneven scale without an inverse.
vec3 worldNormal() {
    mat3 m = mat3(vertexToWorld());
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    return cofactors * aNormal * sign(dot(m[0], cofactors[0]));
}
#else
out vec4 fragColor;
#endif
