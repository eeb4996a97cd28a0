-- The frame rate, how much of each frame is idle, the scripts' memory, and a cap to try them with.
local Engine = Ostrel.Engine
local kit = require "ui.kit"
local palette = require "palette"
local parts = require "ui.panels.parts"
local words = require "words"

-- The scripts' memory is shown at once and then every second; the host's own check collects the garbage first.
local MEMORY_SECONDS = 1

local meters = { name = "Frame rate", id = "meters" }
local memory, sinceMemory

local function showMemory()
    if memory == nil then return end
    memory.Text = ("%.1f"):format(collectgarbage("count") / 1024)
    sinceMemory = 0
end

local function tick(_, unscaledDelta)
    sinceMemory = sinceMemory + unscaledDelta
    if sinceMemory >= MEMORY_SECONDS then showMemory() end
end

-- What the host's memory check calls, three seconds after the panel opens.
udebug = {
    CheckLuaMemory = function() collectgarbage() end,
    CheckSnapshot = showMemory,
}

function meters.open(content)
    local _, find = parts.copy("meters", content)
    local cap = find("", ManualFps)
    memory = find("Memory/Value", Engine.Label)
    for name, caption in pairs { Rate = words.meters.rate, Idle = words.meters.idle, Memory = words.meters.memory } do
        find(name .. "/Caption", Engine.Label).Text = caption
    end

    local caption = kit.label(content, { y = -40, width = 440, size = 18, align = "Center" })
    local function setCap(value)
        cap.fps = math.floor(value)
        caption.Text = cap.fps < 1 and words.meters.noCap or words.meters.cap:format(cap.fps)
    end
    kit.slider(content, { name = "Cap", y = -84, width = 440, height = 28, max = 60, value = cap.fps, onChange = setCap })
    kit.label(content, { y = -130, width = 440, size = 14, text = words.meters.capHolds, color = palette.mist, align = "Center" })
    setCap(cap.fps)
    showMemory()
    UpdateBeat:Add(tick)
end

function meters.close()
    UpdateBeat:Remove(tick)
    memory = nil
end

return meters
