// Upright quads that turn to the camera: streaks, or with _Splash the rings that spread where drops land.
#pragma shader Weather/Rain
#pragma queue 3000
#pragma blend alpha
#pragma depthwrite off
#pragma cull off
#pragma property _Color 1 1 1 0.6
#pragma property _Splash 0
#include "common.glsl"

VARYING vec2 vFromCentre;
VARYING float vAge;

#ifdef VERTEX
void main() {
    vec3 right = vec3(_View[0][0], _View[1][0], _View[2][0]);
    vFromCentre = aUv * 2.0 - 1.0;
    vAge = fract(_Time.x * 2.0 + dot(aPosition.xz, vec2(7.31, 3.77)));
    gl_Position = _ViewProjection * vec4(worldPosition() + right * aUv2.x + vec3(0.0, aUv2.y, 0.0), 1.0);
}
#else
uniform vec4 _Color;
uniform float _Splash;

void main() {
    float reach = length(vFromCentre);
    float ring = (1.0 - smoothstep(0.0, 0.2, abs(reach - vAge * 0.8))) * (1.0 - vAge);
    fragColor = vec4(_Color.rgb, _Color.a * mix(max(1.0 - reach * reach, 0.0), ring, _Splash));
}
#endif
