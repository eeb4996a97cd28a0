#pragma shader Custom/BlackColor
#pragma cull off
#include "surface.glsl"

#ifdef FRAGMENT
void main() {
    surfaceColor(); // for the holes of a cut-out surface
    fragColor = vec4(0.0, 0.0, 0.0, 1.0);
}
#endif
