// What the distortions share.
#include "fullscreen.glsl"

#ifdef FRAGMENT
// A shift of up to a half each way, from two layers of noise that slide over one another so that the pattern churns.
vec2 drift(sampler2D noise, vec2 uv, float speed) {
    float travelled = _Time.x * speed;
    vec2 rising = textureLod(noise, uv - vec2(0.0, travelled), 0.0).rg;
    vec2 crossing = textureLod(noise, uv * 0.7 + travelled * vec2(0.6, -0.3), 0.0).gr;
    return (rising + crossing - 1.0) / 2.0;
}
#endif
