// A textured, tinted surface: the vertex stage, and its colour before any light.
#include "lighting.glsl"
#pragma property _Color 1 1 1 1
#pragma texture _MainTex white
#pragma property _MainTex_ST 1 1 0 0
#pragma property _Cutoff 0

uniform vec4 _Color;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST; // tiling, then offset
uniform float _Cutoff;

VARYING vec3 vPosition;
VARYING vec3 vNormal;
VARYING vec2 vUv;
VARYING vec4 vColor;

#ifdef LIGHTMAP
uniform sampler2D _Lightmap; // half the light, so that it can be brighter than white
uniform vec4 _Lightmap_ST;
VARYING vec2 vLightmapUv;
#endif

#ifdef VERTEX
// A shader that defines DISPLACES has this function, which moves each vertex in the world.
vec3 displacement(vec3 position);

void main() {
    vPosition = worldPosition();
#ifdef DISPLACES
    vPosition += displacement(vPosition);
#endif
#ifdef LIGHTMAP
    vLightmapUv = aUv2 * _Lightmap_ST.xy + _Lightmap_ST.zw;
#endif
    vNormal = worldNormal();
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
    vColor = aColor * _Color;
    gl_Position = _ViewProjection * vec4(vPosition, 1.0);
}
#else
vec4 surfaceColor() {
    vec4 color = texture(_MainTex, vUv) * vColor;
    if (color.a < _Cutoff) discard;
    return color;
}

// A lightmap stands for the ambient light and the sun.
vec3 surfaceLight(vec3 normal) {
#ifdef LIGHTMAP
    return texture(_Lightmap, vLightmapUv).rgb * 2.0 + localLight(vPosition, normal);
#else
    return sceneLight(vPosition, normal);
#endif
}
#endif
