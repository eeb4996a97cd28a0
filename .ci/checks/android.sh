# An Android-packed game fetches two bundles from a static server, and opens them again with the server gone.
# Arguments: the program, and a scratch folder.
set -euo pipefail
source "$(dirname "$0")/../serve.sh"
ostrel=$1
cd "$2"

mkdir -p source/{lua,loose/qload,bundles/{now,later}}
serve

printf 'first' >source/bundles/now/now.txt
printf 'second' >source/bundles/later/later.txt
printf '/now\r\n/later' >source/loose/qload/qloadlist.txt
cat >source/loose/qloadconfig.txt <<JSON
{ "isUseQLoad": true, "isRecordMode": false, "isSendLog": false,
  "versionCode": 3, "versionName": "0.3", "appId": "check", "url": "http://127.0.0.1:$port/game/download" }
JSON
cat >source/lua/Main.lua <<'LUA'
SDKInterface.Instance:AddLuaCallBack("OnQLoadDownloadABFile", function(payload) print("check: " .. payload) end)
SDKInterface.Instance:AddLuaCallBack("OnQLoadDownloadSyncStatus", function() end)
print("check: " .. Ostrel.AssetBundleLoader.Down("now", nil).Text)
Ostrel.AssetBundleLoader.LuaLoad("later", "", nil, function(asset)
    print("check: " .. asset.Text)
    Ostrel.Engine.Application.Quit(0)
end, nil)
LUA
"$ostrel" pack source game --platform android
test "$(python3 -m zipfile -l game/base.apk | grep -cE 'assets/(now|later)')" = 0

expect() {
    timeout 60 "$ostrel" run game --platform android --data data --headless >out.log || true
    diff <(grep -oP '^check: \K.*' out.log) <(printf '%s\n' "$@")
}

expect '15;0;2' '10;0;/now' '11;0;/now' '12;0;/now' first '10;0;/later' '11;0;/later' '12;0;/later' second
kill $server
wait $server || true
expect first '15;0;2' second
