-- The shrine that turns behind the title: a lantern in a ring of pillars.
local Engine = Ostrel.Engine
local palette = require "palette"

local shrine = {}
local root, turn

local function add(shape, material, position, scale)
    local part = Engine.Primitives.Create(shape)
    part:GetComponent(typeof(Engine.MeshRenderer)).SharedMaterial = material
    part.Transform:SetParent(root.Transform, false)
    part.Transform.LocalPosition, part.Transform.LocalScale = position, scale
    return part
end

local function addChild(name, component)
    local child = Engine.SceneObject.New(name)
    child.Transform:SetParent(root.Transform, false)
    return child:AddComponent(typeof(component))
end

function shrine.show()
    local art = Engine.Bundle.Open(Engine.Application.StreamingAssetsPath .. "/art/shrine")
    local turf, masonry, glow = art:LoadAsset("turf"), art:LoadAsset("masonry"), art:LoadAsset("glow")
    local environment = Engine.SceneEnvironment.Current
    environment.Sky, environment.AmbientLight = art:LoadAsset("sky"), Color.Hex "#7d7f9c"
    environment.Fog, environment.FogColor, environment.FogStart, environment.FogEnd = true, Color.Hex "#f0cfa0", 14, 60
    art:Unload(false)

    local Shape = Engine.PrimitiveShape
    root = Engine.SceneObject.New("Shrine")
    add(Shape.Plane, turf, Vector3.New(0, 0, 0), Vector3.New(16, 1, 16))
    add(Shape.Cylinder, masonry, Vector3.New(0, 0.1, 0), Vector3.New(9, 0.1, 9))
    add(Shape.Cube, masonry, Vector3.New(0, 0.7, 0), Vector3.New(1.1, 1, 1.1))
    for step = 0, 6 do
        local at = Quaternion.Euler(0, step * 360 / 7, 0) * Vector3.New(0, 0, 3.7)
        add(Shape.Cylinder, masonry, at + Vector3.New(0, 1.5, 0), Vector3.New(0.55, 1.4, 0.55))
        add(Shape.Cube, masonry, at + Vector3.New(0, 3, 0), Vector3.New(0.8, 0.25, 0.8))
    end
    local lantern = add(Shape.Sphere, glow, Vector3.New(0, 2, 0), Vector3.New(0.7, 0.8, 0.7))
    local flame = lantern:AddComponent(typeof(Engine.Light))
    flame.Kind, flame.Color, flame.Range, flame.Intensity = Engine.LightKind.Point, palette.amber, 7, 1.6

    local sun = addChild("Sun", Engine.Light)
    sun.Color, sun.Intensity, sun.Transform.EulerAngles = Color.Hex "#ffe0b0", 0.8, Vector3.New(32, 40, 0)
    local camera = addChild("Camera", Engine.Camera)
    camera.SceneObject.Tag, camera.FieldOfView = "MainCamera", 42

    function turn()
        local now = Engine.Time.Now
        lantern.Transform.LocalPosition = Vector3.New(0, 2 + 0.15 * math.sin(now * 1.5), 0)
        camera.Transform.Position = Quaternion.Euler(0, now * 6, 0) * Vector3.New(0, 3.6, -12)
        camera.Transform:LookAt(Vector3.New(0, 1.9, 0))
    end
    turn()
    UpdateBeat:Add(turn)
end

function shrine.hide()
    UpdateBeat:Remove(turn)
    root:Destroy()
end

return shrine
