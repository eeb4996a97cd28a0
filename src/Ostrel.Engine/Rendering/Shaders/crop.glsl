// Copies a part of a picture.
#pragma shader Ostrel/Crop
#include "fullscreen.glsl"

#ifdef FRAGMENT
uniform vec4 _Region; // offset, then size

void main() {
    fragColor = texture(_MainTex, _Region.xy + vUv * _Region.zw);
}
#endif
