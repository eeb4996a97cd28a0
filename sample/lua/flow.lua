-- The way through the game: from the logo to the title, into the map, and back.
local kit = require "ui.kit"
local login = require "ui.login"
local map = require "world.map"
local palette = require "palette"
local scenes = require "scenes"
local shrine = require "title.shrine"
local words = require "words"

local flow = {}

local function leaveTitle()
    login.hide()
    shrine.hide()
    flow.toMap()
end

local function dismissLogo()
    local title = Ostrel.Engine.SceneObject.Find("UI/Canvas/logo/Name")
    if title then title:GetComponent(typeof(Ostrel.Engine.Label)).Text = words.title end
    for _, name in ipairs { "logo", "Backdrop" } do
        local part = Ostrel.Engine.SceneObject.Find("UI/Canvas/" .. name)
        if part then kit.fade(part, 1, 0, 0.7).Completed = function() part:Destroy() end end
    end
end

function flow.toTitle()
    map.leave()
    scenes.load("title", function()
        shrine.show()
        login.show(leaveTitle)
        print("sample: title")
    end)
end

function flow.toMap() map.enter(flow.toTitle) end

--- Leaves the map or the title and has the host start the scripts again from Main.lua, in a new state.
function flow.restart()
    map.leave()
    login.hide()
    shrine.hide()
    Ostrel.GameWorld.Instance.isRestart = true
end

--- VALE_START=map in the environment skips the title, and the opening movie that handhelds play before it.
function flow.begin()
    dismissLogo()
    if os.getenv("VALE_START") == "map" then return flow.toMap() end
    -- Any key or click ends it; the whole picture fits the screen, on the colour of the night sky.
    Common.PlayMovie("movies/opening.webm", 2, 1, palette.ink)
    flow.toTitle()
end

return flow
