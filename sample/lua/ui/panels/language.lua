-- The innkeeper's welcome, from a bundle that each language has its own version of.
local kit = require "ui.kit"
local languages = require "languages"
local palette = require "palette"
local words = require "words"

local language = { name = "Language", id = "language" }

local function showWelcome(text, label)
    if text == nil or label == nil then return end
    label.Text = text.Text:match("[^\n]*")
    print("sample: welcome: " .. label.Text)
end

function language.open(content)
    local note = kit.panel(content, { at = { 0.5, 1 }, width = 520, height = 240, color = palette.slate })
    local welcome = kit.label(note, { margin = 32, size = 24, align = "Center" })
    Ostrel.AssetBundleLoader.LuaLoad("text/welcome", "", typeof(Ostrel.Engine.TextAsset), showWelcome, welcome)

    for place, entry in ipairs(languages.all) do
        kit.button(content, {
            name = entry.name, text = entry.name, x = (place - 1.5) * 200, y = -100, width = 180, height = 48,
            primary = entry.code == languages.current(), onClick = function() languages.choose(entry.code) end,
        })
    end
    kit.label(content, { at = { 0.5, 0 }, width = 520, text = words.language.restarts, align = "Center", color = palette.mist })
end

function language.close() end

return language
