return require "tools.trial"("Character choice", "choose")
