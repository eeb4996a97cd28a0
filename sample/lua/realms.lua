-- The three realms that the title offers. Each lights the vale in its own way: its sun, the light in the shadows, the
-- sky and the lake, and a grade of the whole picture that gives it its palette.
local saved = require "saved"
local words = require "words"

local hex = Color.Hex

local realms = {}

--- id keys the realm's name in the texts and the choice in the preferences; sun has a colour, an intensity and
--- Euler angles; sky has the colours of the zenith, the horizon and the ground below it; lift raises the darks towards
--- a colour, and exposure is in stops.
realms.all = {
    {
        id = "mossbrook", sun = { hex "#ffd596", 0.9, Vector3.New(29, 58, 0) }, ambient = hex "#969cb0",
        sky = { hex "#3f7fc4", hex "#b9cdd6", hex "#f0d5ae" }, lift = Vector3.New(0, 0, 0), exposure = 0,
    },
    {
        id = "emberfall", sun = { hex "#ff8a4c", 1.05, Vector3.New(11, 70, 0) }, ambient = hex "#a8746a",
        sky = { hex "#4a2f63", hex "#f2955a", hex "#d9845a" }, lift = Vector3.New(0.2, 0.05, 0), exposure = -0.15,
    },
    {
        id = "stillwater", sun = { hex "#b4c8ff", 0.6, Vector3.New(48, 30, 0) }, ambient = hex "#5f72a6",
        sky = { hex "#14224a", hex "#6f8cbc", hex "#4d5f88" }, lift = Vector3.New(0, 0.05, 0.16), exposure = -0.55,
    },
}

for _, realm in ipairs(realms.all) do realm.name = words.realms[realm.id] end

--- The realm last chosen, and its place in the list.
function realms.chosen()
    local id = saved.text("realm", realms.all[1].id)
    for index, realm in ipairs(realms.all) do
        if realm.id == id then return realm, index end
    end
    return realms.all[1], 1
end

function realms.choose(index) saved.setText("realm", realms.all[index].id) end

return realms
