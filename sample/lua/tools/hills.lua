return require "tools.trial"("Hills", "hills")
