#pragma shader Water/Mirror
#pragma property _effectMode 3 0 0 0
#pragma property _isSurportDepthEffect 0
#pragma property _selfLight 0 0 0 0
#pragma texture _ReflectionTex black
#include "water-surface.glsl"

#ifdef FRAGMENT
uniform vec4 _effectMode;
uniform float _isSurportDepthEffect;
uniform vec4 _selfLight; // where a light of the water's own shines to, and 1 when there is one
uniform sampler2D _ReflectionTex;
uniform vec4 _ReflectionTex_TexelSize;

void main() {
    vec2 slope = waveSlope();
    bool hasImage = _effectMode.x > 2.0 && _ReflectionTex_TexelSize.z > 1.0;
    vec3 mirrored = hasImage ? textureLod(_ReflectionTex, screenUv() + slope * 0.08, 0.0).rgb : _SkyColor;
    float depth = _isSurportDepthEffect > 0.0 && hasSceneDepth() ? measuredDepth() : _Waves.w;
    fragColor = waterColor(slope, mirrored, depth, _CameraPosition, _selfLight.w > 0.0 ? -_selfLight.xyz : _SunDirection);
}
#endif
