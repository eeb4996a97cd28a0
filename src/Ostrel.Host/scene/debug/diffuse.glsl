#pragma shader Diffuse
#pragma tag RenderType Opaque
#include "surface.glsl"

#ifdef FRAGMENT
void main() {
    fragColor = vec4(surfaceColor().rgb * surfaceLight(normalize(vNormal)), 1.0);
}
#endif
