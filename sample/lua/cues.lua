-- What the events of clips and timelines call, by name: cues.strike = function(source) ... end
local cues = {}

GlobalFunc = GlobalFunc or {}

function GlobalFunc.CallBackEntry(name, source)
    if cues[name] then cues[name](source) end
end

return cues
