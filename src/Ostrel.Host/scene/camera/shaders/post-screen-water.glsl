// Rivulets that run down the lens, and drops that come and go on it.
#pragma shader Post/ScreenWater
#pragma texture _Splat noise
#pragma texture _Flow noise
#pragma texture _Water noise
#include "fullscreen.glsl"

#ifdef FRAGMENT
uniform sampler2D _Splat; // red and green: how running water bends the picture
uniform sampler2D _Flow;  // red: where it runs
uniform sampler2D _Water; // blue: where drops lie; red and green: how they bend the picture
uniform float _Speed;
uniform float _Intens;

void main() {
    vec2 uv = vUv * vec2(_MainTex_TexelSize.z * _MainTex_TexelSize.y, 1.0);
    float fallen = _Time.x * _Speed;
    vec2 ripple = textureLod(_Splat, uv * vec2(2.0, 1.0) + vec2(0.0, fallen), 0.0).rg - 0.5;
    float running = smoothstep(0.62, 0.78, textureLod(_Flow, uv * vec2(1.5, 0.1) + vec2(ripple.x * 0.02, fallen * 0.15), 0.0).r);
    vec3 wet = textureLod(_Water, uv * 1.7, 0.0).rgb;
    float drop = smoothstep(0.0, 0.06, wet.b - 0.8 - 0.1 * sin(fallen * 3.0 + wet.r * 9.0));
    vec4 color = texture(_MainTex, vUv + (ripple * running + (wet.rg - 0.5) * drop) * 0.12 * _Intens);
    fragColor = vec4(color.rgb + max(running, drop) * 0.06 * _Intens, color.a);
}
#endif
