# Started from a folder that holds scripts and a build id of its own, the program uses neither: files are found through
# the game's search paths or not at all. Arguments: the program, and a scratch folder.
set -euo pipefail
ostrel=$1
cd "$2"
mkdir -p source/lua started/lua/arm64
cat >source/lua/Main.lua <<'LUA'
print("check: " .. (pcall(require, "extra") and "the module extra was found" or "no module extra"))
print("check: write folder " .. Ostrel.GameWorld.Instance.PACTH_DIRECTORY)
Ostrel.Engine.Application.Quit(0)
LUA
"$ostrel" pack source game
# Without a build id of its own, the game's write folder has an empty name.
rm game/buildid
echo 'print("check: foreign code ran")' >started/lua/arm64/extra.luac
echo foreign >started/buildid

# A game without a build id is warned about, so its standard error is kept apart.
(cd started && "$ostrel" run ../game --data ../data --headless --frames 5 >../out.log 2>../errors.log)
if ! grep -q "^check: no module extra$" out.log || grep -q "foreign" out.log || ! grep -qx "check: write folder $PWD/data/tarnis//" out.log || test -e data/tarnis/foreign; then
    echo "Files were taken from the folder the program was started in."
    cat out.log errors.log
    exit 1
fi
