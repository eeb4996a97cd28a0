-- The trail recorder, with a second hero as its performer.
local Engine = Ostrel.Engine
local hero = require "world.hero"
local tool = require "tools.trial"("Trail", "recorder")

local openStage = tool.open
function tool.open()
    openStage()
    hero.dressAsRanger(Engine.SceneObject.Find("Performer"))
end

return tool
