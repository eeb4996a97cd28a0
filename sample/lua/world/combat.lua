-- Training: Space swings the sword, and the straw figures in its reach flash, reel and in the end fall over.
local Engine = Ostrel.Engine
local cues = require "cues"
local hero = require "world.hero"
local impact = require "world.impact"
local nameplates = require "ui.nameplates"
local words = require "words"

local BUNDLE = "prefab/avatar/dummy"
local DUMMIES = {
    { name = "Barley", place = Vector3.New(5.2, 0, 6.6), yaw = 180 },
    { name = "Thatch", place = Vector3.New(7.2, 0, 7.4), yaw = 195 },
    { name = "Old Rye", place = Vector3.New(8.8, 0, 5.6), yaw = 210 },
}
-- The blade's tip passes 1.45 from her feet, from her right to her left in front of her; a figure's sack is 0.3 round.
local REACH, HALF_ARC, GIRTH = 1.45, 70, 0.3
-- A clicked figure is walked up to, to stand this far from it.
local STANDING, TURN_RATE = 1.1, 14
local HEALTH, SECONDS_DOWN = 3, 4

local combat = {}
local world
local targets = {}
--- The figure that she turns to, until she walks away.
local facing

--- An object template from the bundle.
local function template(name) return Ostrel.AssetBundleLoader.Down(BUNDLE, name, typeof(Engine.SceneObject)) end

local function setHealth(target, health)
    target.health, target.plate.slider_hp.Value = health, health
    -- A fallen figure's name would hang in the air where its head was.
    target.plate.SceneObject:SetActive(health > 0)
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

local function distanceTo(target) return MathUtility.DistanceXZ(target.figure.Transform.Position, world.player.Transform.Position) end

--- A figure that she stands in is hit too, though it is in no direction from her.
local function inReach(target)
    local player = world.player.Transform
    return distanceTo(target) <= GIRTH or MathUtility.CollisionFan(target.figure.Transform.Position, player.Position, REACH, player.Forward, GIRTH, HALF_ARC)
end

local function strike()
    local struck = false
    for _, target in ipairs(targets) do
        if target.health > 0 and inReach(target) then
            hit(target)
            struck = true
        end
    end
    if not struck then
        nameplates.flash(words.miss, world.player.Transform)
        print("sample: missed")
    end
end

--- The nearest standing figure that the blade can reach once she faces it.
local function nearestInReach()
    local nearest, nearestDistance = nil, REACH + GIRTH
    for _, target in ipairs(targets) do
        local distance = distanceTo(target)
        if target.health > 0 and distance <= nearestDistance then nearest, nearestDistance = target, distance end
    end
    return nearest
end

local function turnToFacing(delta)
    local player = world.player.Transform
    local towards = facing.figure.Transform.Position - player.Position
    towards.y = 0
    if towards:Length() < 1e-3 then return end
    player.Rotation = player.Rotation:Lerp(Engine.Rotations.Look(towards), TURN_RATE * delta)
end

--- Where to stand to train on a clicked figure, and to turn to it there.
local function approach(part)
    for _, target in ipairs(targets) do
        if part:IsChildOf(target.figure.Transform) then
            local at = target.figure.Transform.Position
            local away = world.player.Transform.Position - at
            away.y = 0
            if away:Length() < 1e-3 then away = target.figure.Transform.Forward end
            return at + away:Normalized() * STANDING, function() facing = target end
        end
    end
end

local function update(delta)
    if world.moving then facing = nil end
    if world.takesInput() and Engine.Input.WasKeyPressed(Engine.Key.Space) and not hero.isSwinging() then
        facing = nearestInReach() or facing
        hero.swing()
        print("sample: swing")
    end
    if facing then turnToFacing(delta) end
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
    cues.strike, world.approach = strike, approach
    UpdateBeat:Add(update)
end

function combat.leave()
    UpdateBeat:Remove(update)
    nameplates.close()
    world.approach = nil
    world, targets, facing, cues.strike = nil, {}, nil, nil
end

return combat
