// The colour grading and the vignette of a post profile.
#pragma shader Ostrel/Grade
#include "fullscreen.glsl"

#ifdef FRAGMENT
uniform vec3 _Gain;
uniform vec3 _Lift;
uniform vec2 _Tone;          // contrast, saturation
uniform vec3 _Switches;      // the grading mode, 1 with a lookup, the colour levels
uniform sampler2D _Lookup;
uniform vec4 _Lookup_TexelSize;
uniform vec4 _VignetteShape; // centre, strength, 1 when round
uniform vec3 _VignetteColor;

vec3 grade(vec3 color) {
    color *= _Gain;
    color += _Lift * (1.0 - min(color, 1.0));
    color = (color - 0.5) * _Tone.x + 0.5;
    color = max(mix(vec3(luminance(color)), color, _Tone.y), 0.0);
    // Straight up to the middle, then a shoulder that never quite reaches white.
    if (_Switches.x == 1.0) color = min(color, 0.5) + 0.5 * (1.0 - exp(-2.0 * max(color - 0.5, 0.0)));
    return min(color, 1.0);
}

vec3 lookUp(vec3 color) {
    float size = _Lookup_TexelSize.w;
    vec3 cell = color * (size - 1.0);
    vec2 uv = (cell.xy + 0.5) / vec2(size * size, size);
    vec3 below = textureLod(_Lookup, uv + vec2(floor(cell.z) / size, 0.0), 0.0).rgb;
    vec3 above = textureLod(_Lookup, uv + vec2(ceil(cell.z) / size, 0.0), 0.0).rgb;
    return mix(below, above, fract(cell.z));
}

void main() {
    vec4 picture = texture(_MainTex, vUv);
    vec3 color = _Switches.x == 2.0 ? picture.rgb : grade(picture.rgb);
    if (_Switches.y > 0.0) color = lookUp(color);
    if (_Switches.z >= 2.0) color = round(color * (_Switches.z - 1.0)) / (_Switches.z - 1.0);
    vec2 away = (vUv - _VignetteShape.xy) * vec2(mix(1.0, _MainTex_TexelSize.z * _MainTex_TexelSize.y, _VignetteShape.w), 1.0);
    fragColor = vec4(mix(color, _VignetteColor, _VignetteShape.z * smoothstep(0.25, 0.75, length(away))), picture.a);
}
#endif
