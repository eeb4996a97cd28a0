-- A button on the canvas: it counts its clicks on its own label.
local Engine = Ostrel.Engine

-- The default first scene has a canvas that always shows 1136 by 640 units, its camera and an event system.
local canvas = Engine.SceneObject.Find("UI/Canvas")

local function node(name, parent, width, height)
    local object = Engine.SceneObject.New(name)
    object.Layer = Engine.Layers.UI                       -- the layer that the canvas's camera draws
    local rectangle = object:AddComponent(typeof(Engine.RectTransform))
    rectangle.Transform:SetParent(parent.Transform, false)
    rectangle.SizeDelta = Vector2.New(width, height)      -- centred on the parent: anchors and pivot are in the middle
    return object
end

local button = node("Button", canvas, 320, 100)
button:AddComponent(typeof(Engine.Image)).Color = Color.New(0.2, 0.4, 0.8)    -- what the pointer lands on

local label = node("Label", button, 320, 100):AddComponent(typeof(Engine.Label))
label.Text, label.FontSize, label.Alignment = "Click me", 36, Engine.Alignment.Center
label.CatchesPointer = false                              -- let clicks through to the button

local clicks = 0
button:AddComponent(typeof(Engine.Button)).Clicked:AddListener(function()
    clicks = clicks + 1
    label.Text = clicks == 1 and "Clicked once" or ("Clicked " .. clicks .. " times")
    print(label.Text)
end)
