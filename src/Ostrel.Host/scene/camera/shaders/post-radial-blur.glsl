#pragma shader Post/RadialBlur
#include "fullscreen.glsl"

#ifdef FRAGMENT
uniform int _IterationNumber;
uniform float _intensity; // how much nearer to the centre each tap is
uniform float _offsetX;
uniform float _offsetY;

void main() {
    vec2 center = vec2(_offsetX, _offsetY);
    int taps = max(_IterationNumber, 1);
    fragColor = vec4(0.0);
    for (int i = 0; i < taps; i++) fragColor += textureLod(_MainTex, mix(vUv, center, _intensity * float(i)), 0.0) / float(taps);
}
#endif
