-- The debug shapes that scripts draw while fights are made: every two seconds a fan, a disc and a box, and the markers
-- of an actor, one of which follows a circle and changes colour on the way.
local tool = require "tools.trial"("Debug shapes", "shapes")
local openStage, closeStage = tool.open, tool.close

local ACTOR, Z = "shapes", 1000
local clock, shown = 0, -math.huge

local function step(dt)
    clock = clock + dt
    if clock - shown >= 2 then
        shown = clock
        -- Directions are in the game's unit, 127 to half a turn.
        uActor.ShowBox(1, -8, Z - 2, math.floor(clock * 16) % 254, 2, 35, 6)
        uActor.ShowBox(2, 0, Z - 6, 0, 2, 1.5, 0)
        uActor.ShowBox(3, 8, Z - 2, 32, 2, 3, 2)
    end
    local angle, shade = clock * 0.8, math.floor(clock * 60) % 256
    uActor.DebugMesh(ACTOR, nil, 1, 6 * math.cos(angle), Z + 4 + 4 * math.sin(angle), (shade << 16) | (96 << 8) | (255 - shade), 0.6)
    uActor.DebugMesh(ACTOR, nil, 2, 0, Z + 4, 0x30c060, 1)
end

function tool.open()
    openStage()
    clock, shown = 0, -math.huge
    UpdateBeat:Add(step)
end

function tool.close()
    UpdateBeat:Remove(step)
    uActor.DestroyActor(ACTOR)
    closeStage()
end

return tool
