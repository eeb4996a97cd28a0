-- The player's look: an animated figure with swinging hair, a shadow, and outfits to change between.
local Engine = Ostrel.Engine

local BUNDLE = "prefab/avatar/hero"

local hero = { outfits = { "ranger", "lamplighter" } }
local world, model, animator, shadow
local parts, worn = {}, 1

--- An object template from the bundle.
local function template(name) return Ostrel.AssetBundleLoader.Down(BUNDLE, name, typeof(Engine.SceneObject)) end

local function skinOf(object) return object:GetComponentInChildren(typeof(Engine.SkinnedRenderer)) end

--- An outfit is a model with a skeleton of its own. Its mesh is bound to the figure's bones by their names.
local function dress(figure, part)
    local outfit = skinOf(figure.Transform:Find("Outfit").SceneObject)
    SkinnedMeshHelper.ChangeMesh(outfit, skinOf(part), figure.Transform)
    outfit.SharedMaterial = skinOf(figure).SharedMaterial
end

function hero.wear(index)
    worn = index
    dress(model, parts[index])
    print("sample: wearing the " .. hero.outfits[index] .. "'s outfit")
end

--- Dresses another figure made from the hero's template, as the trials' performers are.
function hero.dressAsRanger(figure) dress(figure, template("ranger")) end

function hero.isSwinging() return animator.State == "Swing" and animator.Progress < 0.6 end

--- The clip's event "strike" tells when the blade is in front of her.
function hero.swing()
    animator:Trigger("swing")
    Common.PlayAnim(model, "swing")
end

local function update()
    animator:SetFlag("moving", world.moving)
    if world.takesInput() and Engine.Input.WasKeyPressed(Engine.Key.O) then hero.wear(worn % #parts + 1) end
end

-- The beam follows her in whole pixels of its texture, so that the edges of standing shadows do not crawl.
local function aimShadow()
    local pixel = 2 * shadow.OrthographicSize / 512
    local turn = shadow.Transform.Rotation
    local at = turn:Inverse() * world.player.Transform.Position
    shadow.Transform.Position = turn * Vector3.New(at.x - at.x % pixel, at.y - at.y % pixel, at.z - shadow.FarClip / 2)
end

function hero.enter(entered)
    world = entered
    model = template("hero.prefab"):Instantiate(world.player.Transform)
    animator = model:GetComponent(typeof(Engine.Animator))
    for index, name in ipairs(hero.outfits) do parts[index] = template(name) end
    Common.RecursiveSetLayer(model.Transform, Engine.Layers.NameToLayer("Character"))
    hero.wear(worn)
    Common.LoadWeaponAnimData("trails/swing.dat", "swing")

    shadow = template("shadow"):Instantiate(world.root.Transform):GetComponent(typeof(Engine.Projector))
    shadow.Transform.Rotation = Engine.SceneObject.Find("Sun").Transform.Rotation
    UpdateBeat:Add(update)
    LateUpdateBeat:Add(aimShadow)
end

function hero.leave()
    UpdateBeat:Remove(update)
    LateUpdateBeat:Remove(aimShadow)
    Common.ClearAnimControl(model)
    Common.ClearAnimData("swing")
    world, model, animator, shadow, parts = nil, nil, nil, nil, {}
end

return hero
