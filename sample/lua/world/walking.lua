-- A click on the ground walks the player there, around whatever is in the way.
local Engine = Ostrel.Engine
local gate = require "world.gate"
local shrine = require "world.shrine"

local SPEED, TURN_RATE = 4.5, 14

local walking = {}
local world
local corners, onArrival = {}, nil

local function report(what)
    local at = world.player.Transform.Position
    print(("sample: %s at %.1f, %.1f"):format(what, at.x, at.z))
end

--- How far one gets by walking straight at a point.
local function straightTowards(from, to)
    local result, x, z = uMap.mapLineMove(from, to, nil, nil)
    return result >= 0 and Vector3.New(x, 0, z) or from
end

local function setOff(goal, arrived)
    local path = uMap.Pathing(world.player.Transform.Position, goal)
    if not path then return false end
    corners, onArrival = {}, arrived
    for index = 1, path.Count - 1 do corners[index] = path[index] end
    report("set off")
    return true
end

--- Heads for a point, and ends as near to it as the ground and the gate allow; then arrived() runs, if given.
function walking.to(goal, arrived)
    if not uMap.CanMove(goal) then goal = straightTowards(world.player.Transform.Position, goal) end
    local function arrive()
        report("arrived")
        if arrived then arrived() end
    end
    if setOff(goal, arrive) or gate.isOpen() then return end
    setOff(straightTowards(gate.doorstep(), gate.position()), function() report("stopped by the gate") end)
end

local function onClick()
    local found, hit = Engine.Physics.Raycast(world.camera:ScreenPointToRay(Engine.Input.MousePosition), nil)
    if not found then return end
    if gate.contains(hit.Transform) and not gate.isOpen() then
        setOff(gate.doorstep(), gate.open)
    elseif shrine.contains(hit.Transform) then
        walking.to(shrine.doorstep(), shrine.light)
    else
        local place, arrived
        if world.approach then place, arrived = world.approach(hit.Transform) end
        walking.to(place or hit.Point, arrived)
    end
end

local function stride(delta)
    local player, reach = world.player.Transform, SPEED * delta
    local from = player.Position
    local at = from
    while corners[1] and reach >= at:Distance(corners[1]) do
        reach, at = reach - at:Distance(corners[1]), table.remove(corners, 1)
    end
    if corners[1] then at = at:MoveTowards(corners[1], reach) end
    player.Position = at
    if at:Distance(from) > 1e-3 then player.Rotation = player.Rotation:Lerp(Engine.Rotations.Look(at - from), TURN_RATE * delta) end
    if not corners[1] then onArrival() end
end

local function update(delta)
    if Engine.Input.WasButtonPressed(0) and world.takesInput() and not Engine.EventSystem.IsPointerOverInterface then onClick() end
    if corners[1] then stride(delta) end
    world.moving = corners[1] ~= nil
end

function walking.enter(entered)
    world, corners = entered, {}
    UpdateBeat:Add(update)
end

function walking.leave()
    UpdateBeat:Remove(update)
    world = nil
end

return walking
