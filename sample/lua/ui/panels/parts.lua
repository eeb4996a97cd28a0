-- What the panels share.
local Engine = Ostrel.Engine

local parts = {}

--- A picture from the icon atlas: "potion", "leaf", "gem", "sword", "mushroom", "lantern" or "arrow".
function parts.icon(name) return Ostrel.AssetBundleLoader.LuaDown("art/uiassets/atlas/icons", name, typeof(Engine.Sprite), false) end

--- A copy of a template below prefab/ui, and a function that finds a component by its path in the copy.
function parts.copy(name, parent)
    local made = Ostrel.AssetBundleLoader.LuaDown("prefab/ui/" .. name, name, typeof(Engine.SceneObject), false):Instantiate(parent.Transform)
    return made, function(path, class) return made.Transform:Find(path):GetComponent(typeof(class)) end
end

return parts
