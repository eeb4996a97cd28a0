return require "tools.trial"("Waypoints", "waypoints")
