#pragma shader Ostrel/Unlit
#pragma tag RenderType Opaque
#include "surface.glsl"

#ifdef FRAGMENT
void main() {
    fragColor = surfaceColor();
}
#endif
