#pragma shader Post/DepthOfField
#include "fullscreen.glsl"
#include "scene-depth.glsl"

#ifdef FRAGMENT
uniform sampler2D _BlurTex;
uniform float _DepthNear; // fractions of the far plane
uniform float _DepthFar;
uniform float _DepthRatio;
uniform float _isDisplayDepth;

void main() {
    float depth = sceneDepth(vUv) / _ClipPlanes.y;
    float blur = clamp(clamp((depth - _DepthNear) / max(_DepthFar - _DepthNear, 1e-6), 0.0, 1.0) * _DepthRatio, 0.0, 1.0);
    fragColor = _isDisplayDepth > 0.0 ? vec4(vec3(blur), 1.0) : mix(texture(_MainTex, vUv), texture(_BlurTex, vUv), blur);
}
#endif
