-- Fireflies and petals around the player. F2 steps through the graphics levels: 1 has no fireflies, 2 no petals.
local Engine = Ostrel.Engine

local PREFAB = "prefab/effect/scene/air"
local NEXT_LEVEL = { 2, 4, 4, 1 }

local air = {}
local player, effect

local function update()
    effect.Transform.Position = player.Transform.Position
    if Engine.Input.WasKeyPressed(Engine.Key.F2) then
        Ostrel.GameWorld.GraphLevel = NEXT_LEVEL[Ostrel.GameWorld.GraphLevel]
        print("sample: graphics level " .. Ostrel.GameWorld.GraphLevel)
    end
end

function air.enter(world)
    player, effect = world.player, Ostrel.AssetBundleLoader.Down(PREFAB, typeof(Engine.SceneObject)):Instantiate(world.root.Transform)
    UpdateBeat:Add(update)
end

function air.leave()
    UpdateBeat:Remove(update)
    player, effect = nil, nil
end

return air
