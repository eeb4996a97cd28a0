-- The crate of the yard, which a click turns. require "crate" finds this file, lua/crate.lua.
local Engine = Ostrel.Engine

local crate = {}

function crate.turnIfClicked(object)
    if not Engine.Input.WasButtonPressed(0) then return end
    local hit, where = Engine.Physics.Raycast(Engine.Camera.Main:ScreenPointToRay(Engine.Input.MousePosition), nil)
    if hit and where.Collider.SceneObject == object then
        object.Transform:Rotate(Vector3.New(0, 45, 0))
        print("turned the crate")
    end
end

return crate
