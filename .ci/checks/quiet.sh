# A correct minimal game, the README's hello cube, keeps the console for its own lines: it prints one line, and nothing
# else reaches standard output or standard error. The host's trace goes to the log file in the data folder instead, and
# the previous run's log is kept beside it. Arguments: the program, and a scratch folder.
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
print("the cube turns")
LUA
"$ostrel" pack hello packed >pack.log
grep -q "^Packed hello into .*packed: [0-9]* files\.$" pack.log || { echo "pack said:"; cat pack.log; exit 1; }
for run in 1 2; do
    "$ostrel" run packed --data data --headless --frames 30 --step 0.02 >out.log 2>errors.log
done
if [ -s errors.log ] || [ "$(cat out.log)" != "the cube turns" ]; then
    echo "The hello cube was not quiet:"
    cat errors.log out.log
    exit 1
fi
for log in data/ostrel.log data/ostrel.previous.log; do
    for line in "!LAUNCH TIME! GameWorld Awake Begin Time:" "Lua function OnApplicationPause not exists" "~GameManager_zr was destroyed" "the cube turns"; do
        grep -qF "$line" "$log" || { echo "$log lacks \"$line\":"; cat "$log"; exit 1; }
    done
    if grep -q "<color=" "$log"; then
        echo "$log has colour markup:"
        cat "$log"
        exit 1
    fi
done

# --verbose shows the trace on the console too.
"$ostrel" run packed --data data --headless --frames 3 --step 0.02 --verbose >out.log 2>errors.log
grep -qF "!LAUNCH TIME! GameWorld Awake Begin Time:" out.log || { echo "--verbose showed no trace:"; cat out.log errors.log; exit 1; }
