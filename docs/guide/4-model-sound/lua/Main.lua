-- A model and a sound of one's own: bundles/models/hut/hut.gltf, and bundles/sounds/chime/chime.wav on Space.
local Engine = Ostrel.Engine
local Loader = Ostrel.AssetBundleLoader

local camera = Engine.SceneObject.New("Camera"):AddComponent(typeof(Engine.Camera))
camera.Transform.Position = Vector3.New(0, 2, -6)
camera.Transform:LookAt(Vector3.New(0, 0.5, 0))
Engine.SceneObject.New("Sun"):AddComponent(typeof(Engine.Light)).Transform:Rotate(Vector3.New(50, 30, 0))

-- With true, Down answers a copy of the model in the scene rather than the template itself.
local hut = Loader.Down("models/hut", nil, true)
hut.Name = "Hut"                                            -- a copy is called "hut(Clone)"
local chime = Loader.Down("sounds/chime", "chime", typeof(Engine.SoundClip))
local speaker = hut:AddComponent(typeof(Engine.SoundSource))

UpdateBeat:Add(function(dt)
    hut.Transform:Rotate(Vector3.New(0, 20 * dt, 0))
    if Engine.Input.WasKeyPressed(Engine.Key.Space) then
        speaker:PlayOnce(chime)
        print("chimed for " .. chime.Length .. " s")
    end
end)
