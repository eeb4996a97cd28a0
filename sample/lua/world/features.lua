-- What lives in the map. Each module has enter(world) and leave(); world/map.lua says what the world holds.
return {
    "world.realm",
    "world.shrine",
    "world.hero",
    "world.combat",
    "world.air",
    "world.intro",
    "world.looks",
    "ui.hud",
    "ui.controls",
    "tools.trialMenu",
}
