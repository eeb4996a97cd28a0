// The scene's lights and fog.
#include "common.glsl"

uniform vec3 _AmbientLight;
uniform vec3 _SunDirection; // towards the sun
uniform vec3 _SunColor;
uniform int _LightCount;
uniform vec4 _Lights[24];   // three a light: position and range, colour, direction and cosine of the cone
uniform vec3 _FogColor;
uniform vec4 _FogRange;     // start, end, density, and 0 off, 1 linear, 2 exponential, 3 exponential squared

vec3 localLight(vec3 position, vec3 normal) {
    vec3 light = vec3(0.0);
    for (int i = 0; i < _LightCount; i++) {
        vec4 source = _Lights[i * 3], cone = _Lights[i * 3 + 2];
        vec3 toLight = source.xyz - position;
        float away = max(length(toLight), 1e-4);
        float falloff = max(1.0 - away / source.w, 0.0);
        float inCone = smoothstep(cone.w, cone.w + 0.02, dot(-toLight / away, cone.xyz));
        light += _Lights[i * 3 + 1].rgb * falloff * falloff * inCone * max(dot(normal, toLight / away), 0.0);
    }
    return light;
}

vec3 sceneLight(vec3 position, vec3 normal) {
    return _AmbientLight + _SunColor * max(dot(normal, _SunDirection), 0.0) + localLight(position, normal);
}

// How much of a point the fog hides, from 0 to 1.
float fogAmount(vec3 position) {
    if (_FogRange.w < 0.5) return 0.0;
    float away = distance(position, _CameraPosition);
    if (_FogRange.w < 1.5) return clamp((away - _FogRange.x) / max(_FogRange.y - _FogRange.x, 1e-4), 0.0, 1.0);
    float depth = away * _FogRange.z;
    return 1.0 - exp(_FogRange.w < 2.5 ? -depth : -depth * depth);
}

vec3 applyFog(vec3 color, vec3 position) {
    return mix(color, _FogColor, fogAmount(position));
}
