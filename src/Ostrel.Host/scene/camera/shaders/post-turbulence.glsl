#pragma shader Post/Turbulence
#pragma texture _NoiseMap noise
#pragma property _NoiseScale 1
#include "post-drift.glsl"

#ifdef FRAGMENT
uniform sampler2D _NoiseMap;
uniform float _MoveSpeed;
uniform float _MoveForce;
uniform float _NoiseScale;
uniform float _isLocal;
uniform float _RangePosX;
uniform float _RangePosY;
uniform float _RangeWidth;
uniform float _RangeHeight;

void main() {
    vec2 away = abs(vUv - vec2(_RangePosX, _RangePosY)) / max(vec2(_RangeWidth, _RangeHeight) / 2.0, 1e-5);
    float inside = _isLocal > 0.0 ? 1.0 - smoothstep(0.7, 1.0, max(away.x, away.y)) : 1.0;
    fragColor = texture(_MainTex, vUv + inside * _MoveForce * drift(_NoiseMap, vUv * _NoiseScale, _MoveSpeed));
}
#endif
