-- The half of the binding runtime that lives in Lua: classes, errors, loading and the nil sentinel.
-- It gets the host's primitives and answers the functions that the host calls.
local host = ...
local type, rawget, rawset, pairs, error, tostring, setmetatable = type, rawget, rawset, pairs, error, tostring, setmetatable
local getinfo, traceback = debug.getinfo, debug.traceback

local runtime = {
    userdata = setmetatable({}, { __mode = "v" }),
    retired = setmetatable({}, { __mode = "k" }),
}

-- Errors

-- Raises at the nearest line of the game's own scripts.
local function fail(message)
    for level = 2, 12 do
        local frame = getinfo(level, "Sl")
        if not frame then break end
        if frame.currentline > 0 and frame.source ~= "=[ostrel]" then error(message, level) end
    end
    error(message, 0)
end

runtime.raiser = { __close = function(pending) fail(pending[1]) end }

-- The host's message handler, which calls it, gives the level where the trace starts.
function runtime.traceback(message, level)
    message = tostring(message)
    -- An error that has crossed the host once already carries the trace of where it began.
    if message:find("\nstack traceback:", 1, true) then return message end
    return (traceback(message, level or 2):gsub("\n\t%[ostrel%][^\n]*", ""):gsub("\n\t%[C%]: in function 'error'", ""))
end

local function indexNil(_, key) fail("attempt to index " .. tostring(key) .. " on a nil value") end
debug.setmetatable(nil, { __index = indexNil, __newindex = indexNil })

-- What comparisons with nil are rewritten to use: see NilComparisons.cs.
local retired = runtime.retired
__nil = setmetatable({}, {
    __le = function(_, value) return value == nil or retired[value] end,
    __lt = function(_, value) return value ~= nil and not retired[value] end,
})
-- A userdata, which Lua compares with other userdata alone. It has no __eq of its own: a destroyed object's metatable
-- has one, which says that it equals DEAD, while a live object's metatable has none unless its class compares by value.
-- So `DEAD == E` calls nothing for a live object, and nothing for any value that is not a userdata.
__dead = debug.setmetatable(host.userdata(), { __name = "destroyed object" })
runtime.dead = __dead

-- Dotted names

local ids = {} -- class table -> the host's number for the class

local function place(name, value)
    local owner = _G
    for step in name:gmatch("([^.]+)%.") do
        if not rawget(owner, step) then rawset(owner, step, {}) end
        owner = rawget(owner, step)
    end
    -- A class may come after the types nested in it.
    local key = name:match("[^.]+$")
    local earlier = rawget(owner, key)
    if type(earlier) == "table" and type(value) == "table" then
        for member, nested in next, earlier do rawset(value, member, nested) end
    end
    rawset(owner, key, value)
    return value
end

runtime.place = place

function runtime.find(name, kind)
    local value = _G
    for step in name:gmatch("[^.]+") do
        if type(value) ~= "table" then return nil end
        if value == _G then value = rawget(_G, step) else value = value[step] end
    end
    return type(value) == kind and value or nil
end

function runtime.callGlobal(name, ...)
    local found = runtime.find(name, "function")
    if found then found(...) end
end

-- Classes

local classes = {}

-- A class's members with those of its bases folded in, so that a lookup never walks a chain.
local function members(id)
    if classes[id] then return classes[id] end
    local class = { functions = {}, getters = {}, setters = {} }
    local base
    class.name, base = host.fill(class.functions, class.getters, class.setters, id)
    if base then
        local own = {}
        for _, kind in ipairs { "functions", "getters", "setters" } do
            for key in pairs(class[kind]) do own[key] = true end
        end
        for _, kind in ipairs { "functions", "getters", "setters" } do
            for key, member in pairs(members(base)[kind]) do
                if not own[key] and key ~= "New" then class[kind][key] = member end
            end
        end
    end
    classes[id] = class
    return class
end

local function refuseWrite(class, key)
    local known = class.getters[key] or class.functions[key]
    fail(known and class.name .. "." .. key .. " is read-only" or class.name .. " has no member " .. tostring(key))
end

local function classTable(name, id)
    local table = setmetatable({}, {
        __index = function(self, key)
            local class = members(id)
            local member = class.functions[key]
            if member == nil then
                local get = class.getters[key]
                return get and get(nil)
            end
            -- Functions are kept where the next call finds them at once; constants stay out, and so stay read-only.
            if type(member) == "function" then rawset(self, key, member) end
            return member
        end,
        __newindex = function(self, key, value)
            local class = members(id)
            if class.setters[key] then return class.setters[key](nil, value) end
            if class.getters[key] or class.functions[key] then refuseWrite(class, key) end
            rawset(self, key, value)
        end,
        __pairs = function() return next, members(id).functions end,
        __tostring = function() return name end,
    })
    ids[table] = id
    return place(name, table)
end

function runtime.declare(name, id, onRequire)
    if onRequire then package.preload[name] = function() return classTable(name, id) end else classTable(name, id) end
end

-- Destroyed objects equal DEAD and each other.
local bothDestroyed = host.bothDestroyed

-- Or as their class compares them, for a class that compares by value.
local function destroyedEquals(compare)
    return function(a, b) return bothDestroyed(a, b) or compare(a, b) end
end

-- The metatable of a live object, and that of the object once it is destroyed. An object that equals only itself needs
-- no __eq: Lua finds userdata equal when they are the same, and each object has one userdata.
function runtime.metatableOf(id, byIdentity)
    local class = members(id)
    local functions, getters, setters = class.functions, class.getters, class.setters
    local getItem, setItem = getters["[]"], setters["[]"]
    local metatable = { __name = class.name, __gc = host.collect }
    for key, method in pairs(functions) do
        if key:sub(1, 2) == "__" then metatable[key] = method end
    end

    function metatable.__index(self, key)
        local get = getters[key]
        if get then return get(self) end
        local method = functions[key]
        if method then return method end
        if getItem then return getItem(self, key) end
        fail(class.name .. " has no member " .. tostring(key))
    end

    function metatable.__newindex(self, key, value)
        local set = setters[key]
        if set then return set(self, value) end
        if setItem and not getters[key] then return setItem(self, key, value) end
        refuseWrite(class, key)
    end

    if byIdentity then metatable.__eq = nil end
    local destroyed = {}
    for key, value in pairs(metatable) do destroyed[key] = value end
    destroyed.__eq = bothDestroyed
    if metatable.__eq then destroyed.__eq = destroyedEquals(metatable.__eq) end
    return metatable, destroyed
end

-- The "---" comments are the scripting reference's entries for the global functions, written as vectors.lua says.

--- # Global functions
--- Functions that the runtime adds to Lua's own, or puts in place of them; the rest of Lua 5.4's base library is as
--- Lua's manual has it.
--- `typeof(class: table) -> Type`: The host type of a bound class's table, as `AddComponent` and `GetComponent` take
--- it; an error for any other value.
function typeof(class)
    local id = ids[class]
    if not id then fail("bad argument to 'typeof' (a bound class expected, got " .. type(class) .. ")") end
    return host.typeof(id)
end

-- Loading

-- Lua runs bytecode without checking it, and damaged bytecode can bring the process down. So scripts' own loading
-- takes source alone, and only the host's loader runs precompiled scripts, from the checked package archives.
local function open(name, textOnly, ownEnvironment)
    if type(name) ~= "string" then fail("bad argument #1 (a script's name expected, got " .. type(name) .. ")") end
    local script, tried = host.load(name, textOnly, ownEnvironment)
    if not script then fail("cannot open " .. name .. tried) end
    return script
end

--- `dofile(name: string) -> any`: Runs the script of that name from the game's scripts, as `require` finds it but
--- every time, and answers what it returns. It takes source alone; an error when there is no such script.
function dofile(name) return open(name, true)() end

function runtime.dofile(name) open(name, false)() end

local load, pcall, select, setupvalue = load, pcall, select, debug.setupvalue

-- The mode that a script asks for loses "b": "bt" and no mode at all become "t", and "b" allows nothing, so that Lua
-- refuses a text chunk as it would any chunk of the wrong kind. A mode that is no string is left for Lua to refuse.
local function narrowed(mode)
    if mode == nil then return "t" end
    if type(mode) ~= "string" then return mode end
    return (mode:gsub("b", ""))
end

-- Files come from the loader, never from the working folder or standard input. A chunk given an environment of its
-- own compares with nil as stock Lua does, since the sentinel is not in that environment.
--- `loadfile(name: string, mode: string = nil, env: table = nil) -> function or nil, string`: The script of that name
--- from the game's scripts, as a function not yet run; nil and where it was looked for when there is none. It takes
--- source alone, so a mode without "t" refuses every script; with env, the script runs in that table.
function loadfile(name, mode, ...)
    local allowed = narrowed(mode)
    if type(allowed) ~= "string" then fail("bad argument #2 to 'loadfile' (string expected, got " .. type(mode) .. ")") end
    local loaded, script = pcall(open, name, true, select("#", ...) > 0)
    if not loaded then return nil, script end
    if not allowed:find("t", 1, true) then return nil, "attempt to load a text chunk (mode is '" .. allowed .. "')" end
    if select("#", ...) > 0 then setupvalue(script, 1, (...)) end
    return script
end

-- An environment given, even nil, is kept.
--- `load(chunk: string or function, name: string = nil, mode: string = nil, env: table = nil) -> function or nil, string`:
--- As Lua's own, but for source alone: "b" is taken out of the mode, so that "b" alone refuses every chunk.
_G.load = function(chunk, name, mode, ...) return load(chunk, name, narrowed(mode), ...) end

-- Scripts come from the loader and from nowhere else.
package.searchers = {
    package.searchers[1],
    function(name)
        local script, tried = host.load((name:gsub("%.luac?$", ""):gsub("%.", "/")))
        return script or tried:gsub("^\n\t", ""), name
    end,
}

function runtime.module(table, name, open)
    if table == "preload" then package.preload[name] = open else package.loaded[name] = open() end
end

--- `print(...: any)`: Writes the values to the game's console as one line, each turned to text, with tabs between.
function print(...)
    local parts = table.pack(...)
    for i = 1, parts.n do parts[i] = tostring(parts[i]) end
    host.print(table.concat(parts, "\t"))
end

-- Small services for the host

function runtime.call(chunk) return chunk() end
function runtime.get(table, key) return table[key] end
function runtime.set(table, key, value) table[key] = value end
function runtime.length(table) return #table end
function runtime.shape(name) return rawget(_G, name) or place(name, {}) end

-- Runs another of the runtime's scripts, which share this table.
local shared = { fail = fail, traceback = runtime.traceback, report = host.report }
function runtime.extend(chunk) chunk(shared) end

return runtime
