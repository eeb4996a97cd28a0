-- Fireflies and petals around the player. F2 steps through the graphics levels: 1 has no fireflies, 2 no petals. The
-- level is kept from one run to the next, and the screen says which one F2 set.
local Engine = Ostrel.Engine
local saved = require "saved"
local toast = require "ui.toast"
local words = require "words"

local PREFAB = "prefab/effect/scene/air"
local NEXT_LEVEL = { 2, 4, 4, 1 }

local air = {}
local player, effect

local function update()
    effect.Transform.Position = player.Transform.Position
    if Engine.Input.WasKeyPressed(Engine.Key.F2) then
        local level = NEXT_LEVEL[Ostrel.GameWorld.GraphLevel]
        Ostrel.GameWorld.GraphLevel = level
        saved.setNumber("graphics", level)
        toast.show(words.graphics[tostring(level)])
        print("sample: graphics level " .. level)
    end
end

function air.enter(world)
    Ostrel.GameWorld.GraphLevel = saved.number("graphics", Ostrel.GameWorld.GraphLevel)
    player, effect = world.player, Ostrel.AssetBundleLoader.Down(PREFAB, typeof(Engine.SceneObject)):Instantiate(world.root.Transform)
    UpdateBeat:Add(update)
end

function air.leave()
    UpdateBeat:Remove(update)
    player, effect = nil, nil
end

return air
