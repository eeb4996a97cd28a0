// Adds to the picture what is brighter than the threshold in its blurred copy, spread further.
#pragma shader Post/Bloom
#include "post-glow.glsl"

#ifdef FRAGMENT
uniform sampler2D _BlurTex;
uniform vec4 _BlurTex_TexelSize;
uniform vec2 _BlurOffsets;
uniform float _bloomRatio;
uniform float _bloomintensity;
uniform float _baseintensity;

vec3 tap(vec2 uv) {
    vec3 color = texture(_BlurTex, uv).rgb;
    return color * max(luminance(color) - _bloomRatio, 0.0) / max(1.0 - _bloomRatio, 1e-3);
}

void main() {
    vec4 color = texture(_MainTex, vUv);
    fragColor = vec4(color.rgb * _baseintensity + gather(_BlurOffsets * _BlurTex_TexelSize.xy) * _bloomintensity, color.a);
}
#endif
