-- The vale: its scene, its navigation mesh and its camera, and the features that live in it.
local Engine = Ostrel.Engine
local features = require "world.features"
local gate = require "world.gate"
local scenes = require "scenes"
local walking = require "world.walking"

local BUNDLE, MAP_ID = "maps/scene", 1
local CAMERA_OFFSET, CAMERA_FOCUS = Vector3.New(0, 5, -11), Vector3.New(0, 2.6, 0)

local map = {}

--- What the features share:
---   root        the object to put things under
---   player      the object "MainPlayer"
---   camera      the Camera
---   moving      true while the player walks
---   cameraHeld  set it to take the camera over
---   leave       a function that goes back to the title
local world
local sails

local function follow()
    sails:Rotate(Vector3.New(0, 0, 20 * Engine.Time.Delta))
    if world.cameraHeld then return end
    local target = world.player.Transform.Position
    gate.clearViewOf(target)
    local shaken = target + Ostrel.GameWorld.Instance.mShakeOffset
    world.camera.Transform.Position = shaken + CAMERA_OFFSET
    world.camera.Transform:LookAt(shaken + CAMERA_FOCUS)
end

HelperFunc = HelperFunc or {}

--- The host calls this once the map's last model is in its place.
function HelperFunc.MapDelayProcess()
    if not world then return end
    GrassSystem.GetInstance():SetMoveNode(world.player.Transform)
    GrassSystem.GetInstance():SetLayer(world.root.Transform:Find("Meadow").SceneObject)
    print("sample: the map is dressed")
end

local function begin(onLeave)
    local find = Engine.SceneObject.Find
    world = { root = find("/Vale"), player = find("/MainPlayer"), camera = Engine.Camera.Main, moving = false, cameraHeld = false, leave = onLeave }
    sails = world.root.Transform:Find("Sails")
    Ostrel.GameWorld.Instance.mainCamera = world.camera

    -- A soft restart leaves the last mesh loaded.
    uMap.ReleaseMapPathing()
    uMap.mapName = "vale"
    uMap.LoadMapPathing(MAP_ID)
    gate.enter(world)
    walking.enter(world)
    follow()
    LateUpdateBeat:Add(follow)
    for _, name in ipairs(features) do require(name).enter(world) end
    print("sample: entered the map")
end

function map.enter(onLeave)
    -- Each of the hundreds of models is a request of its own until its template has arrived.
    uLoadAssetDefine.MAX_ASSET_TASK = 200

    -- A bundle of scenes answers with the path of its first.
    scenes.load(ResourceMgr.LoadImme(BUNDLE, "vale", nil), function() begin(onLeave) end)
end

--- The objects go with the scene, when the next one is loaded.
function map.leave()
    if not world then return end
    for index = #features, 1, -1 do require(features[index]).leave() end
    LateUpdateBeat:Remove(follow)
    walking.leave()
    uMap.ReleaseMapPathing()
    GrassSystem.GetInstance():ClearAll()
    world, sails = nil, nil
    print("sample: left the map")
end

return map
