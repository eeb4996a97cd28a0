# On a machine without fonts a game's labels show nothing, and the run says once, on standard error, what to install.
# Arguments: the program, and a scratch folder.
set -euo pipefail
ostrel=$1
cd "$2"
mkdir -p source/lua
cat >source/lua/Main.lua <<'LUA'
local Engine = Ostrel.Engine
local canvas = Engine.SceneObject.Find("UI/Canvas")
for i = 1, 3 do
    local object = Engine.SceneObject.New("Label" .. i)
    object.Layer = Engine.Layers.UI
    object:AddComponent(typeof(Engine.RectTransform)).Transform:SetParent(canvas.Transform, false)
    object:AddComponent(typeof(Engine.Label)).Text = "Hello " .. i
end
LUA
"$ostrel" pack source game >/dev/null
cat >empty.conf <<'XML'
<?xml version="1.0"?>
<!DOCTYPE fontconfig SYSTEM "fonts.dtd">
<fontconfig></fontconfig>
XML

FONTCONFIG_FILE=$PWD/empty.conf "$ostrel" run game --data data --headless --frames 10 >out.log 2>errors.log
if [ "$(wc -l <errors.log)" != 1 ] || ! grep -q "fonts-dejavu-core" errors.log; then
    echo "Without fonts the run did not say once what to install:"
    cat errors.log
    exit 1
fi
