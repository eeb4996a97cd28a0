-- Fireflies and petals around the player. F2 steps up through the graphics levels 1, 2 and 4, then back to 1: level 1 has
-- neither, 2 the fireflies and 4 both, and a hit likewise shows more at each. The vale's effects make no difference
-- between levels 3 and 4, so F2 leaves 3 out. The level is kept from one run to the next, and the screen says which one
-- F2 set.
local Engine = Ostrel.Engine
local saved = require "saved"
local toast = require "ui.toast"
local words = require "words"

local PREFAB = "prefab/effect/scene/air"
local NEXT_LEVEL = { 2, 4, 4, 1 }

local air = {}
local world, effect

local function update()
    effect.Transform.Position = world.player.Transform.Position
    if world.takesInput() and Engine.Input.WasKeyPressed(Engine.Key.F2) then
        local level = NEXT_LEVEL[Ostrel.GameWorld.GraphLevel] or 1
        Ostrel.GameWorld.GraphLevel = level
        saved.setNumber("graphics", level)
        toast.show(words.graphics[tostring(level)])
        print("sample: graphics level " .. level)
    end
end

function air.enter(entered)
    world = entered
    Ostrel.GameWorld.GraphLevel = saved.number("graphics", Ostrel.GameWorld.GraphLevel)
    effect = Ostrel.AssetBundleLoader.Down(PREFAB, typeof(Engine.SceneObject)):Instantiate(world.root.Transform)
    UpdateBeat:Add(update)
end

function air.leave()
    UpdateBeat:Remove(update)
    world, effect = nil, nil
end

return air
