// Turns a depth surface into distances (pass 0), or into normals in the world with the distance in alpha (pass 1).
#pragma shader Ostrel/ResolveDepth
#pragma pass
#include "fullscreen.glsl"
#pragma pass
#pragma cull off
#pragma depthtest always
#pragma depthwrite off

#ifdef FRAGMENT
uniform vec4 _Region;
uniform mat4 _InverseProjection;

float storedDepth(vec2 uv) {
    return texture(_MainTex, _Region.xy + uv * _Region.zw).r;
}

vec3 seenAt(vec2 uv) {
    vec4 seen = _InverseProjection * vec4(vec3(uv, storedDepth(uv)) * 2.0 - 1.0, 1.0);
    return seen.xyz / seen.w;
}

// Along the surface, towards the neighbour that is more likely to lie on it too.
vec3 tangent(vec3 here, vec2 pixel) {
    vec3 ahead = seenAt(vUv + pixel) - here, behind = here - seenAt(vUv - pixel);
    bool atStart = any(lessThan(vUv - pixel, vec2(0.0))), atEnd = any(greaterThan(vUv + pixel, vec2(1.0)));
    return atStart || (!atEnd && abs(ahead.z) < abs(behind.z)) ? ahead : behind;
}

void main() {
    vec3 here = seenAt(vUv);
#if PASS == 0
    fragColor = vec4(-here.z);
#else
    vec2 pixel = _MainTex_TexelSize.xy / _Region.zw;
    vec3 normal = normalize(cross(tangent(here, vec2(pixel.x, 0.0)), tangent(here, vec2(0.0, pixel.y))));
    fragColor = vec4(storedDepth(vUv) < 1.0 ? normal * mat3(_View) : vec3(0.0), -here.z);
#endif
}
#endif
