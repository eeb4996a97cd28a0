#pragma shader Custom/Charater/Chr_Rim
#include "character-surface.glsl"

#ifdef FRAGMENT
void main() {
    fragColor = shadeCharacter(surfaceColor(), vec3(0.0), vec3(0.0));
}
#endif
