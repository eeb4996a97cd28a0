-- A bag of thousands of things, shown by a handful of rows that are used over and over.
local Engine = Ostrel.Engine
local kit = require "ui.kit"
local palette = require "palette"
local parts = require "ui.panels.parts"
local words = require "words"

local THINGS, COLUMNS, ROWS, PITCH, SHOWN_HEIGHT = 6000, 6, 7, 84, 368
-- The names and the words about them are in the texts, in this order.
local KINDS = { { icon = "potion" }, { icon = "leaf" }, { icon = "gem" }, { icon = "sword" }, { icon = "mushroom" }, { icon = "lantern" } }
for place, kind in ipairs(KINDS) do kind.name, kind.about = words.bag.kinds[place].name, words.bag.kinds[place].about end
local QUALITIES = { palette.slate, palette.slate, palette.slate, palette.pine, palette.slate, palette.slate, palette.plum }

local bag = { name = "Bag", id = "bag" }

--- The kind, the amount and the colour of the thing at a place, from 0.
local function thingAt(place)
    local hash = (place + 7) * (place + 131) * 2654435761 >> 11
    return KINDS[hash % #KINDS + 1], hash % 97 + 1, QUALITIES[hash % #QUALITIES + 1]
end

local function addTip(content)
    local tip, find = parts.copy("tip", content)
    return tip, function(slot)
        local kind = thingAt(slot.place)
        tip:SetActive(true)
        find("Body/Name", Engine.Label).Text, find("Body/About", Engine.Label).Text = kind.name, kind.about
        find("Body", Ostrel.UIWrapCaculateHeight):ResetSize()
        find("", FitContentSize):Resize()
        find("", Ostrel.UIWrapUpdatePos):SetTarget(content.Transform, slot.icon.Transform)
        print("sample: looked at thing " .. slot.place + 1)
    end
end

local function addRow(rows, onClick)
    local row, slots = kit.node(rows, { name = "Row", width = rows.Width, height = PITCH }), {}
    for column = 1, COLUMNS do
        local slot = {}
        local button = kit.button(row, { at = { 0, 1 }, x = (column - 1) * PITCH, width = 78, height = 78, onClick = function() onClick(slot) end })
        slot.face, slot.icon = button:GetComponent(typeof(Engine.Image)), kit.image(button, { y = 3, width = 52, height = 52 })
        slot.amount = kit.label(button, { margin = { 0, 3, 7, 0 }, size = 13, align = "BottomRight" })
        slots[column] = slot
    end
    return slots
end

function bag.open(content)
    local view, rows = kit.scrollView(content, { name = "Things", at = { 0.5, 1 }, width = 520, height = SHOWN_HEIGHT })
    local footer = kit.label(content, { at = { 0, 0 }, width = 520, height = 22, size = 14, color = palette.mist })
    local tip, showTip = addTip(content)
    local slots, farthest = {}, ROWS
    for row = 0, ROWS - 1 do slots[row] = addRow(rows, showTip) end

    local list = kit.add(rows, Ostrel.UIWrapContent)
    list.itemSize = PITCH
    function list.onInitializeItem(_, row, entry)
        for column, slot in ipairs(slots[row]) do
            slot.place = entry * COLUMNS + column - 1
            local kind, amount, color = thingAt(slot.place)
            slot.icon.Sprite, slot.amount.Text, slot.face.Color = parts.icon(kind.icon), tostring(amount), color
        end
        if entry >= farthest then
            farthest = entry * 2
            print("sample: the bag recycled a row for entry " .. entry)
        end
    end
    function list.onScrollToEnd() print("sample: reached the bottom of the bag") end
    -- The rows that the view shows, even in part.
    local function showRange()
        local top = math.max(rows.AnchoredPosition.y, 0)
        local first, last = top // PITCH, math.ceil((top + SHOWN_HEIGHT) / PITCH) - 1
        footer.Text = words.bag.shown:format(first * COLUMNS + 1, math.min((last + 1) * COLUMNS, THINGS), THINGS)
    end
    view:add_ValueChanged(function()
        tip:SetActive(false)
        showRange()
    end)
    list:SetCount(THINGS // COLUMNS)
    showRange()
end

function bag.close() end

return bag
