-- A line in the corner that says what the keys do.
local kit = require "ui.kit"
local palette = require "palette"
local words = require "words"

local controls = {}
local panel

function controls.enter()
    panel = kit.panel(kit.canvas(), { name = "Controls", at = { 0, 1 }, x = 14, y = -14, width = 150, height = 72, color = kit.faded(palette.ink, 0.7) })
    panel.CatchesPointer = false
    -- The words about the keys begin where the longest key's name ends, which the language decides.
    local keys = kit.label(panel, { margin = { 12, 0, 0, 0 }, size = 13, text = words.keys, bold = true, color = palette.amber })
    local column = 12 + keys.PreferredWidth + 8
    local uses = kit.label(panel, { margin = { column, 0, 0, 0 }, size = 13, text = words.keyUses })
    panel.Rectangle.Width = column + uses.PreferredWidth + 12
end

function controls.leave() panel.SceneObject:Destroy() end

return controls
