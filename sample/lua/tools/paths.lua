return require "tools.trial"("Camera paths", "paths")
