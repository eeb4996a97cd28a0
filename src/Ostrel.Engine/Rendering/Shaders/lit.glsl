#pragma shader Ostrel/Lit
#pragma tag RenderType Opaque
#pragma property _Emission 0 0 0 0
#include "surface.glsl"

#ifdef FRAGMENT
uniform vec3 _Emission;

void main() {
    vec4 color = surfaceColor();
    vec3 lit = color.rgb * surfaceLight(normalize(vNormal)) + _Emission;
    fragColor = vec4(applyFog(lit, vPosition), color.a);
}
#endif
