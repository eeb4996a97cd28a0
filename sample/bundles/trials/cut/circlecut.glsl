// A lit surface with holes: spheres given in _CircleArray (centre, then radius) cut it away, with a glowing rim.
#pragma shader Trials/CircleCut
#pragma tag RenderType Opaque
#pragma cull off
#pragma property _RimColor 1 0.66 0.23 1
#pragma property _CircleArray_Length 0
#include "surface.glsl"

#ifdef FRAGMENT
uniform vec4 _RimColor;
uniform vec4 _CircleArray[4];
uniform float _CircleArray_Length;

void main() {
    vec4 color = surfaceColor();
    vec3 lit = color.rgb * surfaceLight(normalize(vNormal));
    for (int i = 0; i < int(_CircleArray_Length) && i < 4; i++) {
        float inside = _CircleArray[i].w - distance(vPosition, _CircleArray[i].xyz);
        if (inside > 0.0) discard;
        lit = mix(lit, _RimColor.rgb * 1.5, clamp(1.0 + inside / 0.12, 0.0, 1.0));
    }
    fragColor = vec4(applyFog(lit, vPosition), color.a);
}
#endif
