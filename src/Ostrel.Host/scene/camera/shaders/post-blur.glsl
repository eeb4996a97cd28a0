// The mean of the four taps of a four-tap blit.
#pragma shader Post/Blur
#include "fullscreen.glsl"

#ifdef FRAGMENT
uniform vec2 _Taps[4];

void main() {
    fragColor = vec4(0.0);
    for (int i = 0; i < 4; i++) fragColor += texture(_MainTex, vUv + _Taps[i] * _MainTex_TexelSize.xy) / 4.0;
}
#endif
