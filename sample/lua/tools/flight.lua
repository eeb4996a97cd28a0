return require "tools.trial"("Flight paths", "flight")
