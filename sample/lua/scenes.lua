-- Changes the scene.
local scenes = {}

--- The scene replaces the present one at the start of the next frame; then onLoaded runs, once.
function scenes.load(name, onLoaded)
    SceneLogic.Instance:RegisterLoadFinishAction(function()
        SceneLogic.Instance:RegisterLoadFinishAction(nil)
        onLoaded()
    end)
    Ostrel.Engine.Scenes.Load(name)
end

return scenes
