-- An image of one's own: bundles/art/badge/badge.png, shown at its own size in the middle of the canvas.
local Engine = Ostrel.Engine

-- A bundle is named by its folder below bundles/, an asset by its file name; typeof says which kind is wanted.
local sprite = Ostrel.AssetBundleLoader.Down("art/badge", "badge", typeof(Engine.Sprite))

local badge = Engine.SceneObject.New("Badge")
badge.Layer = Engine.Layers.UI
local rectangle = badge:AddComponent(typeof(Engine.RectTransform))
rectangle.Transform:SetParent(Engine.SceneObject.Find("UI/Canvas").Transform, false)

local image = badge:AddComponent(typeof(Engine.Image))
image.Sprite = sprite
image:SizeToSprite()
print(("the badge is %d by %d"):format(rectangle.SizeDelta.x, rectangle.SizeDelta.y))

-- Each frame, the badge turns a little: the canvas draws it like any other object.
UpdateBeat:Add(function(dt) badge.Transform:Rotate(Vector3.New(0, 0, 90 * dt)) end)
