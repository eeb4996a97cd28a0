-- Vectors, rotations, colours and rectangles as Lua tables. Angles are in degrees.
local setmetatable, type, sqrt = setmetatable, type, math.sqrt

local function clamp01(t) return math.min(math.max(t, 0), 1) end

-- Writes a class's arithmetic out field by field, so that it runs without loops. "@" stands for each field in turn.
local function define(name, fields, defaults)
    local function each(pattern, separator)
        local parts = {}
        for index, field in ipairs(fields) do
            parts[index] = pattern:gsub("@", field):gsub("%$", defaults and defaults[field] or 0)
        end
        return table.concat(parts, separator or ", ")
    end
    local function make(pattern) return "setmetatable({ " .. each("@ = " .. pattern) .. " }, class)" end
    local function format(pattern) return "return " .. make(pattern) .. " end\n" end

    local class = {}
    class.__index = class
    assert(load("local class, setmetatable, type, clamp01 = ...\n"
        .. "function class.New(" .. each("@") .. ") " .. format("@ or $")
        .. "function class.Clone(u) " .. format("u.@")
        .. "function class.__add(u, v) " .. format("u.@ + v.@")
        .. "function class.__sub(u, v) " .. format("u.@ - v.@")
        .. "function class.__unm(u) " .. format("-u.@")
        .. "function class.__div(u, k) " .. format("u.@ / k")
        .. "function class.__mul(u, v) if type(u) == 'number' then u, v = v, u end if type(v) == 'number' then "
        .. format("u.@ * v") .. format("u.@ * v.@")
        .. "function class.Lerp(u, v, t) t = clamp01(t) " .. format("u.@ + (v.@ - u.@) * t")
        .. "function class.Dot(u, v) return " .. each("u.@ * v.@", " + ") .. " end\n"
        .. "function class.__eq(u, v) return " .. each("u.@ == v.@", " and ") .. " end\n"
        .. "function class.__tostring(u) return ('(" .. each("%%g"):gsub("%%%%", "%%") .. ")'):format(" .. each("u.@") .. ") end",
        "=[ostrel]"))(class, setmetatable, type, clamp01)
    _G[name] = class
    return class
end

local Vector2 = define("Vector2", { "x", "y" })
local Vector3 = define("Vector3", { "x", "y", "z" })
local Vector4 = define("Vector4", { "x", "y", "z", "w" })
local Quaternion = define("Quaternion", { "x", "y", "z", "w" }, { w = 1 })
local Color = define("Color", { "r", "g", "b", "a" }, { a = 1 })
define("Rect", { "x", "y", "width", "height" })

for _, class in ipairs { Vector2, Vector3, Vector4, Quaternion } do
    function class.Length(v) return sqrt(class.Dot(v, v)) end
    function class.Distance(a, b) return class.Length(class.__sub(a, b)) end

    function class.Normalized(v)
        local length = class.Length(v)
        return length > 1e-5 and class.__div(v, length) or class.New()
    end

    function class.MoveTowards(from, to, maxStep)
        local distance = class.Distance(from, to)
        return distance <= maxStep and class.Clone(to) or class.Lerp(from, to, maxStep / distance)
    end
end

function Vector3.Cross(a, b) return Vector3.New(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x) end

function Vector3.Angle(a, b) return math.deg(math.atan(Vector3.Cross(a, b):Length(), Vector3.Dot(a, b))) end

--- A rotation times a rotation applies the right one first; times a vector it rotates the vector.
function Quaternion.__mul(q, other)
    local axis = Vector3.New(q.x, q.y, q.z)
    if not other.w then
        local twice = axis:Cross(other) * 2
        return twice * q.w + axis:Cross(twice) + other
    end
    local v = axis * other.w + Vector3.__mul(other, q.w) + axis:Cross(other)
    return Quaternion.New(v.x, v.y, v.z, q.w * other.w - axis:Dot(other))
end

function Quaternion.AngleAxis(degrees, axis)
    local half = math.rad(degrees) / 2
    local v = Vector3.Normalized(axis) * math.sin(half)
    return Quaternion.New(v.x, v.y, v.z, math.cos(half))
end

function Quaternion.Euler(x, y, z)
    local turn = Quaternion.AngleAxis
    return turn(y, Vector3.New(0, 1, 0)) * turn(x, Vector3.New(1, 0, 0)) * turn(z, Vector3.New(0, 0, 1))
end

function Quaternion.Inverse(q) return Quaternion.New(-q.x, -q.y, -q.z, q.w) end

local blend = Quaternion.Lerp
function Quaternion.Lerp(a, b, t) return blend(a, a:Dot(b) < 0 and -b or b, t):Normalized() end

--- Reads "#rrggbb" or "#rrggbbaa".
function Color.Hex(text)
    local function channel(at) return (tonumber(text:sub(at, at + 1), 16) or 255) / 255 end
    return Color.New(channel(2), channel(4), channel(6), channel(8))
end
