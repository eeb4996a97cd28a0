// What a projector's shader needs: where in the beam a point lies, and how strongly the beam falls on it.
#include "lighting.glsl"
#pragma queue 2490
#pragma depthwrite off
#pragma depthbias on
#pragma property _alpha 1

uniform mat4 _WorldToProjector;
uniform vec3 _ProjectorDirection;
uniform float _alpha;

VARYING vec3 vPosition;
VARYING vec3 vNormal;
VARYING vec4 vBeam;

#ifdef VERTEX
void main() {
    vPosition = worldPosition();
    vNormal = worldNormal();
    vBeam = _WorldToProjector * vec4(vPosition, 1.0);
    gl_Position = _ViewProjection * vec4(vPosition, 1.0);
}
#else
// Discards what lies outside the beam.
vec2 beamUv() {
    if (any(greaterThan(abs(vBeam.xyz), vBeam.www))) discard;
    return vBeam.xy / vBeam.w * 0.5 + 0.5;
}

// Nothing falls on a side that is turned away, and fog hides the rest as it does the surface.
float beamStrength() {
    return _alpha * smoothstep(0.0, 0.2, -dot(normalize(vNormal), _ProjectorDirection)) * (1.0 - fogAmount(vPosition));
}
#endif
