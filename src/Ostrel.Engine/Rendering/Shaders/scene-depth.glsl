// A camera's depth textures. They exist from after its opaque things to its last effect, and only when it was asked for them.
#include "common.glsl"

#ifdef FRAGMENT
uniform sampler2D _SceneDepth;
uniform sampler2D _SceneDepthNormals;
uniform vec2 _SceneDepthKinds; // 1 for each of the two that exists

bool hasSceneDepth() {
    return _SceneDepthKinds != vec2(0.0);
}

// How far in front of the camera the opaque thing at a place in the picture is, in world units.
float sceneDepth(vec2 uv) {
    if (_SceneDepthKinds.x > 0.0) return textureLod(_SceneDepth, uv, 0.0).r;
    return _SceneDepthKinds.y > 0.0 ? textureLod(_SceneDepthNormals, uv, 0.0).a : _ClipPlanes.y;
}

// Its normal in the world; zero for the sky.
vec3 sceneNormal(vec2 uv) {
    return _SceneDepthKinds.y > 0.0 ? textureLod(_SceneDepthNormals, uv, 0.0).xyz : vec3(0.0);
}
#endif
