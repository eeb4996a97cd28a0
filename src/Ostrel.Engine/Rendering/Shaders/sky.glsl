// A gradient from the ground through the horizon to the zenith, with the sun, times an optional panorama.
#pragma shader Ostrel/Sky
#pragma property _ZenithColor 0.25 0.45 0.8 1
#pragma property _HorizonColor 0.8 0.87 0.93 1
#pragma property _GroundColor 0.45 0.48 0.5 1
#pragma property _Haze 0 // how far the fog tints the sky, from 0 to 1
#pragma texture _MainTex white
#pragma cull off
#pragma depthwrite off
#include "lighting.glsl"

VARYING vec3 vDirection;

#ifdef VERTEX
void main() {
    vDirection = aPosition;
    mat4 projection = _Projection;
    projection[2][3] = -1.0; // perspective, even for an orthographic camera
    projection[3][3] = 0.0;
    gl_Position = (projection * vec4(mat3(_View) * aPosition, 1.0)).xyww;
    gl_Position.z *= 0.999999;
}
#else
uniform vec3 _ZenithColor;
uniform vec3 _HorizonColor;
uniform vec3 _GroundColor;
uniform float _Haze;
uniform sampler2D _MainTex;

void main() {
    vec3 direction = normalize(vDirection);
    vec3 color = mix(_HorizonColor, direction.y > 0.0 ? _ZenithColor : _GroundColor, 1.0 - exp(-3.5 * abs(direction.y)));
    if (_FogRange.w > 0.5) color = mix(color, _FogColor, _Haze * exp(-7.0 * max(direction.y, 0.0)));
    float nearSun = max(dot(direction, _SunDirection), 0.0);
    color += _SunColor * (0.25 * pow(nearSun, 24.0) + smoothstep(0.9988, 0.9994, nearSun));
    vec2 panorama = vec2(atan(direction.x, direction.z) / 6.2831853, asin(direction.y) / 3.1415927) + 0.5;
    fragColor = vec4(color * textureLod(_MainTex, panorama, 0.0).rgb, 1.0);
}
#endif
