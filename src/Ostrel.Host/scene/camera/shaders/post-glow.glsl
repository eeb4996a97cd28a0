// What the blooms share: the mean of eight taps on two rings, which is as round as so few can be.
#include "fullscreen.glsl"

#ifdef FRAGMENT
// Each shader that includes this says what one tap gives.
vec3 tap(vec2 uv);

vec3 gather(vec2 radius) {
    vec2 outer = radius, inner = radius * 0.35;
    return (tap(vUv + vec2(outer.x, 0.0)) + tap(vUv - vec2(outer.x, 0.0)) + tap(vUv + vec2(0.0, outer.y)) + tap(vUv - vec2(0.0, outer.y))
        + tap(vUv + inner) + tap(vUv - inner) + tap(vUv + vec2(inner.x, -inner.y)) + tap(vUv - vec2(inner.x, -inner.y))) / 8.0;
}
#endif
