#pragma shader Ostrel/ProjectedShadow
#pragma blend alpha
#pragma property _Color 0.05 0.07 0.12 0.45
#pragma texture _ShadowTex white
#include "projection.glsl"

#ifdef FRAGMENT
uniform vec4 _Color;
uniform sampler2D _ShadowTex; // red is 0 in the shadow and 1 in the light
uniform vec4 _ShadowTex_TexelSize;

void main() {
    vec2 uv = beamUv(), spread = _ShadowTex_TexelSize.xy * 1.5;
    float light = 0.0;
    for (int i = 0; i < 4; i++) {
        vec2 offset = vec2(i % 2, i / 2) * 2.0 - 1.0;
        light += texture(_ShadowTex, clamp(uv + offset * spread, 0.001, 0.999)).r / 4.0;
    }
    fragColor = vec4(_Color.rgb, _Color.a * (1.0 - light) * beamStrength());
}
#endif
