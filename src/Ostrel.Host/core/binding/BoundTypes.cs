// Every type that scripts can see. One line binds a type; the generator writes the rest.
using Ostrel;

// Values that cross as tables
[assembly: BindAsTable(typeof(Vector2), "Vector2", "x y")]
[assembly: BindAsTable(typeof(Vector3), "Vector3", "x y z")]
[assembly: BindAsTable(typeof(Vector4), "Vector4", "x y z w")]
[assembly: BindAsTable(typeof(Quaternion), "Quaternion", "x y z w")]
[assembly: BindAsTable(typeof(Color), "Color", "r g b a")]
[assembly: BindAsTable(typeof(Rect), "Rect", "x y width height")]

// The standard library
[assembly: Bind(typeof(Type), Only = "Name FullName BaseType IsAssignableFrom IsInstanceOfType")]
[assembly: Bind(typeof(TimeSpan))]
[assembly: Bind(typeof(DateTime))]
[assembly: Bind(typeof(Convert), Only = "ToBoolean ToInt32 ToInt64 ToDouble ToString ToBase64String FromBase64String")]
[assembly: Bind(typeof(GC), Only = "Collect GetTotalMemory CollectionCount WaitForPendingFinalizers")]
[assembly: Bind(typeof(File), Only = "Exists Delete Copy Move ReadAllText ReadAllBytes ReadAllLines WriteAllText WriteAllBytes AppendAllText GetLastWriteTime")]
[assembly: Bind(typeof(Directory), Only = "Exists CreateDirectory Delete Move GetFiles GetDirectories GetCurrentDirectory")]
[assembly: Bind(typeof(System.Diagnostics.Stopwatch))]
[assembly: Bind(typeof(List<int>))]
[assembly: Bind(typeof(List<float>))]
[assembly: Bind(typeof(List<string>))]
[assembly: Bind(typeof(List<Vector3>))]
[assembly: Bind(typeof(Matrix4x4), Only = "Identity Translation op_Multiply Transpose Invert")]
[assembly: Bind(typeof(Action))]
[assembly: Bind(typeof(Action<bool>))]
[assembly: Bind(typeof(Action<int>))]
[assembly: Bind(typeof(Action<float>))]
[assembly: Bind(typeof(Action<float, float>))]
[assembly: Bind(typeof(Action<string>))]
[assembly: Bind(typeof(Action<Vector2>))]
[assembly: Bind(typeof(Action<Vector3>))]
[assembly: Bind(typeof(Action<SceneObject>))]
[assembly: Bind(typeof(Func<bool>))]

// Engine: the scene
[assembly: Bind(typeof(EngineObject))]
[assembly: Bind(typeof(SceneObject))]
[assembly: Bind(typeof(Component), NoNew = true, Except = "StartRoutine")]
[assembly: Bind(typeof(Transform))]
[assembly: Bind(typeof(Scenes), Except = "LoadNow")]
[assembly: Bind(typeof(Layers))]
[assembly: Bind(typeof(Operation), Only = "IsDone Progress Completed")]

// Engine: the program and its devices
[assembly: Bind(typeof(Application))]
[assembly: Bind(typeof(RunningPlatform))]
[assembly: Bind(typeof(Reachability))]
[assembly: Bind(typeof(GameSettings), Except = "Load")]
[assembly: Bind(typeof(Time), Except = "Sleep")]
[assembly: Bind(typeof(Screen))]
[assembly: Bind(typeof(Input))]
[assembly: Bind(typeof(Key))]
[assembly: Bind(typeof(Gyroscope))]
[assembly: Bind(typeof(CaptureDevice))]
[assembly: Bind(typeof(CaptureTexture))]
[assembly: Bind(typeof(Logger), Only = "Info Warning Error Enabled")]
[assembly: Bind(typeof(Preferences))]
[assembly: Bind(typeof(SoundClip))]
[assembly: Bind(typeof(SoundSource))]

// Engine: mathematics
[assembly: Bind(typeof(Maths))]
[assembly: Bind(typeof(Rotations))]
[assembly: Bind(typeof(RandomNumbers))]
[assembly: Bind(typeof(Noise))]
[assembly: Bind(typeof(Ray))]
[assembly: Bind(typeof(Bounds))]
[assembly: Bind(typeof(Curve))]
[assembly: Bind(typeof(CurveKey))]
[assembly: Bind(typeof(WrapMode))]

// Engine: assets
[assembly: Bind(typeof(Asset))]
[assembly: Bind(typeof(TextAsset))]
[assembly: Bind(typeof(Resources))]
[assembly: Bind(typeof(Bundle))]
[assembly: Bind(typeof(BundleManifest))]
[assembly: Bind(typeof(BundleRequest))]
[assembly: Bind(typeof(AssetRequest))]

// Engine: drawing
[assembly: Bind(typeof(Camera))]
[assembly: Bind(typeof(ClearMode))]
[assembly: Bind(typeof(Light))]
[assembly: Bind(typeof(LightKind))]
[assembly: Bind(typeof(SceneEnvironment), NoNew = true)]
[assembly: Bind(typeof(FogMode))]
[assembly: Bind(typeof(Graphics))]
[assembly: Bind(typeof(Renderer))]
[assembly: Bind(typeof(MeshRenderer))]
[assembly: Bind(typeof(Mesh))]
[assembly: Bind(typeof(Topology))]
[assembly: Bind(typeof(Primitives))]
[assembly: Bind(typeof(PrimitiveShape))]
[assembly: Bind(typeof(Shader))]
[assembly: Bind(typeof(Material))]
[assembly: Bind(typeof(BlendMode))]
[assembly: Bind(typeof(PropertyBlock))]
[assembly: Bind(typeof(ShaderValues))]
[assembly: Bind(typeof(Texture))]
[assembly: Bind(typeof(Texture2D))]
[assembly: Bind(typeof(RenderTexture))]
[assembly: Bind(typeof(TextureFormat))]
[assembly: Bind(typeof(TextureFilter))]
[assembly: Bind(typeof(TextureWrap))]

// Engine: the canvas

// Engine: tweens
[assembly: Bind(typeof(Tweens))]
[assembly: Bind(typeof(Tween))]
[assembly: Bind(typeof(ValueTween))]
[assembly: Bind(typeof(TweenSequence))]
[assembly: Bind(typeof(Easing))]
[assembly: Bind(typeof(Ease))]
[assembly: Bind(typeof(LoopKind))]
[assembly: Bind(typeof(PathShape))]
[assembly: Bind(typeof(PathFacing))]

// Engine: colliders and map dressing
[assembly: Bind(typeof(Lightmap))]
[assembly: Bind(typeof(StaticBatching))]
[assembly: Bind(typeof(CutSceneSequence), Except = "Moves Cues")]

// Engine: animation and characters
[assembly: Bind(typeof(SkinnedRenderer))]
[assembly: Bind(typeof(MotionClip), Except = "Tracks")]
[assembly: Bind(typeof(ClipEvent))]
[assembly: Bind(typeof(MotionDriver))]
[assembly: Bind(typeof(ClipPlayer))]
[assembly: Bind(typeof(ClipState))]
[assembly: Bind(typeof(Animator))]
[assembly: Bind(typeof(MotionController))]
[assembly: Bind(typeof(StateController), NoNew = true, Except = "Parameters States FromAnyState")]
[assembly: Bind(typeof(OverrideController))]
[assembly: Bind(typeof(ClipOverride))]

// Engine: particles and timelines
[assembly: Bind(typeof(ParticleEmitter))]
[assembly: Bind(typeof(ParticleBurst))]
[assembly: Bind(typeof(EmitterShape))]
[assembly: Bind(typeof(ParticleFacing))]
[assembly: Bind(typeof(Projector))]
[assembly: Bind(typeof(Timeline), Only = "Duration", NoNew = true)]
[assembly: Bind(typeof(TimelineDirector))]
[assembly: Bind(typeof(TimelineBinding))]
[assembly: Bind(typeof(TimelineEnding))]

// Engine: image effects and the camera rig

// Host: core
[assembly: Bind(typeof(GameWorld))]
[assembly: Bind(typeof(GameConst))]
[assembly: Bind(typeof(GameObjectManager))]
[assembly: Bind(typeof(Base))]
[assembly: Bind(typeof(Manager))]
[assembly: Bind(typeof(Base_zr))]
[assembly: Bind(typeof(LuaBehaviour))]
[assembly: Bind(typeof(LuaHelper))]
[assembly: Bind(typeof(FileUtils))]
[assembly: Bind(typeof(FileUtilsMac))]
[assembly: Bind(typeof(FileUtilsIOS))]
[assembly: Bind(typeof(FileUtilsWin32))]
[assembly: Bind(typeof(FileUtilsAndroid))]
[assembly: Bind(typeof(LanMgr))]
[assembly: Bind(typeof(DonotDestory))]
[assembly: Bind(typeof(Common))]
[assembly: Bind(typeof(Utils))]

// Host: script services
[assembly: Bind(typeof(ByteArray))]
[assembly: Bind(typeof(MathUtility))]
[assembly: Bind(typeof(PlayerPrefs))]
[assembly: Bind(typeof(XXTEA))]
[assembly: Bind(typeof(LuaFile))]
[assembly: Bind(typeof(Md5Async), OnRequire = true)]

// Host: platform
[assembly: Bind(typeof(SDKInterface))]
[assembly: Bind(typeof(WinInterface))]

// Host: resources
[assembly: Bind(typeof(AssetBundleLoader))]
[assembly: Bind(typeof(ResourceMgr))]
[assembly: Bind(typeof(uLoadAssetDefine))]
[assembly: Bind(typeof(uPreLoadAsset))]
[assembly: Bind(typeof(ObjectFactory))]
[assembly: Bind(typeof(SceneLogic))]
[assembly: Bind(typeof(GameObjectUtil))]
[assembly: Bind(typeof(TransfromUtil))]

// Host: maps
[assembly: Bind(typeof(Hitpoint))]
[assembly: Bind(typeof(AutoPlaySequence))]
[assembly: Bind(typeof(ViewCullSystem), NoNew = true)]
[assembly: Bind(typeof(ObjectCullSystem), NoNew = true)]
[assembly: Bind(typeof(Dictionary<SceneObject, bool>), Only = "Count ContainsKey TryGetValue Add Remove Clear")]
[assembly: Bind(typeof(GrassSystem), NoNew = true)]

// Host: characters and effects

// Host: camera effects

// Host: widgets
[assembly: Bind(typeof(TweenSettings))]
[assembly: Bind(typeof(TweenPosition))]
[assembly: Bind(typeof(TweenRotate))]
[assembly: Bind(typeof(TweenScale))]
[assembly: Bind(typeof(UpdateRotation))]
[assembly: Bind(typeof(ScaleManager))]
[assembly: Bind(typeof(ScaleManager.AnimScaleParam))]
[assembly: Bind(typeof(ManualFps))]
[assembly: Bind(typeof(TestCpu))]
