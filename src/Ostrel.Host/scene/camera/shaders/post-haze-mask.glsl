// Marks where the air shimmers. Red and green add up, so that one kind of haze does not hide the other.
#pragma shader Post/HazeMask
#pragma blend additive
#pragma cull off
#pragma depthwrite off
#pragma depthbias on
#include "common.glsl"

#ifdef VERTEX
void main() {
    gl_Position = _ViewProjection * vec4(worldPosition(), 1.0);
}
#else
uniform vec4 _Color;

void main() {
    fragColor = _Color;
}
#endif
