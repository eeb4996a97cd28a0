#pragma shader Water/Waves
#pragma property _DepthEffect 1
#pragma property CamPos 0 0 0 1
#include "water-surface.glsl"

#ifdef FRAGMENT
uniform float _DepthEffect; // the depth to assume; 0 measures it
uniform vec4 CamPos;        // the eye that the waves glitter for; w is 1 until one is given

void main() {
    float depth = _DepthEffect > 0.0 ? _DepthEffect : hasSceneDepth() ? measuredDepth() : _Waves.w;
    fragColor = waterColor(waveSlope(), _SkyColor, depth, CamPos.w > 0.0 ? _CameraPosition : CamPos.xyz, _SunDirection);
}
#endif
