-- Keys and clicks: the arrows move the cube, Space paints it, and a click says whether it hit.
local Engine = Ostrel.Engine
local Input = Engine.Input

local camera = Engine.SceneObject.New("Camera"):AddComponent(typeof(Engine.Camera))
camera.Transform.Position = Vector3.New(0, 0, -6)
Engine.SceneObject.New("Sun"):AddComponent(typeof(Engine.Light))

local cube = Engine.Primitives.Create(Engine.PrimitiveShape.Cube)
cube:AddComponent(typeof(Engine.BoxCollider))             -- rays meet colliders, not meshes
local material = cube:GetComponent(typeof(Engine.MeshRenderer)).Material   -- the cube's own copy
local colours = { Color.New(1, 0.6, 0.2), Color.New(0.3, 0.7, 1), Color.New(0.5, 0.9, 0.4) }
local painted = 0

UpdateBeat:Add(function(dt)
    local held = Input.Direction                          -- the arrows, or W, A, S and D: each -1, 0 or 1
    cube.Transform.Position = cube.Transform.Position + Vector3.New(held.x, held.y, 0) * (3 * dt)

    if Input.WasKeyPressed(Engine.Key.Space) then
        painted = painted % #colours + 1
        material.Color = colours[painted]
        print("painted with colour " .. painted)
    end

    if Input.WasButtonPressed(0) then                     -- 0 is the left button
        local hit = Engine.Physics.Raycast(camera:ScreenPointToRay(Input.MousePosition), nil)
        print(hit and "clicked the cube" or "clicked beside it")
    end
end)
