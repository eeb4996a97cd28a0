-- Training: Space swings the sword, and the straw figures in its reach flash, reel and in the end fall over.
local Engine = Ostrel.Engine
local cues = require "cues"
local hero = require "world.hero"
local impact = require "world.impact"
local nameplates = require "ui.nameplates"

local BUNDLE = "prefab/avatar/dummy"
local DUMMIES = {
    { name = "Barley", place = Vector3.New(5.2, 0, 6.6), yaw = 180 },
    { name = "Thatch", place = Vector3.New(7.2, 0, 7.4), yaw = 195 },
    { name = "Old Rye", place = Vector3.New(8.8, 0, 5.6), yaw = 210 },
}
local REACH, HALF_ARC, GIRTH = 1.7, 80, 0.45
local HEALTH, SECONDS_DOWN = 3, 4

local combat = {}
local world
local targets = {}

--- An object template from the bundle.
local function template(name) return Ostrel.AssetBundleLoader.Down(BUNDLE, name, typeof(Engine.SceneObject)) end

local function setHealth(target, health)
    target.health, target.plate.slider_hp.Value = health, health
end

local function addTarget(dummy)
    local figure = template("dummy"):Instantiate(world.root.Transform)
    figure.Transform.Position, figure.Transform.EulerAngles = dummy.place, Vector3.New(0, dummy.yaw, 0)
    Common.RecursiveSetLayer(figure.Transform, Engine.Layers.NameToLayer("Character"))
    local points = figure:GetComponent(typeof(Hitpoint))
    return {
        name = dummy.name,
        health = HEALTH,
        figure = figure,
        clips = figure:GetComponent(typeof(Engine.ClipPlayer)),
        chest = points:FindHitpoint("Hitpoint_chest"),
        plate = nameplates.add(dummy.name, points:FindHitpoint("Hitpoint_head"), HEALTH),
    }
end

local function hit(target)
    setHealth(target, target.health - 1)
    print(("sample: hit %s, %d health left"):format(target.name, target.health))
    Common.HitSupport(target.figure, true)
    impact.play(target.chest.Position)
    Common.PlayAnimationForward(target.clips, target.health > 0 and "reel" or "fall", false)
    if target.health == 0 then target.risesAt = Engine.Time.Now + SECONDS_DOWN end
end

local function strike()
    local player = world.player.Transform
    for _, target in ipairs(targets) do
        local inReach = MathUtility.CollisionFan(target.figure.Transform.Position, player.Position, REACH, player.Forward, GIRTH, HALF_ARC)
        if inReach and target.health > 0 then hit(target) end
    end
end

local function update()
    if Engine.Input.WasKeyPressed(Engine.Key.Space) and not hero.isSwinging() then
        hero.swing()
        print("sample: swing")
    end
    for _, target in ipairs(targets) do
        if target.health == 0 and Engine.Time.Now >= target.risesAt then
            setHealth(target, HEALTH)
            Common.PlayAnimationRewind(target.clips, "fall", false)
        end
    end
end

function combat.enter(entered)
    world = entered
    nameplates.open()
    for index, dummy in ipairs(DUMMIES) do targets[index] = addTarget(dummy) end
    cues.strike = strike
    UpdateBeat:Add(update)
end

function combat.leave()
    UpdateBeat:Remove(update)
    nameplates.close()
    world, targets, cues.strike = nil, {}, nil
end

return combat
