-- A line in the corner that says what the keys do.
local kit = require "ui.kit"
local palette = require "palette"

local controls = {}
local panel

function controls.enter()
    panel = kit.panel(kit.canvas(), { name = "Controls", at = { 0, 1 }, x = 14, y = -14, width = 150, height = 72, color = kit.faded(palette.ink, 0.7) })
    panel.CatchesPointer = false
    kit.label(panel, { margin = { 12, 0, 0, 0 }, size = 13, text = "Click\nSpace\nO", bold = true, color = palette.amber })
    kit.label(panel, { margin = { 62, 0, 0, 0 }, size = 13, text = "Walk, open\nSwing\nNext outfit" })
end

function controls.leave() panel.SceneObject:Destroy() end

return controls
