-- Lantern Vale, the sample game.
require("flow").begin()
