// A lit character whose outline glows in _RimColor while _isRim is 1.
#include "surface.glsl"
#pragma tag RenderType Opaque
#pragma property _isRim 0
#pragma property _RimColor 1 1 1 1
#pragma property _RimPower 1.5

#ifdef FRAGMENT
uniform float _isRim;
uniform vec4 _RimColor;
uniform float _RimPower;

vec4 shadeCharacter(vec4 color, vec3 extraLight, vec3 glow) {
    vec3 normal = normalize(vNormal);
    float edge = pow(max(1.0 - abs(dot(normal, normalize(_CameraPosition - vPosition))), 1e-4), _RimPower);
    vec3 rim = _RimColor.rgb * _isRim * mix(0.3, 1.0, edge);
    return vec4(applyFog(color.rgb * (sceneLight(vPosition, normal) + extraLight) + rim + glow, vPosition), color.a);
}
#endif
