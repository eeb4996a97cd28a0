#pragma shader Ostrel/ProjectedImage
#pragma blend alpha
#pragma property _Color 1 1 1 1
#pragma texture _MainTex white
#include "projection.glsl"

#ifdef FRAGMENT
uniform vec4 _Color;
uniform sampler2D _MainTex;

void main() {
    fragColor = texture(_MainTex, beamUv()) * _Color;
    fragColor.a *= beamStrength();
}
#endif
