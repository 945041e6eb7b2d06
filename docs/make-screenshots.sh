#!/usr/bin/env bash
# Renders every screen listed in docs/screens.txt into docs/screenshots (needs xvfb-run), each in a fresh data
# folder with the listed stored values, after its grow-ins have settled.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
mkdir -p "$out"
dotnet build src/Plodwick -c Release -nologo -v quiet
bin=src/Plodwick/bin/Release/net10.0/plodwick
# The more-games catalogue comes from the sample folder, served locally for the run.
port=8765
"$bin" catalogue serve samples/catalogue --port "$port" >/dev/null 2>&1 &
server=$!
export PLODWICK_CATALOGUE_URL="http://127.0.0.1:$port"
work=$(mktemp -d)
trap 'kill "$server" 2>/dev/null || true; rm -rf "$work"' EXIT
sleep 1
shot() { # name|frames|values|options
  IFS='|' read -r name frames values options <<<"$1"
  name=$(echo $name); frames=$(echo $frames)
  local data="$work/$name"
  mkdir -p "$data"
  # shellcheck disable=SC2086
  [ -z "$(echo $values)" ] || "$bin" prefs set $values --data-dir "$data"
  # shellcheck disable=SC2086
  xvfb-run -a -s "-screen 0 1280x1024x24" "$bin" --data-dir "$data" --screenshot "$out/$name.png" --frames "$frames" $options 2>/dev/null | grep -v '^ALSA\|^WARNING: AUDIO' || true
  [ -s "$out/$name.png" ] || { echo "no screenshot for $name" >&2; return 1; }
}
export -f shot; export out bin work
grep -v '^\s*#' docs/screens.txt | grep -v '^\s*$' | tr '\n' '\0' | xargs -0 -P "$(nproc)" -I{} bash -c 'shot "$@"' _ {}
# The level map with levels 1-149 won through their hints: the marker stands on level 150.
won="$work/won"
mkdir -p "$won"
for n in $(seq 1 149); do
  codes=$(tr -dc '0-9,' < "content/Hint/Level_$n.json")
  "$bin" sim --level-file "content/Levels/Level_$n.json" --moves "$codes" --data-dir "$won" > /dev/null 2>&1 || true
done
xvfb-run -a -s "-screen 0 1280x1024x24" "$bin" --data-dir "$won" --screenshot "$out/map-level150.png" --frames 240 --scene map 2>/dev/null | grep -v '^ALSA\|^WARNING: AUDIO' || true
# The panel with names in Czech, Polish, Russian and Greek, from a second catalogue.
"$bin" catalogue serve samples/catalogue-world --port $((port + 1)) >/dev/null 2>&1 &
world=$!
trap 'kill "$server" "$world" 2>/dev/null || true; rm -rf "$work"' EXIT
sleep 1
PLODWICK_CATALOGUE_URL="http://127.0.0.1:$((port + 1))" xvfb-run -a -s "-screen 0 1280x1024x24" "$bin" --data-dir "$work/world" \
  --screenshot "$out/moregames-world.png" --frames 240 --scene moregames 2>/dev/null | grep -v '^ALSA\|^WARNING: AUDIO' || true
# Window shapes: 16:9, 21:9 and 9:16 (the window size comes from the data folder's desktop.json).
wide() { # name width height scene...
  local data="$work/$1"; mkdir -p "$data"
  printf '{"Width":%d,"Height":%d}' "$2" "$3" > "$data/desktop.json"
  xvfb-run -a -s "-screen 0 2000x1200x24" "$bin" --data-dir "$data" --screenshot "$out/$1.png" --frames 150 --scene "${@:4}" \
    2>/dev/null | grep -v '^ALSA\|^WARNING: AUDIO' || true
}
wide window-16x9 1280 720 menu
wide window-21x9 1680 720 gameplay --level 12
wide window-9x16 405 720 menu
echo "screenshots written to $out"
