// Anti-aliasing in one pass: where brightness jumps, the picture is blurred along the edge and never across it.
#pragma shader Ostrel/SmoothEdges
#include "fullscreen.glsl"

#ifdef FRAGMENT
const float LEAST_CONTRAST = 0.04, REACH = 2.0;

vec4 near(vec2 pixels) {
    return textureLod(_MainTex, vUv + pixels * _MainTex_TexelSize.xy, 0.0);
}

void main() {
    // Each tap falls between four pixels and is their mean.
    vec4 corners = vec4(
        luminance(near(vec2(-0.5, -0.5)).rgb), luminance(near(vec2(0.5, -0.5)).rgb),
        luminance(near(vec2(-0.5, 0.5)).rgb), luminance(near(vec2(0.5, 0.5)).rgb));
    vec2 slope = vec2(dot(corners, vec4(-1.0, 1.0, -1.0, 1.0)), dot(corners, vec4(-1.0, -1.0, 1.0, 1.0)));
    fragColor = near(vec2(0.0));
    if (length(slope) < LEAST_CONTRAST) return;
    vec2 along = normalize(vec2(-slope.y, slope.x)) * REACH;
    fragColor = (fragColor + near(along * 0.4) + near(along * -0.4) + near(along) + near(-along)) / 5.0;
}
#endif
