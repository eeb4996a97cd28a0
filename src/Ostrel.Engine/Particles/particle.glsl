// What the particle shaders share: a tint of which mid grey is neutral, and a window on the screen to stay inside.
#include "surface.glsl"
#pragma tag RenderType Transparent
#pragma queue 3000
#pragma depthwrite off
#pragma cull off
#pragma property _TintColor 0.5 0.5 0.5 0.5
#pragma property _ClipRange 0 0 1 1

#ifdef FRAGMENT
uniform vec4 _TintColor;
uniform vec4 _ClipRange; // least x and y, then greatest, in fractions of the screen

vec4 particleColor() {
    vec2 onScreen = gl_FragCoord.xy * _ScreenSize.zw;
    bool clips = _ClipRange != vec4(0.0, 0.0, 1.0, 1.0);
    if (clips && (any(lessThan(onScreen, _ClipRange.xy)) || any(greaterThan(onScreen, _ClipRange.zw)))) discard;
    return clamp(2.0 * _TintColor * surfaceColor(), 0.0, 1.0);
}
#endif
