-- The keepers' chat: messages of any length, each as tall as its text.
local Engine = Ostrel.Engine
local kit = require "ui.kit"
local palette = require "palette"
local parts = require "ui.panels.parts"
local words = require "words"

local WIDTH, MOST_MESSAGES, BUBBLE_SECONDS, REPLY_MARGIN = 520, 40, 4, 32
local REPLIES = words.chat.replies

local chat = { name = "Chat", id = "chat" }
local said
-- Who says what is in the texts, in this order.
local messages = { { icon = "leaf" }, { icon = "mushroom" }, { icon = "sword" }, { icon = "leaf" } }
for place, message in ipairs(messages) do message.from, message.text = words.chat.messages[place].from, words.chat.messages[place].text end

local function addItem(lines)
    local item = kit.node(lines, { name = "Message", width = WIDTH, height = 1 })
    kit.panel(item, { name = "Bubble", margin = { 0, 0, 16, 0 }, color = palette.slate })
    kit.image(item, { name = "Icon", at = { 0, 1 }, x = 10, y = -10, width = 36, height = 36 })
    kit.label(item, { name = "From", at = { 0, 1 }, x = 56, y = -7, width = 300, height = 20, size = 14, bold = true })
    kit.label(item, { name = "Text", at = { 0, 1 }, x = 56, y = -27, width = WIDTH - 84, height = 1, align = "TopLeft" })
end

local function fill(item, index)
    local function part(name, class) return item.Transform:Find(name).SceneObject:GetOrAddComponent(typeof(class)) end
    local message, from = messages[index + 1], part("From", Engine.Label)
    part("Text", Engine.Label).Text = message.text
    from.Text, from.Color = message.from, message.icon and palette.mist or palette.amber
    if message.icon then
        part("Icon", Engine.Image).Sprite = parts.icon(message.icon)
    else
        local flame = part("Icon", Ostrel.SpriteAnimation)
        flame.framesPerSecond = 7
        flame:Init("atlas/icons/flame", 4)
    end
end

--- Keeps the words over the player's head for a while, or until the map is left.
local function speak(text)
    local game, player = Ostrel.GameWorld, Engine.SceneObject.Find("MainPlayer")
    game.ScreenTextureWidth, game.ScreenTextureHeight = Engine.Screen.Width, Engine.Screen.Height
    local anchor = kit.node(Engine.SceneObject.Find("Hud"), { name = "Speech" })
    anchor.Transform.SiblingIndex = 0
    local bubble = kit.panel(anchor, { color = palette.cream, height = 34 })
    bubble.Rectangle.Width = kit.label(bubble, { margin = 0, text = text, color = palette.ink, align = "Center" }).PreferredWidth + 24
    local follower = kit.add(anchor, FollowModel)
    follower.target, follower.offset, follower.isLateUpdate = player.Transform, Vector3.New(0, 2.4, 0), true
    anchor.SceneObject:Destroy(BUBBLE_SECONDS)
end

function chat.open(content)
    while #messages > MOST_MESSAGES do table.remove(messages, 1) end
    local view, lines = kit.scrollView(content, { name = "Messages", at = { 0.5, 1 }, width = WIDTH, height = 346 })
    local list = kit.add(lines, Ostrel.UIWrapAutoContent)
    list.topHegight, list.bottomHeight, list.nodeSize, list.onInitializeItem = 8, 4, 6, fill
    local function refresh()
        for _ = lines.Transform.ChildCount + 1, #messages do addItem(lines) end
        list:Sort()
        view.NormalizedPosition = Vector2.New(0, 0)
    end

    local bar = kit.node(content, { name = "Replies", at = { 0.5, 0 }, width = WIDTH, height = 40 })
    kit.stack(bar, {}).SetsWidths = true
    for _, reply in ipairs(REPLIES) do
        local button, label = kit.button(bar, { text = reply, color = palette.teal, onClick = function()
            messages[#messages + 1] = { from = words.chat.you, text = reply }
            said = reply
            refresh()
            print("sample: said " .. reply)
        end })
        -- Each is as wide as its words and a margin, and the room left over is shared out.
        local element = kit.add(button, Engine.LayoutElement)
        element.MinWidth = label.PreferredWidth + REPLY_MARGIN
        element.PreferredWidth = element.MinWidth
        element.FlexibleWidth = 1
    end
    refresh()
end

-- The panel hides the player, so the last words are spoken when it closes.
function chat.close()
    if said then speak(said) end
    said = nil
end

return chat
