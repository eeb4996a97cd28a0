// The headings of the scripting reference's index, in the order shown. Each bound type names one as its subject.

[assembly: ReferenceSubject("scene", "Scene", "Scene objects, components and transforms, scenes and layers, physics rays, animation, characters, particles and timelines.")]
[assembly: ReferenceSubject("rendering", "Rendering", "Cameras, lights, meshes, renderers, materials, shaders and textures.")]
[assembly: ReferenceSubject("camera effects", "Camera effects", "Image effects after a camera has drawn, their settings, and the camera rig.")]
[assembly: ReferenceSubject("interface", "Interface", "The canvas, its graphics, texts, layouts and events, the widgets, and tweens.")]
[assembly: ReferenceSubject("assets", "Assets", "Assets, bundles and their loading, preloading and pooled objects.")]
[assembly: ReferenceSubject("input", "Input", "Keys, pointers, motion sensors and the camera device.")]
[assembly: ReferenceSubject("sound", "Sound", "Sounds and voice messages.")]
[assembly: ReferenceSubject("maps", "Maps", "Navigation, map areas, lightmaps, terrain, grass and culling.")]
[assembly: ReferenceSubject("platform", "Platform", "The application, the screen, the platform's services and frame pacing.")]
[assembly: ReferenceSubject("services", "Services", "The game world, files, preferences, ciphers, downloads, time, logging, mathematics and the script helpers.")]
[assembly: ReferenceSubject("library", ".NET's library", "Types of .NET's own library, typed lists and dictionaries, and callback types.")]
