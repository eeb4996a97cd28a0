-- The vale: its scene, its navigation mesh and its camera, and the features that live in it.
local Engine = Ostrel.Engine
local features = require "world.features"
local gate = require "world.gate"
local scenes = require "scenes"
local walking = require "world.walking"

local BUNDLE, MAP_ID = "maps/scene", 1
local CAMERA_OFFSET, CAMERA_FOCUS = Vector3.New(0, 5, -11), Vector3.New(0, 2.6, 0)
-- While a figure stands between the camera and the player, the camera rises over its head, and comes back after.
local CAMERA_RAISED, CHEST, RISE_SECONDS = Vector3.New(0, 9, -6), Vector3.New(0, 1.1, 0), 0.5
local CHARACTERS = 1 << Engine.Layers.NameToLayer("Character")

local map = {}

--- What the features share:
---   root        the object to put things under
---   player      the object "MainPlayer"
---   camera      the Camera
---   moving      true while the player walks
---   cameraHeld  set it to take the camera over; the player's keys and clicks do nothing meanwhile
---   releasedOn  set it to the frame in which cameraHeld was cleared: a press that ended the hold does nothing else
---   takesInput  a function that answers whether the player's keys and clicks are for the player now
---   approach    set it to a function(part) that answers, for a clicked part, where to stand instead and what to do there
---   leave       a function that goes back to the title
local world
local sails
--- From 0, the usual place, to 1, raised.
local raised = 0

local function hidden(target)
    local chest, eye = target + CHEST, target + CAMERA_OFFSET
    return (Engine.Physics.Raycast(chest, eye - chest, nil, eye:Distance(chest), CHARACTERS))
end

local function follow()
    local delta = Engine.Time.Delta
    sails:Rotate(Vector3.New(0, 0, 20 * delta))
    if world.cameraHeld then return end
    local target = world.player.Transform.Position
    gate.clearViewOf(target)
    local step = delta / RISE_SECONDS
    raised = hidden(target) and math.min(raised + step, 1) or math.max(raised - step, 0)
    local shaken = target + Ostrel.GameWorld.Instance.mShakeOffset
    local eased = raised * raised * (3 - 2 * raised)
    world.camera.Transform.Position = shaken + CAMERA_OFFSET:Lerp(CAMERA_RAISED, eased)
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

local function takesInput()
    return not world.cameraHeld and Engine.Time.FrameCount ~= world.releasedOn
end

local function begin(onLeave)
    local find = Engine.SceneObject.Find
    world = { root = find("/Vale"), player = find("/MainPlayer"), camera = Engine.Camera.Main, moving = false, cameraHeld = false, releasedOn = -1,
        takesInput = takesInput, leave = onLeave }
    sails, raised = world.root.Transform:Find("Sails"), 0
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
