// The second pass sees only this one's result, so the picture goes along, with how much each pixel glows in alpha.
#pragma shader Post/SimpleBloomMark
#include "fullscreen.glsl"

#ifdef FRAGMENT
void main() {
    vec3 color = texture(_MainTex, vUv).rgb;
    fragColor = vec4(color, smoothstep(0.6, 1.0, luminance(color)));
}
#endif
