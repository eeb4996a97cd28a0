#pragma shader Post/Haze
#pragma texture _NoiseMap noise
#pragma texture _DaoNoiseMap noise
#pragma texture _MaskMap black
#include "post-drift.glsl"

#ifdef FRAGMENT
uniform sampler2D _MaskMap; // red behind objects, green behind blade trails
uniform sampler2D _NoiseMap;
uniform float _MoveSpeed;
uniform float _MoveForce;
uniform sampler2D _DaoNoiseMap;
uniform float _MoveSpeedDao;
uniform float _MoveForceDao;

void main() {
    vec2 mask = texture(_MaskMap, vUv).rg, uv = vUv;
    if (mask.r > 0.0) uv += mask.r * _MoveForce * drift(_NoiseMap, vUv * 3.0, _MoveSpeed);
    if (mask.g > 0.0) uv += mask.g * _MoveForceDao * drift(_DaoNoiseMap, vUv * 3.0, _MoveSpeedDao);
    fragColor = texture(_MainTex, uv);
}
#endif
