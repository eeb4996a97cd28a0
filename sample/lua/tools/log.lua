return require "tools.trial"("Log", "log")
