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
shot gameplay-complete 200 --scene gameplay-complete --level 1
shot gameplay-pause 120 --scene gameplay-pause --level 12
shot economy-skins 90 --scene skins
shot economy-shop 90 --scene shop
shot economy-wheel 400 --scene wheel
shot economy-wheel-idle 90 --scene wheel-idle
shot economy-daily 90 --scene daily
rm -rf "$data"
echo "screenshots written to $out"
