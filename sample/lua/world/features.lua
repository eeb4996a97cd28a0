-- What lives in the map. Each module has enter(world) and leave(); world/map.lua says what the world holds.
return {
    "ui.hud",
}
