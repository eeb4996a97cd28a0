-- Crowds for the spring bones. The hero template is dressed as the ranger before anyone copies it.
local Engine = Ostrel.Engine
local hero = require "world.hero"
local tool = require "tools.trial"("Crowd", "crowd")

local openStage = tool.open
function tool.open()
    openStage()
    hero.dressAsRanger(Engine.SceneObject.Find("Crowd(Clone)/Templates/Hero"))
end

return tool
