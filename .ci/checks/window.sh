# The sample opens a window, draws, and logs no error. Arguments: the program, and a scratch folder.
set -euo pipefail
"$1" run --data "$2/data" --frames 60 --screenshot "$2/shot.png" >"$2/out.log" 2>"$2/errors.log"
cat "$2/errors.log"
test ! -s "$2/errors.log"
test "$(stat -c %s "$2/shot.png")" -gt 20000
