// A flash that is strongest on what faces it.
#pragma shader Post/Lightning
#include "fullscreen.glsl"
#include "scene-depth.glsl"

#ifdef FRAGMENT
uniform vec4 _LightColor; // alpha is the strength
uniform vec4 _LightDir;   // towards the light, and 1 while it is on

void main() {
    vec4 color = texture(_MainTex, vUv);
    vec3 normal = sceneNormal(vUv);
    float facing = normal == vec3(0.0) ? 0.6 : max(dot(normal, _LightDir.xyz / max(length(_LightDir.xyz), 1e-5)), 0.0);
    vec3 flash = _LightColor.rgb * _LightColor.a * _LightDir.w * (0.15 + facing);
    fragColor = vec4(color.rgb + (color.rgb * 0.8 + 0.15) * flash, color.a);
}
#endif
