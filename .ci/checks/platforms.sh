# The sample boots into its map under every platform's branches. Arguments: the program, and a scratch folder.
set -euo pipefail
for platform in linux windows macos android ios "linux --editor"; do
    # shellcheck disable=SC2086
    VALE_START=map "$1" run --platform $platform --data "$2/${platform// /}" --headless --step 0.05 --frames 20 >"$2/out.log"
    grep -q "^sample: entered the map" "$2/out.log"
done
