-- The ways the vale can look. The effects sit on the map's camera, most of them switched off; this switches them, and
-- remembers the player's choices in the preferences, from one visit and one run to the next.
local Engine = Ostrel.Engine
local saved = require "saved"
local storm = require "world.storm"

local ANTIALIASING = Engine.AntiAliasing

local looks = {}
local world

--- By name, since scripts have no class for some of the effects.
local function effect(name)
    return function(on) world.camera:GetComponent(Ostrel.LuaHelper.GetType(name)).Enabled = on end
end

local function water() return world.root.Transform:Find("Lake"):GetComponent(typeof(Engine.MeshRenderer)).SharedMaterial end

local function setGrading(on)
    local profile = world.camera:GetComponent(typeof(Engine.PostLayer)).Profile
    local override = on and 1 or 0
    profile.Contrast = Common.Make_FloatParameter(1.15, override)
    profile.Filter = Common.Make_ColorParameter(Color.New(1.08, 0.98, 0.86), override)
    profile.Vignette = Common.Make_FloatParameter(0.55, override)
end

--- Each has a name, whether it is on, and a function that makes it so.
looks.all = {
    { name = "Mirror lake", on = true, apply = function(on) water():SetVector("_effectMode", Vector4.New(on and 3 or 0, 0, 0, 0)) end },
    { name = "Soft shore", apply = function(on) water():SetFloat("_isSurportDepthEffect", on and 1 or 0) end },
    { name = "Blade haze", on = true, apply = effect "NoisePost" },
    { name = "Storm", apply = function(on) if on then storm.begin(world) else storm.stop() end end },
    { name = "Wet lens", apply = effect "ScreenWater" },
    { name = "Mirage", apply = effect "TurbulencePost" },
    { name = "Bloom", apply = effect "BloomPost" },
    { name = "Glow", apply = effect "SampleBloomPost" },
    { name = "Depth of field", apply = effect "DepthofFieldPost" },
    { name = "Blur", apply = effect "BlurPost" },
    { name = "Rush", apply = effect "StaticMotionBlurPost" },
    { name = "Grey", apply = effect "GrayPost" },
    { name = "Golden hour", apply = setGrading },
    { name = "Smooth edges", apply = function(on) Common.SetCameraAntialiasing(world.camera, on and ANTIALIASING.FastApproximate or ANTIALIASING.None) end },
}

--- The preference that holds whether a look is on: 1 on, 0 off, none for the look's default.
local function keyOf(look) return "look." .. look.name end

function looks.switch(look, on)
    look.on = on
    saved.setNumber(keyOf(look), on and 1 or 0)
    look.apply(on)
    print(("sample: %s %s"):format(look.name, on and "on" or "off"))
end

--- Saves what the camera sees, without the interface, and answers the file's name.
function looks.photograph()
    local name = os.date("vale-%Y%m%d-%H%M%S.jpg")
    Common.CaptureCameraTexture(world.camera, Engine.Screen.Width, Engine.Screen.Height, name):Destroy()
    print("sample: took a photo")
    return name
end

function looks.enter(entered)
    world = entered
    for _, look in ipairs(looks.all) do
        look.on = saved.number(keyOf(look), look.on and 1 or 0) == 1
        look.apply(look.on)
    end
end

function looks.leave()
    storm.stop()
    world = nil
end

return looks
