return require "tools.trial"("Trial walk", "walk")
