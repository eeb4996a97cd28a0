-- Training: Space swings the sword, and the straw figures in its reach flash, reel and in the end fall over.
local Engine = Ostrel.Engine
local cues = require "cues"
local hero = require "world.hero"

local BUNDLE = "prefab/avatar/dummy"
local PLACES = { Vector3.New(5.2, 0, 6.6), Vector3.New(7.2, 0, 7.4), Vector3.New(8.8, 0, 5.6) }
local REACH, HALF_ARC, GIRTH = 1.7, 80, 0.45
local HEALTH, SECONDS_DOWN = 3, 4

local combat = {}
local world
local targets = {}

local function load(name, type) return Ostrel.AssetBundleLoader.Down(BUNDLE, name, typeof(type)) end

local function setHealth(target, health)
    target.health = health
end

local function addTarget(number, place)
    local figure = load("dummy", Engine.SceneObject):Instantiate(world.root.Transform)
    figure.Transform.Position, figure.Transform.EulerAngles = place, Vector3.New(0, 165 + number * 15, 0)
    Common.RecursiveSetLayer(figure.Transform, Engine.Layers.NameToLayer("Character"))
    local target = {
        number = number,
        figure = figure,
        clips = figure:GetComponent(typeof(Engine.ClipPlayer)),
        points = figure:GetComponent(typeof(Hitpoint)),
    }
    setHealth(target, HEALTH)
    return target
end

local function hit(target)
    setHealth(target, target.health - 1)
    print(("sample: hit target %d, %d health left"):format(target.number, target.health))
    Common.HitSupport(target.figure, true)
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
    for number, place in ipairs(PLACES) do targets[number] = addTarget(number, place) end
    cues.strike = strike
    UpdateBeat:Add(update)
end

function combat.leave()
    UpdateBeat:Remove(update)
    world, targets, cues.strike = nil, {}, nil
end

return combat
