-- The shrine in the garden, whose flame the first quest asks for: a click walks the player up to it, and there lights it.
local Engine = Ostrel.Engine
local deeds = require "deeds"
local words = require "words"

local FLAME, REACH = "prefab/effect/scene/flame", 4.5

local shrine = {}
local world, altar, flame

local function kindle()
    flame = Ostrel.AssetBundleLoader.Down(FLAME, typeof(Engine.SceneObject)):Instantiate(altar)
    flame.Transform.LocalPosition = Vector3.New(0, 2.3, 0)
end

function shrine.enter(entered)
    world, altar = entered, entered.root.Transform:Find("Shrine")
    if deeds.done("shrine") then kindle() end
end

function shrine.leave() world, altar, flame = nil, nil, nil end

function shrine.contains(part) return altar ~= nil and part == altar end

--- Where one stands to light it.
function shrine.doorstep() return altar.Position - Vector3.New(0, 0, 2.8) end

--- Lights the flame if the player stands near enough; the gate may have stopped her on the way.
function shrine.light()
    if flame or world.player.Transform.Position:Distance(altar.Position) > REACH then return end
    kindle()
    deeds.record("shrine")
    require("ui.toast").show(words.shrineLit)
    print("sample: lit the shrine")
end

return shrine
