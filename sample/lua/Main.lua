-- Lantern Vale, the sample game.
require("title.shrine").show()
