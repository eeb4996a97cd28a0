// A pass over the whole target that reads one picture.
#include "common.glsl"
#pragma texture _MainTex white
#pragma cull off
#pragma depthtest always
#pragma depthwrite off

uniform sampler2D _MainTex;
uniform vec4 _MainTex_TexelSize;

VARYING vec2 vUv;

float luminance(vec3 color) {
    return dot(color, vec3(0.299, 0.587, 0.114));
}

#ifdef VERTEX
void main() {
    vUv = aUv;
    gl_Position = vec4(aPosition.xy, 0.0, 1.0);
}
#endif
