#!/usr/bin/env bash
# Renders the screenshots shown in README into docs/screenshots (needs xvfb-run).
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
mkdir -p "$out"
dotnet build src/Plodwick -c Release -nologo -v quiet
bin=src/Plodwick/bin/Release/net10.0/plodwick
data=$(mktemp -d)
# The more-games catalogue comes from the sample folder, served locally for the run.
port=8765
"$bin" catalogue serve samples/catalogue --port "$port" >/dev/null 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null || true' EXIT
export PLODWICK_CATALOGUE_URL="http://127.0.0.1:$port"
sleep 1
shot() { # name frames args...
  local name=$1 frames=$2; shift 2
  xvfb-run -a -s "-screen 0 1280x1024x24" "$bin" --data-dir "$data" --screenshot "$out/$name.png" --frames "$frames" "$@" 2>/dev/null | grep -v '^ALSA' || true
}
shot menu 90 --scene menu
shot moregames-menu 240 --scene menu
shot moregames 240 --scene moregames
shot map 150 --scene map
shot gameplay-level1 120 --scene gameplay --level 1
shot gameplay-level30 120 --scene gameplay --level 30
shot gameplay-complete 200 --scene gameplay-complete --level 12
shot settings 120 --scene settings
# One level of each band of 25: the idea each band brings.
for pair in 1:12 2:26 3:51 4:76 5:101 6:142; do
  shot "band-${pair%%:*}" 120 --scene gameplay --level "${pair##*:}"
done
# The level map with levels 1-149 won through their hints: the marker stands on level 150.
won=$(mktemp -d)
for n in $(seq 1 149); do
  codes=$(tr -dc '0-9,' < "content/Hint/Level_$n.json")
  "$bin" sim --level-file "content/Levels/Level_$n.json" --moves "$codes" --data-dir "$won" > /dev/null 2>&1 || true
done
xvfb-run -a -s "-screen 0 1280x1024x24" "$bin" --data-dir "$won" --screenshot "$out/map-level150.png" --frames 240 --scene map 2>/dev/null | grep -v '^ALSA' || true
rm -rf "$won"
shot gameplay-pause 120 --scene gameplay-pause --level 12
shot economy-skins 90 --scene skins
shot economy-shop 90 --scene shop
shot economy-wheel 400 --scene wheel
shot economy-wheel-idle 90 --scene wheel-idle
shot economy-daily 90 --scene daily
rm -rf "$data"
echo "screenshots written to $out"
