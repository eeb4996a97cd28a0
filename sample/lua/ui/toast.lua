-- A line at the top of the screen that says what has just happened, and fades.
local kit = require "ui.kit"
local palette = require "palette"

local SECONDS = 2.5

local toast = {}
local shown

function toast.show(text)
    if shown ~= nil then shown.SceneObject:Destroy() end
    shown = kit.panel(kit.canvas(), { name = "Toast", at = { 0.5, 1 }, y = -16, height = 40, color = kit.faded(palette.ink, 0.85) })
    shown.CatchesPointer = false
    shown.Rectangle.Width = kit.label(shown, { margin = 0, text = text, size = 17, align = "Center", color = palette.amber }).PreferredWidth + 40
    kit.fade(shown, 1, 0, 0.6).Delay = SECONDS
    shown.SceneObject:Destroy(SECONDS + 0.6)
end

return toast
