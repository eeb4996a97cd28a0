#pragma shader Custom/Charater/Liuguang
#pragma texture _effTex black
#pragma property _effColor 1 1 1 1
#pragma property _effColorPower 1 0.3 0 1
#pragma property _isAmbientLight 0
#pragma property _AmbientLightColor 1 1 1 0
#include "character-surface.glsl"

#ifdef FRAGMENT
uniform sampler2D _effTex;
uniform vec4 _effColor;
uniform vec4 _effColorPower;     // strength, speed along u, speed along v, tiling
uniform float _isAmbientLight;
uniform vec4 _AmbientLightColor; // alpha is its strength

void main() {
    vec3 flow = texture(_effTex, vUv * _effColorPower.w + _effColorPower.yz * _Time.x).rgb * _effColor.rgb * _effColorPower.x;
    fragColor = shadeCharacter(surfaceColor(), _AmbientLightColor.rgb * _AmbientLightColor.a * _isAmbientLight, flow);
}
#endif
