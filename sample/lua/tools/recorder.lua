-- The trail recorder, with a second hero as its performer.
local Engine = Ostrel.Engine
local tool = require "tools.trial"("Trail", "recorder")

local function skinOf(object) return object:GetComponentInChildren(typeof(Engine.SkinnedRenderer)) end

local openStage = tool.open
function tool.open()
    openStage()
    local performer = Engine.SceneObject.Find("Performer")
    local outfit = skinOf(performer.Transform:Find("Outfit").SceneObject)
    SkinnedMeshHelper.ChangeMesh(outfit, skinOf(Ostrel.AssetBundleLoader.Down("prefab/avatar/hero", "ranger", typeof(Engine.SceneObject))), performer.Transform)
    outfit.SharedMaterial = skinOf(performer).SharedMaterial
end

return tool
