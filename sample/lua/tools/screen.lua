-- The screen-effect tester: the stage's camera draws into a texture of the screen's size, which the stage's picture shows
-- through the material that its TestScreenPost feeds.
local Engine = Ostrel.Engine
local tool = require "tools.trial"("Screen", "screen")
local openStage, closeStage = tool.open, tool.close

local target

function tool.open()
    openStage()
    local stage = Engine.SceneObject.Find("Screen(Clone)").Transform
    target = Engine.RenderTexture.New(Engine.Screen.Width, Engine.Screen.Height, 24)
    stage:Find("Camera").SceneObject:GetComponent(typeof(Engine.Camera)).TargetTexture = target
    stage:Find("Canvas/Picture").SceneObject:GetComponent(typeof(Engine.RawImage)).Texture = target
end

function tool.close()
    closeStage()
    target:Destroy()
    target = nil
end

return tool
