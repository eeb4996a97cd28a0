-- The parts that every screen is built from, in the colours of the vale.
--
-- Each constructor takes a parent (any object or component) and a table of options, and returns its main component.
-- These options place the part:
--   at = { x, y }            the point of the parent that it is pinned to, in fractions; the middle by default
--   x, y, width, height      its offset from there, and its size
--   margin = n or { left, bottom, right, top }    covers the parent instead, less this much
--   name                     the name of its object
local Engine = Ostrel.Engine
local palette = require "palette"

local SKIN = "art/uiassets/atlas/skin"

local kit = {}

local function add(part, class) return part.Transform.SceneObject:AddComponent(typeof(class)) end

--- Adds a component to a part's object.
kit.add = add

function kit.canvas() return Engine.SceneObject.Find("UI/Canvas") end

function kit.faded(color, alpha) return Color.New(color.r, color.g, color.b, alpha) end

--- One of the white shapes: "round", "frame", "disc", "glow" or "cross".
function kit.sprite(name) return Ostrel.AssetBundleLoader.LuaDown(SKIN, name, typeof(Engine.Sprite), false) end

--- An empty rectangle.
function kit.node(parent, options)
    local rectangle = add(Engine.SceneObject.New(options.name or "Node"), Engine.RectTransform)
    rectangle.SceneObject.Layer = Engine.Layers.UI
    rectangle.Transform:SetParent(parent.Transform, false)
    local margin = options.margin
    if type(margin) == "table" then
        rectangle:Stretch(table.unpack(margin))
    elseif margin then
        rectangle:Stretch(margin, margin, margin, margin)
    else
        rectangle:Pin(Vector2.New(table.unpack(options.at or { 0.5, 0.5 })))
        rectangle.AnchoredPosition = Vector2.New(options.x, options.y)
        rectangle.SizeDelta = Vector2.New(options.width or 160, options.height or 40)
    end
    return rectangle
end

local function shaped(rectangle, shape, color)
    local image = add(rectangle, Engine.Image)
    image.Sprite, image.Color = kit.sprite(shape), color
    -- The shapes are drawn at twice their size. A disc's borders are as large as fits, which makes a pill of it.
    image.Mode, image.BorderScale = Engine.ImageMode.Sliced, shape == "disc" and 100 or 0.5
    return image
end

--- An Image that the pointer passes through. Options: sprite, color.
function kit.image(parent, options)
    local image = add(kit.node(parent, options), Engine.Image)
    image.Sprite, image.Color, image.CatchesPointer = options.sprite, options.color or Color.New(1, 1, 1), false
    return image
end

--- A rounded Image that stops the pointer. Options: color, border (a colour).
function kit.panel(parent, options)
    local panel = shaped(kit.node(parent, options), "round", options.color or kit.faded(palette.ink, 0.94))
    if options.border then shaped(kit.node(panel, { name = "Border", margin = 0 }), "frame", options.border) end
    return panel
end

--- A Label. Options: text, size, color, bold, align (a name in Alignment; "Left" by default), class (such as MyText).
function kit.label(parent, options)
    local label = add(kit.node(parent, options), options.class or Engine.Label)
    label.Text, label.FontSize, label.Color = options.text or "", options.size or 16, options.color or palette.cream
    label.Alignment, label.CatchesPointer = Engine.Alignment[options.align or "Left"], false
    if options.bold then label.Style = Engine.FontStyle.Bold end
    return label
end

--- A MyButton, and as a second result its Label. Options: text, size, onClick, color, primary (amber).
function kit.button(parent, options)
    local rectangle = kit.node(parent, options)
    local face = shaped(rectangle, "round", options.color or options.primary and palette.amber or palette.slate)
    local label = kit.label(face, {
        name = "Label", margin = 0, text = options.text, size = options.size, align = "Center",
        bold = options.primary, color = options.primary and palette.ink or palette.cream,
    })
    -- The button moves its pivot to the middle, to grow from there; this keeps it in its place.
    local middle = Vector2.New(0.5, 0.5)
    rectangle.AnchoredPosition = rectangle.AnchoredPosition + (middle - rectangle.Pivot) * rectangle.SizeDelta
    local button = add(rectangle, Ostrel.MyButton)
    button.scale, button.largeDuration, button.smallDuration = 1.05, 0.12, 0.1
    button.NormalTint, button.HoverTint = Color.New(1, 1, 1), Color.New(1.2, 1.2, 1.2)
    button.clickAction = options.onClick
    return button, label
end

--- A Slider. Options: min, max, value, onChange(value), color, gauge (no handle, and the pointer cannot move it).
function kit.slider(parent, options)
    local rectangle = kit.node(parent, options)
    local inset = options.gauge and 0 or rectangle.Height * 0.35
    local track = shaped(kit.node(rectangle, { name = "Track", margin = inset }), "disc", palette.slate)
    local fill = shaped(kit.node(track, { name = "Fill", margin = 0 }), "disc", options.color or palette.amber)
    local slider = add(rectangle, Engine.Slider)
    slider.Fill, slider.MinValue, slider.MaxValue = fill.Rectangle, options.min or 0, options.max or 1
    slider.Value = options.value or 0
    if options.gauge then
        slider.Interactable, track.CatchesPointer, fill.CatchesPointer = false, false, false
    else
        add(rectangle, Ostrel.ButtonRect)
        slider.Handle = kit.node(track, { name = "Handle", width = rectangle.Height, height = rectangle.Height })
        slider.Face = shaped(slider.Handle, "disc", palette.cream)
    end
    if options.onChange then slider:add_ValueChanged(options.onChange) end
    return slider
end

local function addScrollBar(view)
    local track = shaped(kit.node(view, { name = "Bar", at = { 1, 0.5 }, width = 8, height = 0 }), "disc", kit.faded(palette.slate, 0.6))
    track.Rectangle.AnchorMin, track.Rectangle.AnchorMax = Vector2.New(1, 0), Vector2.New(1, 1)
    local bar = add(track, Engine.ScrollBar)
    bar.Direction, bar.Handle = Engine.TrackDirection.Up, kit.node(track, { name = "Handle", margin = 0 })
    bar.Face = shaped(bar.Handle, "disc", palette.mist)
    view.VerticalBar = bar
end

--- A NestedScrollRect, and as a second result its content, which is its direct child.
--- Options: horizontal, length (of the content), bar (false leaves the scroll bar of a vertical view out).
function kit.scrollView(parent, options)
    local view = add(kit.node(parent, options), Ostrel.NestedScrollRect)
    add(view, Ostrel.ButtonRect)
    add(view, Engine.RectClip)
    local content = kit.node(view, { name = "Content", margin = 0 })
    view.Content, view.Horizontal, view.Vertical = content, options.horizontal == true, not options.horizontal
    if options.horizontal then
        content.AnchorMax, content.Pivot = Vector2.New(0, 1), Vector2.New(0, 0.5)
        content.Width = options.length or 0
    else
        content.AnchorMin, content.Pivot = Vector2.New(0, 1), Vector2.New(0.5, 1)
        content.Height = options.length or 0
        if options.bar ~= false then addScrollBar(view) end
    end
    return view, content
end

--- Places a part's children in a row, or with vertical in a column, and returns the StackLayout.
--- Options: vertical, spacing, padding, align, fit (the part takes the size of its children).
function kit.stack(part, options)
    local stack, padding = add(part, Engine.StackLayout), options.padding or 0
    stack.Vertical, stack.Spacing = options.vertical == true, options.spacing or 8
    stack.Padding, stack.Alignment = Vector4.New(padding, padding, padding, padding), Engine.Alignment[options.align or "TopLeft"]
    if options.fit then add(part, Engine.SizeFitter).FitWidth = true end
    return stack
end

--- Fades a part and all in it, and returns the tween.
function kit.fade(part, from, to, seconds)
    local group = part.Transform.SceneObject:GetOrAddComponent(typeof(Engine.CanvasGroup))
    group.Alpha = from
    return group:FadeTo(to, seconds)
end

return kit
