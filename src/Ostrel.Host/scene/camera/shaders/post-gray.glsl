#pragma shader Post/Gray
#pragma property _GrayRatio 1
#include "fullscreen.glsl"

#ifdef FRAGMENT
uniform float _GrayRatio;

void main() {
    vec4 color = texture(_MainTex, vUv);
    fragColor = vec4(mix(color.rgb, vec3(luminance(color.rgb)), _GrayRatio), color.a);
}
#endif
