#pragma shader Ostrel/Transparent
#pragma tag RenderType Transparent
#pragma queue 3000
#pragma blend alpha
#pragma depthwrite off
#pragma cull off
#include "surface.glsl"

#ifdef FRAGMENT
void main() {
    fragColor = surfaceColor();
}
#endif
