-- Lights the vale as the chosen realm has it.
local realms = require "realms"

local realm = {}

local function setSky(sky, colors)
    sky:SetColor("_ZenithColor", colors[1])
    sky:SetColor("_HorizonColor", colors[2])
    sky:SetColor("_GroundColor", colors[3])
end

function realm.enter(world)
    local chosen = realms.chosen()
    local sun = Ostrel.Engine.SceneObject.Find("Sun"):GetComponent(typeof(Ostrel.Engine.Light))
    sun.Color, sun.Intensity, sun.Transform.EulerAngles = table.unpack(chosen.sun)
    local environment = Ostrel.Engine.SceneEnvironment.Current
    environment.AmbientLight = chosen.ambient
    -- The materials are shared with every later visit, so each realm sets all that any realm changes.
    setSky(environment.Sky, chosen.sky)
    world.root.Transform:Find("Lake"):GetComponent(typeof(Ostrel.Engine.MeshRenderer)).SharedMaterial:SetColor("_SkyColor", chosen.sky[2])

    local graded = chosen.exposure ~= 0 and 1 or 0
    local profile = world.camera:GetComponent(typeof(Ostrel.Engine.PostLayer)).Profile
    profile.Lift = Common.Make_Vector3Parameter(chosen.lift, graded)
    profile.Exposure = Common.Make_FloatParameter(chosen.exposure, graded)
    print("sample: the light of " .. chosen.id)
end

function realm.leave() end

return realm
