#pragma shader Ostrel/Canvas
#include "graphic.glsl"

#ifdef FRAGMENT
void main() {
    fragColor = graphicColor();
}
#endif
