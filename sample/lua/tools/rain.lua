return require "tools.trial"("Rain", "rain")
