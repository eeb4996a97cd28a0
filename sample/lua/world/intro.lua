-- The camera's flight into the vale. A click or a key skips it, and does nothing else.
local Engine = Ostrel.Engine
local cues = require "cues"

local PREFAB = "prefab/cutscene/intro"

local intro = {}
local world, stage, fieldOfView

local function finish()
    if not stage then return end
    stage:SetActive(false)
    stage:Destroy()
    stage = nil
    world.camera.FieldOfView = fieldOfView
    world.cameraHeld, world.releasedOn = false, Engine.Time.FrameCount
end

local function onFrame(seconds)
    -- Not at once: the press that entered the map may belong to this very frame.
    if seconds > Engine.Time.Delta and Engine.Input.WasAnythingPressed then
        finish()
        print("sample: skipped the flight")
    end
end

local function onEnd()
    finish()
    print("sample: the flight ended")
end

cues["intro.arrived"] = function() print("sample: the hero arrived") end

--- Ends the path where the following camera stands, looking the same way, so that the hand-over cannot be seen.
local function aimAtPlayer()
    local eye, player = world.camera.Transform, world.player.Transform.Position
    stage.Transform.Position = player
    stage.Transform:Find("Path/End").Position = eye.Position
    local focus = stage.Transform:Find("Focus")
    focus.Position = eye.Position + eye.Forward * eye.Position:Distance(player)
    return focus
end

function intro.enter(entered)
    world, fieldOfView = entered, entered.camera.FieldOfView
    stage = Ostrel.AssetBundleLoader.Down(PREFAB, typeof(Engine.SceneObject)):Instantiate(world.root.Transform)
    world.cameraHeld = true

    local flight = stage:GetComponent(typeof(CameraPathCtrl))
    flight:SetPathCam(stage.Transform:Find("Path").SceneObject, world.camera.Transform)
    flight:SetLookTarget(aimAtPlayer())
    flight:SetLuaFunc(
        function() print("sample: the flight began") end,
        function() print("sample: the flight passed a point") end,
        onEnd, nil, onFrame)
    flight:IsCallLuaFunc(true, true, true, false, true)
    flight:PlayAni()
    stage:GetComponent(typeof(Engine.TimelineDirector)):Play()
end

function intro.leave()
    finish()
    world = nil
end

return intro
