# Plays the sample in a real window with real input, from the splash to a soft restart and back into the map.
# Arguments: the program, and a scratch folder.
set -euo pipefail
log=$2/out.log
"$1" run --data "$2/data" >"$log" &
game=$!
trap 'kill $game 2>/dev/null || true' EXIT

# Waits until the sample has said something, for the first time or the nth.
expect() {
    for _ in $(seq 900); do
        [ "$(grep -c "^sample: $1" "$log")" -lt "${2:-1}" ] || return 0
        kill -0 $game
        sleep 0.1
    done
    echo "The sample never said \"$1\"."
    tail -n 20 "$log"
    return 1
}
click() { xdotool mousemove --window "$window" "$1" "$2" click 1; }

log_in() {
    expect "title" "$1"
    sleep 2 # the logo fades out, and the login screen in
    click 568 558
    expect "the flight began" "$1"
    xdotool key Return
    expect "skipped the flight" "$1"
    expect "the map is dressed" "$1"
}

expect "title"
window=$(xdotool search --name "Lantern Vale")
xdotool windowfocus "$window"
log_in 1

click 790 378
expect "arrived at"
xdotool key space
expect "swing"
expect "hit"
xdotool key o
expect "wearing" 2

click 568 598
expect "opened"
xdotool key Escape
expect "closed"

click 974 42
expect "restart"
log_in 2
click 1070 42
expect "title" 3
