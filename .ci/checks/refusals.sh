# What cannot be run gets one plain line and a status other than 0. Arguments: the program, and a scratch folder.
set -euo pipefail
ostrel=$1
cd "$2"
mkdir -p source/lua empty
touch source/lua/Main.lua
"$ostrel" pack source game

# Runs a command that must fail with these words.
refused() {
    local words=$1
    shift
    if "$@" >out.log 2>errors.log || ! grep -q -- "$words" errors.log || grep -q "^   at " errors.log; then
        echo "Expected \"$words\" from: $*"
        cat errors.log
        return 1
    fi
}

refused "There is no folder nowhere" "$ostrel" run nowhere
refused "Pack it first" "$ostrel" run source
refused "has no base.apk" "$ostrel" run game --platform android
refused "--frames takes a whole number of 1 or more, not many" "$ostrel" run game --frames many
refused "run has no option --fullscreen" "$ostrel" run --fullscreen
refused "There is no command rnu" "$ostrel" rnu
refused "--platform takes linux, windows, macos, android, ios, not psp" "$ostrel" run game --platform psp
refused "no display" env -u DISPLAY -u WAYLAND_DISPLAY "$ostrel" run game --data data
refused "OpenGL 3.3 is not available" env MESA_GL_VERSION_OVERRIDE=2.1 "$ostrel" run game --data data
refused "cannot open Main.lua" "$ostrel" run empty --data data --headless
refused "--data must name a folder" "$ostrel" run game --data ''
refused "--screenshot must name a file" "$ostrel" run game --data data --headless --frames 1 --screenshot ''
refused "OUT must name a folder" "$ostrel" pack source ''
mkdir -p blocked/tarnis
touch blocked/tarnis/0
refused "cannot make the folder $PWD/blocked/tarnis/0/" "$ostrel" run game --data blocked --headless
refused "holds something other than a packed game" "$ostrel" pack source source/lua
touch a-file
refused "is a file. Name a new or empty folder" "$ostrel" pack source a-file
refused "--data a-file is a file" "$ostrel" run game --data a-file --headless
refused "--screenshot empty is a folder" "$ostrel" run game --data data --headless --screenshot empty
# A second run in a data folder that a first one uses says so, with the status 1, and leaves the first running.
"$ostrel" run game --data shared --headless >first.log 2>&1 &
first=$!
for _ in $(seq 100); do [ -e shared/ostrel.lock ] && break; sleep 0.1; done
sleep 1
status=0
"$ostrel" run game --data shared --headless --frames 1 >out.log 2>errors.log || status=$?
if [ "$status" != 1 ] || ! grep -q "another ostrel is running with the data folder shared" errors.log || [ "$(wc -l <errors.log)" != 1 ] || ! kill -0 "$first"; then
    echo "Expected the second run in one data folder to be refused with the status 1, got $status:"
    cat errors.log
    kill "$first"
    exit 1
fi
kill "$first"
wait "$first" || true

echo '{ "title": ' >game/ostrel.json
refused "ostrel.json: malformed JSON" "$ostrel" run game --data data --headless
