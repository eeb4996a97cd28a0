-- What is on the screen in the map: the bar that opens the panels, and the ways out.
local Engine = Ostrel.Engine
local kit = require "ui.kit"
local palette = require "palette"
local panels = require "ui.panels"
local words = require "words"

local CONTENT_WIDTH, CONTENT_HEIGHT, MARGIN, HEADER = 520, 400, 20, 56

local hud = {}
local root, shown

local function closePanel()
    if not shown then return end
    shown.panel.close()
    shown.window.SceneObject:Destroy()
    shown.label.Color = palette.cream
    print("sample: closed " .. shown.panel.name)
    shown = nil
end

local function openPanel(panel, label)
    local window = kit.panel(root, {
        name = "Window", y = 24, width = CONTENT_WIDTH + 2 * MARGIN, height = CONTENT_HEIGHT + MARGIN + HEADER, border = palette.slate,
    })
    kit.label(window, { at = { 0, 1 }, x = MARGIN, width = 400, height = HEADER, text = words.panels[panel.id], size = 22, bold = true, color = palette.amber })
    local close = kit.button(window, { name = "Close", at = { 1, 1 }, x = -MARGIN, y = -12, width = 32, height = 32, onClick = closePanel })
    kit.image(close, { margin = 9, sprite = kit.sprite("cross"), color = palette.cream })
    kit.fade(window, 0, 1, 0.15)

    shown, label.Color = { panel = panel, window = window, label = label }, palette.amber
    panel.open(kit.node(window, { name = "Content", y = (MARGIN - HEADER) / 2, width = CONTENT_WIDTH, height = CONTENT_HEIGHT }))
    print("sample: opened " .. panel.name)
end

local function addBar(options)
    local bar = kit.panel(root, options)
    kit.stack(bar, { padding = 8, fit = true })
    return bar
end

local function addButton(bar, name, text, onClick)
    local button, label = kit.button(bar, { name = name, text = text, onClick = onClick })
    button.Rectangle.Width = math.max(label.PreferredWidth + 28, 88)
    return button, label
end

local function addPanelBar()
    local bar = addBar { name = "Panels", at = { 0.5, 0 }, y = 14 }
    for _, name in ipairs(panels) do
        local panel = require(name)
        local button, label = addButton(bar, panel.name, words.panels[panel.id])
        function button.clickAction()
            local wasOpen = shown and shown.panel == panel
            closePanel()
            if not wasOpen then openPanel(panel, label) end
        end
    end
end

local function restart()
    print("sample: restart")
    require("flow").restart()
end

local function closeOnEscape()
    if Engine.Input.WasKeyPressed(Engine.Key.Escape) then closePanel() end
end

function hud.enter(world)
    root = kit.node(kit.canvas(), { name = "Hud", margin = 0 })
    if #panels > 0 then addPanelBar() end
    local ways = addBar { name = "Ways", at = { 1, 1 }, x = -14, y = -14 }
    addButton(ways, "Restart", words.restart, restart)
    addButton(ways, "Leave", words.leave, function() world.leave() end)
    UpdateBeat:Add(closeOnEscape)
end

function hud.leave()
    UpdateBeat:Remove(closeOnEscape)
    closePanel()
    root.SceneObject:Destroy()
end

return hud
