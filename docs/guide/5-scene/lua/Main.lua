-- A scene of one's own: bundles/scenes/yard/yard.scene, written as JSON. A click on its crate turns the crate.
local Engine = Ostrel.Engine

local crate
Engine.Scenes.add_Loaded(function(name)
    crate = Engine.SceneObject.Find("Crate")
    print("entered " .. name)
end)

-- A bundle is opened in the background, and the function gets the asset asked for, or nil when the bundle cannot be
-- opened. A bundle of scenes has no asset to give: it answers the word "scene", after which its scenes are known by name.
-- Loading one replaces the objects of the scene before it, but for those kept across scenes such as the canvas, at the
-- start of the next frame; Loaded tells when its objects are there.
Ostrel.AssetBundleLoader.LuaLoad("scenes/yard", nil, nil, function(asset)
    print("the bundle answered " .. tostring(asset))
    if asset ~= nil then Engine.Scenes.Load("yard") end
end)

UpdateBeat:Add(function()
    if crate ~= nil and Engine.Input.WasButtonPressed(0) then
        local ray = Engine.Camera.Main:ScreenPointToRay(Engine.Input.MousePosition)
        local hit, where = Engine.Physics.Raycast(ray, nil)
        if hit and where.Collider.SceneObject == crate then
            crate.Transform:Rotate(Vector3.New(0, 45, 0))
            print("turned the crate")
        end
    end
end)
