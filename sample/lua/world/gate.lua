-- The garden's gate: a door of the navigation mesh, which opens once the player has clicked it and walked up.
local DOOR = 1

local gate = {}
local transform, isOpen

function gate.enter(world)
    transform, isOpen = world.root.Transform:Find("Gate"), false
    uMap.AddDoor(DOOR)
end

function gate.isOpen() return isOpen end

function gate.position() return transform.Position end

--- Where one stands to open it.
function gate.doorstep() return transform.Position - Vector3.New(0, 0, 2.2) end

function gate.contains(part) return part.Parent == transform end

function gate.open()
    isOpen = true
    uMap.RemoveDoor(DOOR)
    transform:Find("Opening"):GetComponent(typeof(Ostrel.Engine.CutSceneSequence)):Play()
    print("sample: opened the gate")
end

return gate
