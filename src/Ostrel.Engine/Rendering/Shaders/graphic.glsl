// A graphic on a canvas: the vertex stage, and its colour after clipping. Shaders for graphics include this.
#include "common.glsl"
#pragma queue 3000
#pragma blend alpha
#pragma property _Color 1 1 1 1

uniform vec4 _Color;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;
uniform vec4 _ClipRect; // least and greatest corner, in the canvas's space
uniform float _Repeats;
uniform float _Cutoff;

VARYING vec2 vPlace;
VARYING vec2 vUv;
VARYING vec4 vColor;

#ifdef VERTEX
void main() {
    vPlace = aPosition.xy;
    vUv = aUv;
    vColor = aColor * _Color;
    gl_Position = _ViewProjection * vec4(worldPosition(), 1.0);
}
#else
vec4 graphicColor() {
    // Materials may share the texture and need it to repeat, so the opposite edge is kept out here.
    vec2 inset = _MainTex_TexelSize.xy * 0.5;
    vec4 color = texture(_MainTex, mix(clamp(vUv, inset, 1.0 - inset), vUv, _Repeats)) * vColor;
    if (color.a < _Cutoff || any(lessThan(vPlace, _ClipRect.xy)) || any(greaterThan(vPlace, _ClipRect.zw))) discard;
    return color;
}
#endif
