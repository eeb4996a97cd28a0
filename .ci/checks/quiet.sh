# A correct minimal game, the README's hello cube, runs without a failure in its log, which has no colour markup when
# written to a file. Arguments: the program, and a scratch folder.
set -euo pipefail
ostrel=$1
cd "$2"
mkdir -p hello/lua
echo 1 >hello/buildid
cat >hello/lua/Main.lua <<'LUA'
local Engine = Ostrel.Engine
Engine.SceneObject.New("Camera"):AddComponent(typeof(Engine.Camera)).Transform.Position = Vector3.New(0, 0, -4)
Engine.SceneObject.New("Sun"):AddComponent(typeof(Engine.Light))
local cube = Engine.Primitives.Create(Engine.PrimitiveShape.Cube)
UpdateBeat:Add(function(dt) cube.Transform:Rotate(Vector3.New(30 * dt, 45 * dt, 0)) end)
LUA
"$ostrel" pack hello packed >pack.log
grep -q "^Packed hello into .*packed: [0-9]* files\.$" pack.log || { echo "pack said:"; cat pack.log; exit 1; }
"$ostrel" run packed --data data --headless --frames 30 --step 0.02 >out.log
if grep -q -e "失败" -e "出错" -e "<color=" out.log; then
    echo "The hello cube was not quiet:"
    cat out.log
    exit 1
fi
