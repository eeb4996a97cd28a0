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

#ifdef VERTEX
void main() {
    vPosition = worldPosition();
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
#endif
