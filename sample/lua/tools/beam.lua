-- The lantern's chain: every three seconds it reaches for the spark and holds on for two and a half.
local Engine = Ostrel.Engine
local tool = require "tools.trial"("Beam", "beam")
local openStage, closeStage = tool.open, tool.close

local EVERY, HOLD = 3, 2500
local chain, spark, centre, clock, reached, key

local function step(dt)
    clock = clock + dt
    local radius = 3.5 + 1 * math.sin(clock * 0.7)
    spark.Position = centre + Vector3.New(math.cos(clock * 0.9) * radius, 1.6 + 0.6 * math.sin(clock * 1.7), math.sin(clock * 0.9) * radius)
    if clock - reached >= EVERY then
        reached = clock
        chain:SetActive(true)
        local param = ScaleManager.AnimScaleParam.New()
        param.lastTime, param.scaleTrans, param.rotateTran, param.animOriginOffset = HOLD, "Link1;Link2;Link3;Tip", "Aim", 4
        key = ScaleManager.AddItem(chain.Transform, spark, param)
    elseif clock - reached >= HOLD / 1000 then
        chain:SetActive(false)
    end
end

function tool.open()
    openStage()
    local stage = Engine.SceneObject.Find("Beam(Clone)").Transform
    chain, spark, centre = stage:Find("Chain").SceneObject, stage:Find("Spark"), stage.Position
    clock, reached = 0, -EVERY
    UpdateBeat:Add(step)
end

function tool.close()
    UpdateBeat:Remove(step)
    if key then ScaleManager.RemoveItem(key) end
    closeStage()
    chain, spark, key = nil, nil, nil
end

return tool
