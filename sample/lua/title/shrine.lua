-- The shrine that turns behind the title: a lantern in a ring of pillars.
local Engine = Ostrel.Engine
local Loader = Ostrel.AssetBundleLoader

local LANTERN = "prefab/title/lantern"

local shrine = {}
local root, lantern, turn

local function material(name) return Loader.Down("art/shrine", name, typeof(Engine.Material)) end

local function add(shape, surface, position, scale)
    local part = Engine.Primitives.Create(shape)
    part:GetComponent(typeof(Engine.MeshRenderer)).SharedMaterial = surface
    part.Transform:SetParent(root.Transform, false)
    part.Transform.LocalPosition, part.Transform.LocalScale = position, scale
end

local function addChild(name, component)
    local child = Engine.SceneObject.New(name)
    child.Transform:SetParent(root.Transform, false)
    return child:AddComponent(typeof(component))
end

-- The lantern comes through the queue, so its shrine may be gone by the time it arrives.
local function hangLantern(made, owner)
    if owner == nil then return ObjectFactory.Instance:DestroyObject(LANTERN, made) end
    lantern = made
    lantern.Transform:SetParent(owner.Transform, false)
    turn()
end

function shrine.show()
    local turf, masonry = material "turf", material "masonry"
    local environment = Engine.SceneEnvironment.Current
    environment.Sky, environment.AmbientLight = material "sky", Color.Hex "#7d7f9c"
    environment.Fog, environment.FogColor, environment.FogStart, environment.FogEnd = true, Color.Hex "#f0cfa0", 14, 60

    local Shape = Engine.PrimitiveShape
    root = Engine.SceneObject.New("Shrine")
    add(Shape.Plane, turf, Vector3.New(0, 0, 0), Vector3.New(16, 1, 16))
    add(Shape.Cylinder, masonry, Vector3.New(0, 0.1, 0), Vector3.New(9, 0.1, 9))
    add(Shape.Cube, masonry, Vector3.New(0, 0.7, 0), Vector3.New(1.1, 1, 1.1))
    for step = 0, 6 do
        local pillar = Loader.Down("prefab/title/pillar", nil, true)
        pillar.Transform:SetParent(root.Transform, false)
        pillar.Transform.LocalPosition = Quaternion.Euler(0, step * 360 / 7, 0) * Vector3.New(0, 0, 3.7)
    end
    ObjectFactory.Instance:CreateObject(LANTERN, hangLantern, root)

    local sun = addChild("Sun", Engine.Light)
    sun.Color, sun.Intensity, sun.Transform.EulerAngles = Color.Hex "#ffe0b0", 0.8, Vector3.New(32, 40, 0)
    local camera = addChild("Camera", Engine.Camera)
    camera.SceneObject.Tag, camera.FieldOfView = "MainCamera", 42

    function turn()
        local now = Engine.Time.Now
        Ostrel.GameObjectUtil.SetLocalPosition(lantern, 0, 2 + 0.15 * math.sin(now * 1.5), 0)
        camera.Transform.Position = Quaternion.Euler(0, now * 6, 0) * Vector3.New(0, 3.6, -12)
        camera.Transform:LookAt(Vector3.New(0, 1.9, 0))
    end
    turn()
    UpdateBeat:Add(turn)
end

function shrine.hide()
    if root == nil then return end
    UpdateBeat:Remove(turn)
    root:Destroy()
    root = nil
end

return shrine
