#pragma shader Particles/Blended
#pragma blend alpha
#include "particle.glsl"

#ifdef FRAGMENT
void main() {
    vec4 color = particleColor();
    fragColor = vec4(applyFog(color.rgb, vPosition), color.a);
}
#endif
