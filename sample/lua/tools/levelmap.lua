return require "tools.trial"("Level map", "levelmap")
