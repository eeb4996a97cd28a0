-- What a blow looks and feels like: sparks from the effect pool, and a shake of the camera.
local EFFECT, SECONDS = "prefab/effect/character/hit", 1
local SHAKE = { milliseconds = 240, direction = 0, bothWays = true, level = 1, waves = 2, size = 1.2 }

local impact = {}

--- The seconds that each playing effect has left.
local playing = {}

local function putBack(effect)
    playing[effect] = nil
    Common.DestroyEffObj(EFFECT, effect)
end

local function age(delta)
    for effect, left in pairs(playing) do
        if left > delta then playing[effect] = left - delta else putBack(effect) end
    end
    if next(playing) == nil then UpdateBeat:Remove(age) end
end

function impact.play(position)
    ObjectFactory.Instance:CreateObject(EFFECT, function(effect)
        effect.Transform:SetParent(nil)
        effect.Transform.Position = position
        effect:SetActive(true)
        if next(playing) == nil then UpdateBeat:Add(age) end
        playing[effect] = SECONDS
    end)
    Common.InitCameraShake(SHAKE.milliseconds, SHAKE.direction, SHAKE.bothWays, SHAKE.level, SHAKE.waves, SHAKE.size)
end

return impact
