-- Packing: a game of two scripts, a scene, a build id and settings, ready for `ostrel pack`.
local Engine = Ostrel.Engine
local crate = require "crate"

local object
Engine.Scenes.add_Loaded(function(name)
    object = Engine.SceneObject.Find("Crate")
    print("entered " .. name)
end)

Ostrel.AssetBundleLoader.LuaLoad("scenes/yard", nil, nil, function() Engine.Scenes.Load("yard") end)
UpdateBeat:Add(function() if object ~= nil then crate.turnIfClicked(object) end end)
