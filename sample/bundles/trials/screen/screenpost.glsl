// A screen effect for a raw image that shows a camera's picture: zoom, waves, blur along a direction and around,
// noise, and inversion, each from 0 (off) upwards.
#pragma shader Trials/ScreenPost
#include "graphic.glsl"

#ifdef FRAGMENT
uniform float _Invertprocess, _NoiseTilling, _NoiseBalance, _NoiseSpeed, _Strength, _Sclae;
uniform float _DistortIntensity, _DistortSpeedX, _DistortSpeedY, _BlurIntensity, _DirectionBlur;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main() {
    float time = _Time.y;
    vec2 uv = (vUv - 0.5) / max(1.0 + _Sclae, 0.05) + 0.5;
    uv += _DistortIntensity * vec2(sin(uv.y * 18.0 + time * _DistortSpeedX), sin(uv.x * 14.0 + time * _DistortSpeedY));
    vec4 color = vec4(0.0);
    // Eight taps, along the direction and round the point.
    for (int i = 0; i < 8; i++) {
        float turn = float(i) * 0.785398;
        vec2 along = vec2(float(i) / 7.0 - 0.5, 0.0) * _DirectionBlur;
        vec2 around = vec2(cos(turn), sin(turn)) * _BlurIntensity;
        color += texture(_MainTex, clamp(uv + along + around, 0.0, 1.0));
    }
    color /= 8.0;
    float grain = hash(floor(uv * max(_NoiseTilling, 1.0)) + floor(time * _NoiseSpeed));
    color.rgb = mix(color.rgb, color.rgb * (grain + _NoiseBalance), _Strength);
    color.rgb = mix(color.rgb, 1.0 - color.rgb, clamp(_Invertprocess, 0.0, 1.0));
    fragColor = vec4(color.rgb, 1.0) * vColor;
}
#endif
