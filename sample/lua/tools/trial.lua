-- Makes a tool of a trial scene: a prefab in the bundle trials/<name>, which stands far from the game's own scene.
local Engine = Ostrel.Engine

return function(title, name)
    local tool = { title = title }
    local stage, gameCamera

    function tool.open()
        gameCamera = Engine.Camera.Main
        if gameCamera then gameCamera.Enabled = false end
        stage = ResourceMgr.LoadImme("trials/" .. name, name, typeof(Engine.SceneObject)):Instantiate()
        print("sample: opened the trial " .. name)
    end

    function tool.close()
        -- Destruction waits for the end of the frame, and until then the stage's camera would pass for the main one.
        stage:SetActive(false)
        stage:Destroy()
        if gameCamera then gameCamera.Enabled = true end
        stage, gameCamera = nil, nil
    end

    return tool
end
