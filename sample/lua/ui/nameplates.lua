-- Names and health bars that stay over things in the world.
local Engine = Ostrel.Engine
local kit = require "ui.kit"
local palette = require "palette"
local words = require "words"

local FLASH_SECONDS, FLASH_RISE = 0.9, 40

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

--- A word that rises over a figure's head and fades away.
function nameplates.flash(text, figure)
    local holder = kit.node(layer, { name = "Flash", width = 120, height = 30 })
    local follower = kit.add(holder, UIFollowModel)
    follower.target, follower.offset, follower.isLateUpdate = figure, Vector3.New(0, 1.9, 0), true
    -- The follower shows and hides its own object, so the fade is the word's.
    local word = kit.label(holder, { name = "Word", width = 120, height = 30, text = text, size = 18, bold = true, align = "Center" })
    kit.add(word, Engine.Shadow).Color = palette.ink
    word.Rectangle:SlideTo(Vector2.New(0, FLASH_RISE), FLASH_SECONDS)
    kit.fade(word, 1, 0, FLASH_SECONDS).Completed = function() holder.SceneObject:Destroy() end
end

function nameplates.close()
    UpdateBeat:Remove(followWindow)
    layer.SceneObject:Destroy()
end

return nameplates
