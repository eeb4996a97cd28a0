-- Vectors, rotations, colours and rectangles as Lua tables. Angles are in degrees.
--
-- The "---" comments are the scripting reference's entries for these tables. "--- # Name" opens a table's section, and
-- the text under it says what the table is. An entry is a signature between backquotes, a colon and what the member
-- does, its text going on over the "---" lines below it. It belongs to the table that its signature begins with, as
-- "Vector3.Cross"; "--- @for A B" makes the entries that follow and name no table, such as operators, belong to each
-- of those tables, with T standing for the table's name in their signatures and texts. One written for a table alone
-- replaces those that it shares.
local setmetatable, type, sqrt, unpack = setmetatable, type, math.sqrt, table.unpack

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

--- @for Vector2 Vector3 Vector4 Quaternion Color Rect
--- `T.Clone(value: T) -> T`: A copy, which can be changed without changing the original; `value:Clone()` alike.
--- `T.Lerp(a: T, b: T, t: number) -> T`: The value a part t of the way from a to b, field by field; t is held between
--- 0 and 1.
--- `T.Dot(a: T, b: T) -> number`: The sum of the products of the fields.
--- `a + b -> T`: The sum, field by field.
--- `a - b -> T`: The difference, field by field.
--- `-a -> T`: Each field negated.
--- `a * k -> T`: Each field times the number k; `k * a` alike. Two values of the table multiply field by field.
--- `a / k -> T`: Each field divided by the number k.
--- `a == b -> boolean`: Whether every field is equal.
--- `tostring(a) -> string`: The fields in brackets, as "(1, 2.5, 0)".

--- # Vector2
--- A point or a direction in the plane: a table with the numbers `x` and `y`. A script holds its own copy, so a changed
--- vector must be assigned back to change an object; a table with `x` and `y` serves where a host member wants one.
--- `Vector2.New(x: number = 0, y: number = 0) -> Vector2`: A new vector.
local Vector2 = define("Vector2", { "x", "y" })

--- # Vector3
--- A position, a direction or a scale in space: a table with the numbers `x`, `y` and `z`. Space is left-handed, with y
--- up and z forward. A script holds its own copy, so a changed vector must be assigned back to change an object, as
--- `transform.Position = p`; a table with `x`, `y` and `z` serves where a host member wants one, and a missing `z`
--- counts as 0.
--- `Vector3.New(x: number = 0, y: number = 0, z: number = 0) -> Vector3`: A new vector.
local Vector3 = define("Vector3", { "x", "y", "z" })

--- # Vector4
--- Four numbers `x`, `y`, `z` and `w` in a table, as shader values and tangents use them. A script holds its own copy.
--- `Vector4.New(x: number = 0, y: number = 0, z: number = 0, w: number = 0) -> Vector4`: A new vector.
local Vector4 = define("Vector4", { "x", "y", "z", "w" })

--- # Quaternion
--- A rotation: a table with the numbers `x`, `y`, `z` and `w` of a unit quaternion. A script holds its own copy, so a
--- changed rotation must be assigned back, as `transform.Rotation = q`.
--- `Quaternion.New(x: number = 0, y: number = 0, z: number = 0, w: number = 1) -> Quaternion`: A new quaternion of those
--- numbers; without any, no rotation.
local Quaternion = define("Quaternion", { "x", "y", "z", "w" }, { w = 1 })

--- # Color
--- A colour: a table with the numbers `r`, `g`, `b` and `a`, from 0 to 1, `a` being its opacity. A script holds its own
--- copy, so a changed colour must be assigned back.
--- `Color.New(r: number = 0, g: number = 0, b: number = 0, a: number = 1) -> Color`: A new colour; without a, opaque.
local Color = define("Color", { "r", "g", "b", "a" }, { a = 1 })

--- # Rect
--- A rectangle: a table with the numbers `x` and `y` of its lower left corner, `width` and `height`. A script holds its
--- own copy.
--- `Rect.New(x: number = 0, y: number = 0, width: number = 0, height: number = 0) -> Rect`: A new rectangle.
local Rect = define("Rect", { "x", "y", "width", "height" })

--- @for Vector2 Vector3 Vector4 Quaternion
for _, class in ipairs { Vector2, Vector3, Vector4, Quaternion } do
    --- `T.Length(value: T) -> number`: The length; `value:Length()` alike.
    function class.Length(v) return sqrt(class.Dot(v, v)) end

    --- `T.Distance(a: T, b: T) -> number`: The length of a - b.
    function class.Distance(a, b) return class.Length(class.__sub(a, b)) end

    --- `T.Normalized(value: T) -> T`: The value divided by its length, so of length 1; `value:Normalized()` alike. One
    --- shorter than 0.00001 gives `T.New()`.
    function class.Normalized(v)
        local length = class.Length(v)
        return length > 1e-5 and class.__div(v, length) or class.New()
    end

    --- `T.MoveTowards(from: T, to: T, maxStep: number) -> T`: The value maxStep further from from towards to, and to
    --- itself once that is no further than maxStep.
    function class.MoveTowards(from, to, maxStep)
        local distance = class.Distance(from, to)
        return distance <= maxStep and class.Clone(to) or class.Lerp(from, to, maxStep / distance)
    end
end

--- `Vector3.Cross(a: Vector3, b: Vector3) -> Vector3`: The cross product: at right angles to both, of length
--- |a| |b| sin(angle), by the left-hand rule.
function Vector3.Cross(a, b) return Vector3.New(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x) end

--- `Vector3.Angle(a: Vector3, b: Vector3) -> number`: The angle between the two directions, in degrees from 0 to 180.
function Vector3.Angle(a, b) return math.deg(math.atan(Vector3.Cross(a, b):Length(), Vector3.Dot(a, b))) end

--- @for Quaternion
--- `q * r -> Quaternion`: The rotation that turns by r, then by q.
--- `q * v -> Vector3`: The vector v turned by the rotation q.
function Quaternion.__mul(q, other)
    local axis = Vector3.New(q.x, q.y, q.z)
    if not other.w then
        local twice = axis:Cross(other) * 2
        return twice * q.w + axis:Cross(twice) + other
    end
    local v = axis * other.w + Vector3.__mul(other, q.w) + axis:Cross(other)
    return Quaternion.New(v.x, v.y, v.z, q.w * other.w - axis:Dot(other))
end

--- `Quaternion.AngleAxis(degrees: number, axis: Vector3) -> Quaternion`: The rotation by that many degrees about the
--- axis: 90 about `Vector3.up` turns forward to the right.
function Quaternion.AngleAxis(degrees, axis)
    local half = math.rad(degrees) / 2
    local v = Vector3.Normalized(axis) * math.sin(half)
    return Quaternion.New(v.x, v.y, v.z, math.cos(half))
end

--- `Quaternion.Euler(x: number, y: number, z: number) -> Quaternion`: The rotation by those angles in degrees, applied
--- about z, then x, then y.
function Quaternion.Euler(x, y, z)
    local turn = Quaternion.AngleAxis
    return turn(y, Vector3.New(0, 1, 0)) * turn(x, Vector3.New(1, 0, 0)) * turn(z, Vector3.New(0, 0, 1))
end

--- `Quaternion.Inverse(q: Quaternion) -> Quaternion`: The rotation that undoes q, which must be of length 1.
function Quaternion.Inverse(q) return Quaternion.New(-q.x, -q.y, -q.z, q.w) end

local blend = Quaternion.Lerp
--- `Quaternion.Lerp(a: Quaternion, b: Quaternion, t: number) -> Quaternion`: The rotation a part t of the way from a to
--- b, the shorter way round, of length 1; t is held between 0 and 1.
function Quaternion.Lerp(a, b, t) return blend(a, a:Dot(b) < 0 and -b or b, t):Normalized() end

--- `Color.Hex(text: string) -> Color`: The colour that "#rrggbb" or "#rrggbbaa" writes in hexadecimal; a pair that is
--- missing or no hexadecimal number counts as ff.
function Color.Hex(text)
    local function channel(at) return (tonumber(text:sub(at, at + 1), 16) or 255) / 255 end
    return Color.New(channel(2), channel(4), channel(6), channel(8))
end

-- Constants. The type table answers each with a new copy, so a script that changes the one it got changes no other.
-- Their names are listed in the metatable, so that a check can find each one, as it finds the functions.
local function constants(class, values)
    local clone = class.Clone
    local originals = {}
    local names = {}
    for key, fields in pairs(values) do
        originals[key] = class.New(unpack(fields))
        names[key] = true
    end
    setmetatable(class, {
        __index = function(_, key)
            local original = originals[key]
            if original then return clone(original) end
        end,
        constants = names,
    })
end

--- `Vector2.zero: Vector2`: (0, 0). Each read of a constant gives a new table.
--- `Vector2.one: Vector2`: (1, 1).
--- `Vector2.up: Vector2`: (0, 1).
--- `Vector2.down: Vector2`: (0, -1).
--- `Vector2.left: Vector2`: (-1, 0).
--- `Vector2.right: Vector2`: (1, 0).
constants(Vector2, { zero = { 0, 0 }, one = { 1, 1 }, up = { 0, 1 }, down = { 0, -1 }, left = { -1, 0 }, right = { 1, 0 } })

--- `Vector3.zero: Vector3`: (0, 0, 0). Each read of a constant gives a new table.
--- `Vector3.one: Vector3`: (1, 1, 1).
--- `Vector3.up: Vector3`: (0, 1, 0).
--- `Vector3.down: Vector3`: (0, -1, 0).
--- `Vector3.left: Vector3`: (-1, 0, 0).
--- `Vector3.right: Vector3`: (1, 0, 0).
--- `Vector3.forward: Vector3`: (0, 0, 1).
--- `Vector3.back: Vector3`: (0, 0, -1).
constants(Vector3, {
    zero = { 0, 0, 0 }, one = { 1, 1, 1 }, up = { 0, 1, 0 }, down = { 0, -1, 0 },
    left = { -1, 0, 0 }, right = { 1, 0, 0 }, forward = { 0, 0, 1 }, back = { 0, 0, -1 },
})

--- `Vector4.zero: Vector4`: (0, 0, 0, 0). Each read of a constant gives a new table.
--- `Vector4.one: Vector4`: (1, 1, 1, 1).
constants(Vector4, { zero = { 0, 0, 0, 0 }, one = { 1, 1, 1, 1 } })

--- `Quaternion.identity: Quaternion`: No rotation, (0, 0, 0, 1). Each read gives a new table.
constants(Quaternion, { identity = { 0, 0, 0, 1 } })

--- `Color.white: Color`: (1, 1, 1, 1). Each read of a constant gives a new table.
--- `Color.black: Color`: (0, 0, 0, 1).
--- `Color.red: Color`: (1, 0, 0, 1).
--- `Color.green: Color`: (0, 1, 0, 1).
--- `Color.blue: Color`: (0, 0, 1, 1).
--- `Color.yellow: Color`: (1, 1, 0, 1).
--- `Color.cyan: Color`: (0, 1, 1, 1).
--- `Color.magenta: Color`: (1, 0, 1, 1).
--- `Color.gray: Color`: (0.5, 0.5, 0.5, 1).
--- `Color.grey: Color`: (0.5, 0.5, 0.5, 1), as `Color.gray`.
--- `Color.clear: Color`: (0, 0, 0, 0), black and wholly transparent.
constants(Color, {
    white = { 1, 1, 1, 1 }, black = { 0, 0, 0, 1 }, red = { 1, 0, 0, 1 }, green = { 0, 1, 0, 1 }, blue = { 0, 0, 1, 1 },
    yellow = { 1, 1, 0, 1 }, cyan = { 0, 1, 1, 1 }, magenta = { 1, 0, 1, 1 }, gray = { 0.5, 0.5, 0.5, 1 },
    grey = { 0.5, 0.5, 0.5, 1 }, clear = { 0, 0, 0, 0 },
})

--- `Rect.zero: Rect`: (0, 0, 0, 0). Each read gives a new table.
constants(Rect, { zero = { 0, 0, 0, 0 } })
