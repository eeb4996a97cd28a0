-- The languages that the sample speaks, and the change from one to another, which the title and the map both offer.
local languages = {
    all = { { code = "en", name = "English" }, { code = "fr", name = "Français" } },
}

function languages.current() return Ostrel.LanMgr.GetCurrLan() end

--- Bundles that are open already stay in the old language, so the game restarts.
function languages.choose(code)
    if code == languages.current() or not Ostrel.LanMgr.SetCurrLan(code) then return end
    print("sample: language " .. code)
    require("flow").restart()
end

return languages
