-- The login screen, in front of the shrine.
local Engine = Ostrel.Engine
local kit = require "ui.kit"
local languages = require "languages"
local palette = require "palette"
local realms = require "realms"
local words = require "words"

local login = {}
local root

local function addTitle()
    local shade = kit.image(root, { name = "Shade", margin = 0, color = palette.ink })
    shade.Rectangle.AnchorMax = Vector2.New(1, 0.4)
    local gradient = kit.add(shade, UiEffect.GradientColor)
    gradient.colorTop, gradient.colorBottom = Color.New(1, 1, 1, 0), Color.New(1, 1, 1, 0.45)

    local title = kit.label(root, {
        name = "Title", at = { 0.5, 1 }, y = -40, width = 1100, height = 90, text = words.title, size = 68, bold = true, align = "Center",
    })
    gradient = kit.add(title, UiEffect.GradientColor)
    gradient.colorBottom = palette.amber
    local outline = kit.add(title, Outline8)
    outline.Color, outline.Distance = palette.ink, Vector2.New(2, 2)

    -- It is typed from the left, so its rectangle is cut to the whole text first.
    local motto = kit.label(root, { name = "Motto", at = { 0.5, 1 }, y = -126, text = words.motto, size = 19 })
    motto.Rectangle.Width = motto.PreferredWidth
    kit.add(motto, Outline8).Color = kit.faded(palette.ink, 0.6)
    kit.add(motto, TypewriterEffect).charsPerSecond = 45
end

local function addRealms(card)
    local row = kit.node(card, { name = "Realms", height = 40 })
    kit.stack(row, {}).SetsWidths = true
    local faces = {}
    local function show(index)
        for other, face in ipairs(faces) do face.Color = other == index and palette.teal or palette.slate end
    end
    for index, realm in ipairs(realms.all) do
        local button, label = kit.button(row, { name = realm.id, text = realm.name, onClick = function()
            realms.choose(index)
            show(index)
            print("sample: chose " .. realm.id)
        end })
        -- As wide as its name and a margin, and the room left over is shared out.
        local element = kit.add(button, Engine.LayoutElement)
        element.MinWidth = label.PreferredWidth + 28
        element.PreferredWidth = element.MinWidth
        element.FlexibleWidth = 1
        faces[index] = button:GetComponent(typeof(Engine.Image))
    end
    show(select(2, realms.chosen()))
end

--- In the bottom right corner: the language in use stands out, and the other restarts the game in it.
local function addLanguages()
    local bar = kit.panel(root, { name = "Languages", at = { 1, 0 }, x = -14, y = 14 })
    kit.stack(bar, { padding = 8, fit = true })
    for _, entry in ipairs(languages.all) do
        local button, label = kit.button(bar, {
            name = entry.name, text = entry.name, primary = entry.code == languages.current(),
            onClick = function() languages.choose(entry.code) end,
        })
        button.Rectangle.Width = math.max(label.PreferredWidth + 28, 88)
    end
end

function login.show(onEnter)
    login.hide()
    root = kit.node(kit.canvas(), { name = "Login", margin = 0 })
    addTitle()
    addLanguages()

    local card = kit.panel(root, { name = "Card", at = { 0.5, 0 }, y = 36, width = 540, height = 176 })
    kit.stack(card, { vertical = true, padding = 20, spacing = 12 }).SetsWidths = true
    kit.label(card, { height = 20, text = words.chooseRealm, size = 15, color = palette.mist, align = "Center" })
    addRealms(card)
    kit.button(card, { name = "Enter", height = 52, text = words.enter, size = 20, primary = true, onClick = function()
        print("sample: logged in to " .. realms.chosen().id)
        onEnter()
    end })
end

function login.hide()
    if root ~= nil then root.SceneObject:Destroy() end
    root = nil
end

return login
