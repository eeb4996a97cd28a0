-- The way through the game: from the title into the map, and back.
local login = require "ui.login"
local map = require "world.map"
local shrine = require "title.shrine"

local flow = {}

local function leaveTitle()
    login.hide()
    shrine.hide()
    flow.toMap()
end

local function dismissLogo()
    local logo = Ostrel.Engine.SceneObject.Find("UI/Canvas/logo")
    if logo then require("ui.kit").fade(logo, 1, 0, 0.5).Completed = function() logo:Destroy() end end
end

function flow.toTitle()
    map.leave()
    shrine.show()
    login.show(leaveTitle)
    print("sample: title")
end

function flow.toMap() map.enter(flow.toTitle) end

--- VALE_START=map in the environment skips the title.
function flow.begin()
    dismissLogo()
    if os.getenv("VALE_START") == "map" then flow.toMap() else flow.toTitle() end
end

return flow
