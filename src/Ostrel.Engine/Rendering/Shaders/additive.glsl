#pragma shader Ostrel/Additive
#pragma tag RenderType Transparent
#pragma queue 3000
#pragma blend additive
#pragma depthwrite off
#pragma cull off
#include "surface.glsl"

#ifdef FRAGMENT
void main() {
    fragColor = surfaceColor() * vec4(1.0, 1.0, 1.0, 1.0 - fogAmount(vPosition));
}
#endif
