#pragma shader VJN/ColorGradation_HSV
#pragma property _Hue 0
#pragma property _Saturation 1
#pragma property _Value 1
#include "character-surface.glsl"

#ifdef FRAGMENT
uniform float _Hue; // degrees around the colour wheel
uniform float _Saturation;
uniform float _Value;

void main() {
    vec4 color = surfaceColor();
    // A change of hue is a turn about the line of the greys.
    vec3 axis = vec3(inversesqrt(3.0)), grey = axis * dot(axis, color.rgb), chroma = color.rgb - grey;
    chroma = chroma * cos(radians(_Hue)) + cross(axis, chroma) * sin(radians(_Hue));
    color.rgb = max(grey + chroma * _Saturation, 0.0) * _Value;
    fragColor = shadeCharacter(color, vec3(0.0), vec3(0.0));
}
#endif
