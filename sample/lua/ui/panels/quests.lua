-- The quest book: chapters that slide open, and the chosen quest's story.
local Engine = Ostrel.Engine
local deeds = require "deeds"
local kit = require "ui.kit"
local palette = require "palette"
local parts = require "ui.panels.parts"
local words = require "words"

local WIDTH, HEIGHT, HEADER, ROW, SLIDE = 250, 400, 48, 44, 0.25
-- The chapters' names and the quests' names and stories are in the texts, in this order. A quest with a deed is done
-- once the world says so.
local ICONS = { "lantern", "gem", "sword", "mushroom", "potion" }
local DEEDS = { [1] = { [1] = "shrine" } }
local CHAPTERS = {}
for place, chapter in ipairs(words.quests.chapters) do
    CHAPTERS[place] = { name = chapter.name, icon = ICONS[place] }
    for number, quest in ipairs(chapter.quests) do
        CHAPTERS[place][number] = { quest[1], quest[2], deed = (DEEDS[place] or {})[number] }
    end
end

--- Whether a quest is done, and the colour of its row.
local function isDone(quest) return quest.deed ~= nil and deeds.done(quest.deed) end

local function rowColor(quest) return isDone(quest) and palette.moss or palette.mist end

local quests = { name = "Quests", id = "quests" }

--- Returns a function that shows a quest and points the arrow at its row.
local function addStory(content)
    local page = kit.panel(content, { name = "Story", at = { 1, 0.5 }, width = 254, height = HEIGHT, color = kit.faded(palette.slate, 0.5) })
    local picture = kit.image(page, { at = { 0.5, 1 }, y = -28, width = 96, height = 96 })
    local name = kit.label(page, { at = { 0.5, 1 }, y = -136, width = 220, size = 20, bold = true, color = palette.amber, align = "Center" })
    local state = kit.label(page, { at = { 0.5, 1 }, y = -6, width = 220, height = 20, size = 13, align = "Center" })
    local story = kit.label(page, { at = { 0.5, 1 }, y = -196, width = 214, height = 178, align = "Top", class = MyText })

    local marker = kit.node(page, { name = "Marker", width = 18, height = ROW })
    local bob = kit.add(kit.image(marker, { width = 18, height = 18, sprite = parts.icon("arrow") }), TweenPosition)
    bob["end"], bob.dulation, bob.loops, bob.ease = Vector3.New(6, 0, 0), 0.5, -1, Engine.Ease.SineInOut
    local aligning = kit.add(marker, Ostrel.UIWrapAutoAligning)
    aligning.offsetX = -34

    return function(chapter, quest, row)
        picture.Sprite, name.Text, story.text = parts.icon(chapter.icon), quest[1], quest[2]
        state.Text, state.Color = isDone(quest) and words.quests.done or words.quests.toDo, rowColor(quest)
        kit.fade(story, 0, 1, SLIDE)
        marker.Transform:SetParent(row.Transform, false)
        aligning.TargetTrans = row.Transform
    end
end

local function addChapter(column, index, chapter, show)
    local header = kit.panel(column, { name = tostring(index), at = { 0, 1 }, width = WIDTH, height = HEADER, color = palette.slate })
    -- The menu takes a header's first child for the frame that clips its rows.
    local frame = kit.add(kit.node(header, { name = "Frame", at = { 0, 1 } }), Engine.RectClip)
    local rows = kit.node(frame, { name = "Rows", at = { 0, 1 }, width = WIDTH })
    kit.image(header, { at = { 0, 0.5 }, x = 10, width = 30, height = 30, sprite = parts.icon(chapter.icon) })
    kit.label(header, { margin = { 50, 0, 0, 0 }, text = chapter.name, bold = true })
    for place, quest in ipairs(chapter) do
        local row = kit.label(rows, { name = quest[1], at = { 0, 1 }, width = WIDTH - 36, height = ROW, text = quest[1], color = rowColor(quest) })
        row.CatchesPointer = true
        kit.add(row, Engine.Button).Clicked:AddListener(function()
            show(chapter, quest, row)
            print("sample: read " .. quest[1])
        end)
        if index == 0 and place == 1 then show(chapter, quest, row) end
    end
    return kit.add(header, Engine.Button), rows
end

function quests.open(content)
    local view, column = kit.scrollView(content, { name = "Chapters", at = { 0, 1 }, width = WIDTH, height = HEIGHT, bar = false })
    view.Ends = Engine.ScrollEnds.Hard
    column.Pivot = Vector2.New(0, 1)
    local show, headers, groups = addStory(content), {}, {}
    for place, chapter in ipairs(CHAPTERS) do headers[place], groups[place] = addChapter(column, place - 1, chapter, show) end

    local menu = kit.add(column, Ostrel.UIGroupMenu)
    menu.muchOpen, menu.muchClose, menu.slipping, menu.tweenTime = true, true, true, SLIDE
    menu.cellSize, menu.spacing, menu.viewSize = Vector2.New(WIDTH, HEADER), Vector2.New(0, 6), Vector2.New(WIDTH, HEIGHT)
    menu:SetStartOpenMenu(0)
    menu:ResetPos()

    -- The menu opens a group at once. These listeners run after its own, and let the rows slide out from under the header.
    for place, header in ipairs(headers) do
        local rows, wasOpen = groups[place], place == 1
        header.Clicked:AddListener(function()
            local isOpen = menu.openMenus:ContainsKey(place - 1)
            if isOpen == wasOpen then return end
            wasOpen = isOpen
            Engine.Tweens.KillAll(rows.Transform)
            if isOpen then rows:SlideTo(Vector2.New(0, rows.Height), SLIDE):Reversed() end
            print("sample: " .. (isOpen and "unfolded " or "folded ") .. CHAPTERS[place].name)
        end)
    end
end

function quests.close() end

return quests
