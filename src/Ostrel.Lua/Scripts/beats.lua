-- The three beats: events that the host raises each frame.
local runtime = ...
local xpcall, traceback, report = xpcall, runtime.traceback, runtime.report

local Beat = {}
Beat.__index = Beat

local function find(beat, listener, owner)
    for index, entry in ipairs(beat.entries) do
        if entry.listener == listener and entry.owner == owner then return index, entry end
    end
end

-- Adding and removing replace the list, so that a beat being raised walks the one it started with.
local function copy(entries) return table.move(entries, 1, #entries, 1, {}) end

--- Calls listener(...), or listener(owner, ...), at each beat. Adding it again changes nothing.
function Beat:Add(listener, owner)
    if type(listener) ~= "function" then runtime.fail("bad argument to 'Add' (function expected, got " .. type(listener) .. ")") end
    if find(self, listener, owner) then return end
    self.entries = copy(self.entries)
    table.insert(self.entries, { listener = listener, owner = owner })
end

function Beat:Remove(listener, owner)
    local index, entry = find(self, listener, owner)
    if not index then return end
    entry.listener = nil
    self.entries = copy(self.entries)
    table.remove(self.entries, index)
end

function Beat:Count() return #self.entries end

function Beat:Raise(...)
    local entries = self.entries
    for index = 1, #entries do
        local listener, owner = entries[index].listener, entries[index].owner
        if listener then
            local ok, failure
            if owner == nil then ok, failure = xpcall(listener, traceback, ...) else ok, failure = xpcall(listener, traceback, owner, ...) end
            if not ok then report(failure) end
        end
    end
    local after = runtime[self.name]
    if after then after(...) end
end

for _, name in ipairs { "UpdateBeat", "LateUpdateBeat", "FixedUpdateBeat" } do
    local beat = setmetatable({ name = name, entries = {} }, Beat)
    beat.raise = function(...) beat:Raise(...) end
    _G[name] = beat
end
