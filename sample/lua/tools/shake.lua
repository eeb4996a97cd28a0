-- The shake tester. A shake needs the game's main camera, and moves none: while the trial is open its camera is the main
-- one, and stands where it was put plus the offset.
local Engine = Ostrel.Engine
local tool = require "tools.trial"("Shake", "shake")
local openStage, closeStage = tool.open, tool.close

local camera, rest, gameCamera

local function step()
    camera.Position = rest + Ostrel.GameWorld.Instance.mShakeOffset
end

function tool.open()
    openStage()
    local world = Ostrel.GameWorld.Instance
    gameCamera, world.mainCamera = world.mainCamera, Engine.Camera.Main
    camera = Engine.Camera.Main.Transform
    rest = camera.Position
    UpdateBeat:Add(step)
end

function tool.close()
    UpdateBeat:Remove(step)
    closeStage()
    Ostrel.GameWorld.Instance.mainCamera = gameCamera
    camera, rest, gameCamera = nil, nil, nil
end

return tool
