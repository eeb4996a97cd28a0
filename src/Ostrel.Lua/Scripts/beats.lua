-- The three beats: events that the host raises each frame. The "---" comments are the scripting reference's entries
-- for them, written as vectors.lua says.
local runtime = ...
local xpcall, traceback, report = xpcall, runtime.traceback, runtime.report

-- A beat's listeners and name are kept here rather than in the beat, which holds only what scripts may use.
local listeners, names = {}, {}

local Beat = {}
Beat.__index = Beat

local function find(beat, listener, owner)
    for index, entry in ipairs(listeners[beat]) do
        if entry.listener == listener and entry.owner == owner then return index, entry end
    end
end

-- Adding and removing replace the list, so that a beat being raised walks the one it started with.
local function copy(entries) return table.move(entries, 1, #entries, 1, {}) end

--- # UpdateBeat
--- The event raised once a frame, with the components' updates. A listener gets the frame's game time and real time
--- in seconds: `function(deltaTime, unscaledDeltaTime)`, or `function(owner, deltaTime, unscaledDeltaTime)` when it was
--- added with an owner. The coroutines that wait go on right after its listeners.
--- # LateUpdateBeat
--- The event raised once a frame with the components' after-update hooks, when every update of the frame has run and
--- before the canvas is laid out and drawn. A listener gets no arguments, or only its owner.
--- # FixedUpdateBeat
--- The event raised at each fixed step of the clock, with the components' fixed steps and before the frame's updates:
--- none, one or more times a frame. A listener gets the step's length in seconds, `function(fixedDeltaTime)`, after its owner if it has one.
--- @for UpdateBeat LateUpdateBeat FixedUpdateBeat
--- `T:Add(listener: function, owner: any = nil)`: Calls listener at each beat, after those added before it; with an
--- owner, as `listener(owner, ...)`. The same listener and owner added again changes nothing. One added while the beat
--- is being raised is called from the next beat on.
function Beat:Add(listener, owner)
    if type(listener) ~= "function" then runtime.fail("bad argument to 'Add' (function expected, got " .. type(listener) .. ")") end
    if find(self, listener, owner) then return end
    local entries = copy(listeners[self])
    table.insert(entries, { listener = listener, owner = owner })
    listeners[self] = entries
end

--- `T:Remove(listener: function, owner: any = nil)`: Stops calling the listener added with that owner; one removed
--- while the beat is being raised is not called again, even in that beat. Removing one that is not there does nothing.
function Beat:Remove(listener, owner)
    local index, entry = find(self, listener, owner)
    if not index then return end
    entry.listener = nil
    local entries = copy(listeners[self])
    table.remove(entries, index)
    listeners[self] = entries
end

--- `T:Count() -> integer`: How many listeners there are.
function Beat:Count() return #listeners[self] end

--- `T:Raise(...)`: Calls every listener now with those arguments, as the host does at each beat. An error in one is
--- logged with its trace, and the others are still called.
function Beat:Raise(...)
    local entries = listeners[self]
    for index = 1, #entries do
        local listener, owner = entries[index].listener, entries[index].owner
        if listener then
            local ok, failure
            if owner == nil then ok, failure = xpcall(listener, traceback, ...) else ok, failure = xpcall(listener, traceback, owner, ...) end
            if not ok then report(failure) end
        end
    end
    local after = runtime[names[self]]
    if after then after(...) end
end

for _, name in ipairs { "UpdateBeat", "LateUpdateBeat", "FixedUpdateBeat" } do
    local beat = setmetatable({}, Beat)
    listeners[beat] = {}
    names[beat] = name
    --- `T.raise(...)`: The function that the host calls at each beat; as `T:Raise(...)`.
    beat.raise = function(...) beat:Raise(...) end
    _G[name] = beat
end
