-- The sample's texts in the chosen language. Each language has its own version of the bundle text/words, and the
-- language panel restarts the scripts, so the texts are read once. Texts with %d in them are formats.
local json = require "cjson"

return json.decode(Ostrel.AssetBundleLoader.Down("text/words", typeof(Ostrel.Engine.TextAsset)).Text)
