#pragma shader Particles/Additive
#pragma blend additive
#include "particle.glsl"

#ifdef FRAGMENT
void main() {
    fragColor = particleColor() * vec4(1.0, 1.0, 1.0, 1.0 - fogAmount(vPosition));
}
#endif
