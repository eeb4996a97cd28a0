// Blades that lean in the wind. _Intensity is how far the tips go; the v coordinate runs from 0 at the root to 1 at the tip.
#pragma shader Ostrel/Grass
#pragma tag RenderType Opaque
#pragma tag Projectors Ignore // they would draw the blades unbent
#pragma property _Intensity 0.1
#pragma cull off
#define DISPLACES
#include "surface.glsl"

#ifdef VERTEX
uniform float _Intensity;

// By the place in the world, so that gusts travel over a meadow and a static batch sways as its members would.
vec3 displacement(vec3 position) {
    float phase = _Time.x * 1.9 + position.x * 0.55 + position.z * 0.35;
    vec2 lean = vec2(0.55 + 0.45 * sin(phase), 0.5 * cos(phase * 0.7)) * _Intensity * aUv.y * aUv.y;
    return vec3(lean.x, -0.5 * dot(lean, lean), lean.y);
}
#else
void main() {
    vec4 color = surfaceColor();
    // Lit like the ground it stands on, from whichever side it is seen.
    fragColor = vec4(applyFog(color.rgb * surfaceLight(vec3(0.0, 1.0, 0.0)), vPosition), color.a);
}
#endif
