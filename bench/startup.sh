#!/usr/bin/env bash
# Cold start of the published game to its first drawn frame, against a bare Raylib-cs window, in one run.
# Usage: bench/startup.sh [runs]   (needs xvfb-run; prints the median of each and their ratio)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-15}"
out=$(mktemp -d)
dotnet publish src/Plodwick -c Release -o "$out/app" -nologo -v quiet -p:PublishReadyToRun=true -r linux-x64 --self-contained false >/dev/null
data="$out/data"
# The menu fetches the games catalogue; point it at a local port nothing serves, so runs stay on this machine.
export PLODWICK_CATALOGUE_URL="${PLODWICK_CATALOGUE_URL:-http://127.0.0.1:9}"
probe() { "$out/app/plodwick" "$@" 2>/dev/null | sed -n 's/^startup_ms=//p'; }
export -f probe
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  out="$1"; runs="$2"
  probe() { "$out/app/plodwick" "$@" 2>/dev/null | sed -n "s/^startup_ms=//p"; }
  probe --data-dir "$out/data" --startup-probe >/dev/null  # warm the disk cache and create the data folder
  probe bare-window-probe >/dev/null
  for i in $(seq "$runs"); do
    echo "game $(probe --data-dir "$out/data" --startup-probe)"
    echo "bare $(probe bare-window-probe)"
  done' _ "$out" "$runs" > "$out/times.txt"
median() { grep "^$1 " "$out/times.txt" | cut -d" " -f2 | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
game=$(median game); bare=$(median bare)
echo "runs=$runs game_median_ms=$game bare_window_median_ms=$bare ratio=$(awk -v g="$game" -v b="$bare" 'BEGIN{printf "%.2f", g/b}')"
rm -rf "$out"
