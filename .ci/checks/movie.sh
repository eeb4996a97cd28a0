# Under a handheld's branches the sample opens with its movie over the whole window, and the title is seen again once the
# movie has played; a desktop shows the title at once. Arguments: the program, and a scratch folder.
set -euo pipefail
ostrel=$1
cd "$2"

# Saves the window's picture at a frame of a stepped clock (0.05 s a frame), and prints the brightness of its sky and
# whether the sky is blue rather than red.
sky() {
    "$ostrel" run --platform "$1" --data "data-$1" --step 0.05 --frames "$2" --screenshot "$1-$2.png" >"$1-$2.log"
    python3 - "$1-$2.png" <<'PY'
import struct, sys, zlib
data = open(sys.argv[1], 'rb').read()
width, height, depth, kind = struct.unpack('>IIBB', data[16:26])
assert (depth, kind) == (8, 6), 'an RGBA picture'
packed, at = b'', 8
while at < len(data):
    length, name = struct.unpack('>I4s', data[at:at + 8])
    if name == b'IDAT':
        packed += data[at + 8:at + 8 + length]
    at += 12 + length
raw, stride, rows, above = zlib.decompress(packed), width * 4, [], bytearray(width * 4)
for y in range(height // 10):
    kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for x in range(stride):
        a, b, c = line[x - 4] if x >= 4 else 0, above[x], above[x - 4] if x >= 4 else 0
        p = a + b - c
        paeth = a if abs(p - a) <= abs(p - b) and abs(p - a) <= abs(p - c) else b if abs(p - b) <= abs(p - c) else c
        line[x] = (line[x] + (0, a, b, (a + b) // 2, paeth)[kind]) & 0xFF
    rows.append(line)
    above = line
pixels = [row[x:x + 3] for row in rows for x in range(0, stride, 4)]
red, blue = (sum(p[i] for p in pixels) / len(pixels) for i in (0, 2))
print(round(sum(sum(p) for p in pixels) / 3 / len(pixels)), 'blue' if blue > red else 'red')
PY
}

# The movie's night sky covers the title's pale one, and the pale one is back after the movie's 3.6 s.
shot=$(sky android 30)
read -r light hue <<<"$shot"
test "$light" -lt 80 -a "$hue" = blue || { echo "The opening movie does not cover the window (sky $light, $hue)."; exit 1; }
shot=$(sky android 100)
read -r light hue <<<"$shot"
test "$light" -gt 110 || { echo "The title is not seen again after the movie (sky $light)."; exit 1; }
shot=$(sky linux 30)
read -r light hue <<<"$shot"
test "$light" -gt 110 || { echo "A desktop shows something other than the title (sky $light)."; exit 1; }
