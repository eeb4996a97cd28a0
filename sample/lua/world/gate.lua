-- The garden's gate: a door of the navigation mesh, which opens once the player has clicked it and walked up.
local DOOR, ARCH = 1, "Village/arch5"

local gate = {}
local transform, arch, isOpen

function gate.enter(world)
    transform, arch, isOpen = world.root.Transform:Find("Gate"), nil, false
    uMap.AddDoor(DOOR)
end

function gate.isOpen() return isOpen end

function gate.position() return transform.Position end

--- Where one stands to open it.
function gate.doorstep() return transform.Position - Vector3.New(0, 0, 2.2) end

function gate.contains(part) return part.Parent == transform end

--- The arch's roof would fill the picture while the camera follows the player into the garden.
function gate.clearViewOf(point)
    if not isOpen then return end
    arch = arch or transform.Parent:Find(ARCH)
    if arch then arch.SceneObject:SetActive(point.z < transform.Position.z + 3) end
end

function gate.open()
    isOpen = true
    uMap.RemoveDoor(DOOR)
    transform:Find("Opening"):GetComponent(typeof(Ostrel.Engine.CutSceneSequence)):Play()
    print("sample: opened the gate")
end

return gate
