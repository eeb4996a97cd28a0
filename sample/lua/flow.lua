-- The way through the game: from the title into the map, and back.
local map = require "world.map"
local shrine = require "title.shrine"

local flow = {}

local function awaitClick()
    if Ostrel.Engine.Input.WasButtonPressed(0) then
        UpdateBeat:Remove(awaitClick)
        shrine.hide()
        flow.toMap()
    end
end

function flow.toTitle()
    map.leave()
    shrine.show()
    UpdateBeat:Add(awaitClick)
    print("sample: title")
end

function flow.toMap() map.enter(flow.toTitle) end

--- VALE_START=map in the environment skips the title.
function flow.begin()
    if os.getenv("VALE_START") == "map" then flow.toMap() else flow.toTitle() end
end

return flow
