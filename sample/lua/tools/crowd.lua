-- Crowds for the spring bones. The hero template is dressed as the ranger before anyone copies it.
local Engine = Ostrel.Engine
local tool = require "tools.trial"("Crowd", "crowd")

local function skinOf(object) return object:GetComponentInChildren(typeof(Engine.SkinnedRenderer)) end

local openStage = tool.open
function tool.open()
    openStage()
    local hero = Engine.SceneObject.Find("Crowd(Clone)/Templates/Hero")
    local outfit = skinOf(hero.Transform:Find("Outfit").SceneObject)
    SkinnedMeshHelper.ChangeMesh(outfit, skinOf(Ostrel.AssetBundleLoader.Down("prefab/avatar/hero", "ranger", typeof(Engine.SceneObject))), hero.Transform)
    outfit.SharedMaterial = skinOf(hero).SharedMaterial
end

return tool
