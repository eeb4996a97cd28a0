-- What the sample remembers from one run to the next, in the host's preferences: the realm, the looks and the graphics
-- level. A restart starts the scripts again, so whatever must outlive it is kept here.
local prefs = Ostrel.PlayerPrefs

local saved = {}

function saved.text(key, default) return prefs.GetString(key, default) end

function saved.number(key, default) return prefs.GetInt(key, default) end

function saved.setText(key, value)
    prefs.SetString(key, value)
    prefs.Save()
end

function saved.setNumber(key, value)
    prefs.SetInt(key, value)
    prefs.Save()
end

return saved
