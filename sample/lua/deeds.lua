-- What the player has done in the world, which the quest book shows. Deeds are kept in the preferences, so they
-- outlast a restart and the end of the game.
local saved = require "saved"

local deeds = {}

function deeds.done(name) return saved.number("deed." .. name, 0) == 1 end

function deeds.record(name) saved.setNumber("deed." .. name, 1) end

return deeds
