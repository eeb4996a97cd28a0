-- A storm over the vale: rain around the player, a gloom over the picture, and lightning.
local Engine = Ostrel.Engine

local RAIN = "prefab/weather/rain"

local storm = {}
local camera, player, rain

local function setWeather(stormy)
    local profile, override = camera:GetComponent(typeof(Engine.PostLayer)).Profile, stormy and 1 or 0
    profile.Saturation = Common.Make_FloatParameter(0.6, override)
    profile.Gain = Common.Make_Vector4Parameter(Vector4.New(0.8, 0.92, 1.15, 0.7), override)
    camera:GetComponent(typeof(LightWeatherEffect)).Enabled = stormy
end

local function follow() rain.Transform.Position = player.Transform.Position end

function storm.begin(world)
    if rain then return end
    camera, player = world.camera, world.player
    rain = Ostrel.AssetBundleLoader.Down(RAIN, typeof(Engine.SceneObject)):Instantiate(world.root.Transform)
    setWeather(true)
    UpdateBeat:Add(follow)
end

function storm.stop()
    if not rain then return end
    UpdateBeat:Remove(follow)
    setWeather(false)
    rain:Destroy()
    camera, player, rain = nil, nil, nil
end

return storm
