#pragma shader Post/SimpleBloom
#include "post-glow.glsl"

#ifdef FRAGMENT
uniform float _bloomIntensity;
uniform float _baseIntensity; // 0.5 leaves the picture as it is

vec3 tap(vec2 uv) {
    vec4 marked = texture(_MainTex, uv);
    return marked.rgb * marked.a;
}

void main() {
    fragColor = vec4(texture(_MainTex, vUv).rgb * 2.0 * _baseIntensity + gather(6.0 * _MainTex_TexelSize.xy) * _bloomIntensity, 1.0);
}
#endif
