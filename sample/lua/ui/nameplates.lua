-- Names and health bars that stay over things in the world.
local Engine = Ostrel.Engine
local kit = require "ui.kit"
local palette = require "palette"
local words = require "words"

local nameplates = {}
local layer

-- Followers scale from the camera's picture to the screen, and here the picture is the whole window.
local function followWindow()
    Ostrel.GameWorld.ScreenTextureWidth, Ostrel.GameWorld.ScreenTextureHeight = Engine.Screen.Width, Engine.Screen.Height
end

function nameplates.open()
    layer = kit.node(Ostrel.GameWorld.Instance.uiLayer, { name = "Nameplates", margin = 0 })
    layer.Transform.SiblingIndex = 0
    UpdateBeat:Add(followWindow)
end

--- Returns the plate's HudInfo.
function nameplates.add(name, anchor, maxHealth)
    local plate = kit.node(layer, { name = name, width = 120, height = 34 })
    local info = kit.add(plate, HudInfo)
    info.text_name = kit.label(plate, { at = { 0.5, 1 }, width = 120, height = 22, text = words.names[name] or name, size = 15, bold = true, align = "Center" })
    info.shadow_name = kit.add(info.text_name, Engine.Shadow)
    info.shadow_name.Color = palette.ink
    info.slider_hp = kit.slider(plate, { at = { 0.5, 0 }, width = 64, height = 9, gauge = true, color = palette.ember, max = maxHealth, value = maxHealth })
    local follower = kit.add(plate, UIFollowModel)
    follower.target, follower.isLateUpdate, follower.uiShowDis = anchor, true, 22
    return info
end

function nameplates.close()
    UpdateBeat:Remove(followWindow)
    layer.SceneObject:Destroy()
end

return nameplates
