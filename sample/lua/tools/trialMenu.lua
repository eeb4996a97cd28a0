-- Under --editor, a row of buttons in the map that open and close the trial scenes.
local Engine = Ostrel.Engine
local kit = require "ui.kit"

local TRIALS = { "tools.hills", "tools.paths", "tools.shake", "tools.crowd", "tools.beam", "tools.flight", "tools.levelmap", "tools.rain", "tools.walk", "tools.waypoints", "tools.choose", "tools.recorder", "tools.log", "tools.shapes", "tools.cut", "tools.screen" }

local PER_ROW = 6

local menu = {}
local root, gameCanvas, shown

local function show(trial)
    if shown then shown.close() end
    shown = trial
    if shown then shown.open() end
    -- The menu has a canvas of its own, so the game's interface can be put out of the way.
    gameCanvas:SetActive(not shown)
end

function menu.enter()
    if not Engine.Application.IsEditor then return end
    root, gameCanvas = Engine.SceneObject.New("TrialMenu"), kit.canvas()
    kit.add(root, Engine.Canvas)
    kit.add(root, Engine.GraphicRaycaster)
    -- Rows of a few, right of the strip on the left where the trials' own panels go.
    local bar
    for index, name in ipairs(TRIALS) do
        if index % PER_ROW == 1 then
            bar = kit.panel(root, { name = "Trials", at = { 0, 1 }, x = 184, y = -100 - (index // PER_ROW) * 60 })
            kit.stack(bar, { padding = 8, fit = true })
        end
        local trial = require(name)
        local button, label = kit.button(bar, { name = trial.title, text = trial.title, onClick = function() show(shown ~= trial and trial or nil) end })
        button.Rectangle.Width = label.PreferredWidth + 28
    end
end

function menu.leave()
    if not root then return end
    show(nil)
    root:Destroy()
    root, gameCanvas = nil, nil
end

return menu
