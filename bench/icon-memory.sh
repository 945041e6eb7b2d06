#!/usr/bin/env bash
# Peak memory of the whole game while the more-games panel takes a catalogue of 100 games whose icons are at the
# limits the game accepts (PNGs of 1024 x 1024 pixels, 8 MiB each), against the same catalogue with 64 x 64 icons
# of a few KiB (the plainest run that does the same job), alternately in one Xvfb session.
# Usage: bench/icon-memory.sh [runs]   (needs xvfb-run, clang, python3 and GNU time; prints each run and the medians)
# The game is the NativeAOT build players get.
# Each run opens the menu, clicks More games, waits 20 s of frames and quits; its log must hold no "No icon" line.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-3}"
out=$(mktemp -d); trap 'kill $(jobs -p) 2>/dev/null || true; rm -rf "$out"' EXIT
dotnet publish src/Plodwick -c Release -r linux-x64 -p:PublishAot=true -o "$out/app" -nologo -v quiet >/dev/null
app="$out/app/plodwick"

python3 - "$out" <<'PY'
import json, os, struct, sys, zlib

def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

def png(edge, size, seed):
    # 16-bit RGB noise stored without compression (about 6 MiB for 1024 x 1024), padded with an ancillary chunk.
    depth, row = (16, 6) if edge >= 512 else (8, 3)
    raw = b"".join(b"\0" + os.urandom(edge * row) for _ in range(edge))
    head = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", edge, edge, depth, 2, 0, 0, 0))
    body = chunk(b"IDAT", zlib.compress(raw, 0))
    end = chunk(b"IEND", b"")
    pad = size - len(head) - len(body) - len(end) - 12
    return head + (chunk(b"plPd", b"\0" * pad) if pad > 0 else b"") + body + end

for name, edge, size in (("big", 1024, 8 * 1024 * 1024), ("small", 64, 0)):
    root = os.path.join(sys.argv[1], name)
    os.makedirs(os.path.join(root, "icons"))
    os.makedirs(os.path.join(root, "api", "v1.0"))
    first = os.path.join(root, "icons", "0.png")
    with open(first, "wb") as f:
        f.write(png(edge, size, 0))
    games = []
    for i in range(100):
        if i:
            os.link(first, os.path.join(root, "icons", f"{i}.png"))
        link = f"https://play.google.com/store/apps/details?id=com.example.game{i}"
        games.append({"_id": str(i), "name": f"Game {i}", "gameThumb": f"/icons/{i}.png", "gameIconPath": "",
                      "platforms": json.dumps([{"platform": "GooglePlay", "link": link, "gameID": str(i)}])})
    with open(os.path.join(root, "api", "v1.0", "games"), "w") as f:
        json.dump({"total": len(games), "timestamp": 1, "games": games}, f)
PY
ls -l "$out/big/icons/0.png" | awk '{print "icon bytes:", $5}'

port_big=18741; port_small=18742
"$app" catalogue serve "$out/big" --port $port_big >/dev/null 2>&1 &
"$app" catalogue serve "$out/small" --port $port_small >/dev/null 2>&1 &
sleep 2
printf 'wait 120\nclick 467 73\nwait 1200\nquit\n' > "$out/script.txt"

xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  out="$1"; runs="$2"; app="$3"; port_big="$4"; port_small="$5"
  one() { # one NAME PORT: prints NAME peak_kib
    rm -rf "$out/data"
    PLODWICK_CATALOGUE_URL="http://127.0.0.1:$2" /usr/bin/time -f "%M" -o "$out/time.txt" \
      "$app" --data-dir "$out/data" --fixed-step --scene menu --input-script "$out/script.txt" >/dev/null 2>&1
    if grep -rqs "No icon" "$out/data"; then echo "$1: an icon did not arrive" >&2; grep -rhs "No icon" "$out/data" | head -3 >&2; fi
    echo "$1 $(cat "$out/time.txt")"
  }
  for i in $(seq "$runs"); do one big $port_big; one small $port_small; done' _ "$out" "$runs" "$app" $port_big $port_small | tee "$out/peaks.txt"
median() { grep "^$1 " "$out/peaks.txt" | cut -d" " -f2 | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
echo "median peak: big icons $(( $(median big) / 1024 )) MiB, small icons $(( $(median small) / 1024 )) MiB"
