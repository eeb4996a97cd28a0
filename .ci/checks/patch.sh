# A game is packed twice, the difference is signed as a patch, and the running game fetches it, merges it and restarts into
# the new version; on the desktop and on Android. Arguments: the program, and a scratch folder.
set -euo pipefail
source "$(dirname "$0")/../serve.sh"
ostrel=$1
cd "$2"

serve

openssl ecparam -name prime256v1 -genkey -noout -out private.pem
mkdir -p {old,new}/lua
echo 1 | tee old/buildid >new/buildid
echo "{ \"patchPublicKey\": \"$(openssl ec -in private.pem -pubout 2>/dev/null | sed -z 's/\n/\\n/g')\" }" | tee old/ostrel.json >new/ostrel.json
cat >old/lua/Main.lua <<LUA
local world, updater = Ostrel.GameWorld.Instance, Ostrel.AutoUpdatePackager.New()
local file = world.PACTH_DIRECTORY .. "update.patch"
local function step(command)
    if command == "downloaded" then updater:PackagePatchV2(world.PACTH_DIRECTORY, file, step, "merged", "refused") end
    if command == "merged" then updater:RemoveFile(file); world.isRestart = true end
end
updater:Init()
updater:DownloadV2("http://127.0.0.1:$port/update.patch", 0, file, step, "downloaded", false)
UpdateBeat:Add(function() updater:RunCallback() end)
LUA
echo 'print("check: the new version"); Ostrel.Engine.Application.Quit(0)' >new/lua/Main.lua

"$ostrel" pack old linux
"$ostrel" pack old android --platform android
"$ostrel" pack new newer
"$ostrel" patch linux/res.zrp newer/res.zrp update.patch --key private.pem
for platform in linux android; do
    timeout 60 "$ostrel" run $platform --platform $platform --data $platform-data --headless >out.log
    grep -q "^check: the new version" out.log
done
