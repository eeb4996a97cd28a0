-- The cut tester: two balls swing through each other, and while they touch a bolt of short-lived lines crackles from one
-- to the other through uActor.DrawLine, which the stage's LightningBolt takes.
local tool = require "tools.trial"("Cut", "cut")
local openStage, closeStage = tool.open, tool.close

local left, right, centre, clock

local function bolt(from, to)
    local previous, steps = from, 6
    for i = 1, steps do
        local point = from + (to - from) * (i / steps)
        if i < steps then point = point + Vector3.New(0, math.random() * 0.5 - 0.25, math.random() * 0.5 - 0.25) end
        uActor.DrawLine(previous, point, Color.New(0.75, 0.9, 1, 1), 0.12)
        previous = point
    end
end

local function step(dt)
    clock = clock + dt
    local apart = 1.3 + 1.1 * math.cos(clock * 0.8)
    left.Position = centre + Vector3.New(-apart, 0, 0)
    right.Position = centre + Vector3.New(apart, 0, 0)
    if apart < 1.4 and math.floor(clock * 10) ~= math.floor((clock - dt) * 10) then
        bolt(left.Position + Vector3.New(0, 0.9, 0), right.Position + Vector3.New(0, 0.9, 0))
    end
end

function tool.open()
    openStage()
    local stage = Ostrel.Engine.SceneObject.Find("Cut(Clone)").Transform
    left, right = stage:Find("Left"), stage:Find("Right")
    centre, clock = (left.Position + right.Position) * 0.5, 0
    UpdateBeat:Add(step)
end

function tool.close()
    UpdateBeat:Remove(step)
    closeStage()
    left, right = nil, nil
end

return tool
