#pragma shader Post/BloomBlur
#include "post-glow.glsl"

#ifdef FRAGMENT
uniform vec2 _BlurOffsets; // in pixels of the half-size result

vec3 tap(vec2 uv) {
    return texture(_MainTex, uv).rgb;
}

void main() {
    fragColor = vec4(gather(2.0 * _BlurOffsets * _MainTex_TexelSize.xy), 1.0);
}
#endif
