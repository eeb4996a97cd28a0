-- The vale: its ground, its player and its camera, and the features that live in it.
local Engine = Ostrel.Engine
local features = require "world.features"
local palette = require "palette"

local CAMERA_OFFSET, SPEED = Vector3.New(0, 7.5, -12), 5

local map = {}

--- What the features share:
---   root        the object to put things under
---   player      the object "MainPlayer"; its child "StandIn" is a plain look for a feature to replace
---   camera      the Camera
---   moving      true while the player walks
---   cameraHeld  set it to take the camera over
---   leave       a function that goes back to the title
local world
local goal

local function add(name, parent, shape, color)
    local made = shape and Engine.Primitives.Create(shape) or Engine.SceneObject.New()
    made.Name = name
    made.Transform:SetParent(parent.Transform, false)
    if color then made:GetComponent(typeof(Engine.MeshRenderer)).Material.Color = color end
    return made
end

local function walk(delta)
    if Engine.Input.WasButtonPressed(0) and not Engine.EventSystem.IsPointerOverInterface then
        local ray = world.camera:ScreenPointToRay(Engine.Input.MousePosition)
        if ray.Direction.y < 0 then goal = ray.Origin - ray.Direction * (ray.Origin.y / ray.Direction.y) end
    end
    local player = world.player.Transform
    world.moving = goal ~= nil and player.Position:Distance(goal) > 0.01
    if world.moving then
        player:LookAt(goal)
        player.Position = player.Position:MoveTowards(goal, SPEED * delta)
    end
end

local function follow()
    if world.cameraHeld then return end
    local target = world.player.Transform.Position
    world.camera.Transform.Position = target + CAMERA_OFFSET
    world.camera.Transform:LookAt(target + Vector3.New(0, 2, 0))
end

function map.enter(onLeave)
    local root = Engine.SceneObject.New("World")
    world = { root = root, player = add("MainPlayer", root), moving = false, cameraHeld = false, leave = onLeave }
    add("Ground", root, Engine.PrimitiveShape.Plane, palette.moss).Transform.LocalScale = Vector3.New(12, 1, 12)
    add("Body", world.player)
    local standIn = add("StandIn", world.player, Engine.PrimitiveShape.Capsule, palette.ember).Transform
    standIn.LocalPosition, standIn.LocalScale = Vector3.New(0, 0.8, 0), Vector3.New(0.7, 0.8, 0.7)
    add("Sun", root):AddComponent(typeof(Engine.Light)).Transform.EulerAngles = Vector3.New(36, 55, 0)
    world.camera = add("Camera", root):AddComponent(typeof(Engine.Camera))
    world.camera.SceneObject.Tag, world.camera.FieldOfView = "MainCamera", 45
    Ostrel.GameWorld.Instance.mainCamera = world.camera
    follow()
    UpdateBeat:Add(walk)
    LateUpdateBeat:Add(follow)
    for _, name in ipairs(features) do require(name).enter(world) end
    print("sample: entered the map")
end

function map.leave()
    if not world then return end
    for index = #features, 1, -1 do require(features[index]).leave() end
    UpdateBeat:Remove(walk)
    LateUpdateBeat:Remove(follow)
    world.root:Destroy()
    world, goal = nil, nil
    print("sample: left the map")
end

return map
