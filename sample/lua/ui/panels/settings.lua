-- A switch for each of the vale's looks, and a camera.
local Engine = Ostrel.Engine
local kit = require "ui.kit"
local looks = require "world.looks"
local palette = require "palette"
local words = require "words"

local COLUMNS, WIDTH, HEIGHT, GAP = 2, 256, 40, 8

local settings = { name = "Settings", id = "settings" }

local function addSwitch(content, look, index)
    local button, label = kit.button(content, {
        name = look.name, text = words.settings.looks[look.name], at = { 0, 1 }, width = WIDTH, height = HEIGHT,
        x = index % COLUMNS * (WIDTH + GAP), y = -(index // COLUMNS) * (HEIGHT + GAP),
    })
    label.Alignment = Engine.Alignment.Left
    label.Rectangle:Stretch(16, 0, 0, 0)
    local lamp = kit.image(button, { name = "Lamp", at = { 1, 0.5 }, x = -14, width = 16, height = 16, sprite = kit.sprite("disc") })
    local function show() lamp.Color = look.on and palette.amber or palette.ink end
    function button.clickAction()
        looks.switch(look, not look.on)
        show()
    end
    show()
end

function settings.open(content)
    for number, look in ipairs(looks.all) do addSwitch(content, look, number - 1) end
    local note = kit.label(content, { at = { 1, 0 }, width = WIDTH, height = HEIGHT, size = 13, color = palette.mist, text = words.settings.cost })
    kit.button(content, {
        name = "Photo", text = words.settings.photo, primary = true, at = { 0, 0 }, width = WIDTH, height = HEIGHT,
        onClick = function() note.Text = "DCIM/" .. looks.photograph() end,
    })
end

function settings.close() end

return settings
