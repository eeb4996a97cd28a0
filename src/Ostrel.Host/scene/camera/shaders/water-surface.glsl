// What the waters share: a rippled surface that lets the ground show through where it is shallow.
#pragma queue 2900
#pragma tag RenderType Transparent
#pragma blend alpha
#pragma depthwrite off
#pragma property _ShallowColor 0.35 0.62 0.6 0.35
#pragma property _DeepColor 0.1 0.3 0.38 0.9
#pragma property _SkyColor 0.7 0.8 0.9 1
#pragma property _Waves 0.12 0.03 0.25 1.5
#pragma property _Reflectance 0.3
#pragma texture _WaveMap noise
#include "lighting.glsl"
#include "scene-depth.glsl"

VARYING vec3 vPosition;
VARYING vec4 vClip;

#ifdef VERTEX
void main() {
    vPosition = worldPosition();
    gl_Position = vClip = _ViewProjection * vec4(vPosition, 1.0);
}
#else
uniform vec4 _ShallowColor;
uniform vec4 _DeepColor;
uniform vec3 _SkyColor;     // mirrored where there is no real mirror image
uniform vec4 _Waves;        // tiles for each world unit, speed, steepness, and the depth at which the water is deep
uniform float _Reflectance; // when looking straight down
uniform sampler2D _WaveMap;

vec2 screenUv() {
    return vClip.xy / vClip.w * 0.5 + 0.5;
}

vec2 waveSlope() {
    vec2 uv = vPosition.xz * _Waves.x;
    float travelled = _Time.x * _Waves.y;
    return (texture(_WaveMap, uv + travelled).rg + texture(_WaveMap, uv * 1.7 - travelled * vec2(1.0, 0.4)).gb - 1.0) * _Waves.z;
}

// How much water the line of sight passes through before it meets the ground.
float measuredDepth() {
    return max(sceneDepth(screenUv()) + (_View * vec4(vPosition, 1.0)).z, 0.0);
}

vec4 waterColor(vec2 slope, vec3 mirrored, float depth, vec3 eye, vec3 toLight) {
    vec3 normal = normalize(vec3(slope.x, 1.0, slope.y)), toEye = normalize(eye - vPosition);
    vec4 body = mix(_ShallowColor, _DeepColor, min(depth / _Waves.w, 1.0));
    body.rgb *= _AmbientLight + _SunColor * max(_SunDirection.y, 0.0);
    float mirroring = mix(_Reflectance, 1.0, pow(1.0 - max(dot(normal, toEye), 0.0), 3.0));
    float alpha = mix(body.a, 1.0, mirroring);
    vec3 color = mix(body.rgb * body.a, mirrored, mirroring) / max(alpha, 1e-3);
    color += _SunColor * pow(max(dot(reflect(-toEye, normal), toLight), 0.0), 120.0);
    return vec4(applyFog(color, vPosition), alpha * min(depth * 8.0, 1.0));
}
#endif
