#pragma shader Ostrel/Copy
#include "fullscreen.glsl"

#ifdef FRAGMENT
void main() {
    fragColor = texture(_MainTex, vUv);
}
#endif
