# Sourced by the checks. serve starts a web server for the current folder on a free loopback port, which goes when the
# check ends, and sets server (its process) and port.
serve() {
    python3 -u -m http.server 0 --bind 127.0.0.1 >server.log 2>&1 &
    server=$!
    trap 'kill $server 2>/dev/null || true' EXIT
    for _ in $(seq 100); do grep -q port server.log && break || sleep 0.1; done
    port=$(grep -oP 'port \K\d+' server.log)
}
