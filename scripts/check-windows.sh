#!/usr/bin/env bash
# Proves the Windows build under Wine. Builds the Windows archive as it ships (scripts/release.sh VERSION
# --windows-only: the folder build, zipped), unpacks it and, on a virtual X display with a fresh Wine prefix in the
# scratch folder, plays an input script with it: the menu, Play, level 1 to its win, then the window's close request
# (Alt+F4, which Windows turns into the same close the title bar's button sends). The Linux build plays the same
# script with no fonts from fontconfig, as Windows has none. The Windows run must exit 0 within its time bound, leave
# the same stored values as the Linux run, and draw the same three screens: ImageMagick's normalised RMSE at most
# 0.01 for each.
# As root it installs wine64, xvfb, xdotool, imagemagick, sqlite3 and unzip when missing.
# Usage: scripts/check-windows.sh   (after `dotnet build -c Release`, which gives the Linux build)
set -euo pipefail
self=$(readlink -f "$0")
cd "$(dirname "$self")/.."
readonly threshold=0.01
readonly shots=(1-menu 2-level1 3-complete)

find_wine() {
  local w
  for w in "$(command -v wine64 || true)" /usr/lib/wine/wine64 /usr/lib/x86_64-linux-gnu/wine/wine64; do
    if [ -n "$w" ] && [ -x "$w" ]; then echo "$w"; return 0; fi
  done
  return 1
}

# Windows paths for files in the scratch folder: Wine shows the Unix root as drive Z:.
winpath() { printf 'Z:%s' "${1//\//\\}"; }

# The input script, with screenshots into $1 (written as the game under test reads paths) and $2 as its last line.
play_script() {
  local dir="$1" last="$2" sep='/'
  [[ "$dir" == Z:* ]] && sep='\'
  cat <<SCRIPT
wait 60
screenshot $dir${sep}1-menu.png
click 270 567
wait 150
screenshot $dir${sep}2-level1.png
drag 167 405 167 620 12
wait 60
drag 167 610 420 610 12
wait 240
screenshot $dir${sep}3-complete.png
$last
SCRIPT
}

# Under the virtual display: make the prefix, start the game, wait for its last screenshot, ask the window to close.
if [ "${1:-}" = "--under-display" ]; then
  app="$2" out="$3"
  wine=$(find_wine)
  # No Wine Mono or Gecko offered while the prefix is made; a crash ends the game instead of opening Wine's debugger.
  export WINEDEBUG=-all WINEDLLOVERRIDES="winedbg.exe=d"
  start=$(date +%s%N)
  WINEDLLOVERRIDES="mscoree=;mshtml=;winedbg.exe=d" timeout 120 "$wine" wineboot -i </dev/null >"$out/wineboot.log" 2>&1 || { echo "check-windows: the Wine prefix could not be made" >&2; tail -5 "$out/wineboot.log" >&2; exit 1; }
  echo "check-windows: Wine prefix made in $(( ($(date +%s%N) - start) / 1000000 )) ms"
  start=$(date +%s%N)
  : >"$out/windows.log"  # made before the game starts, so the first look for a screenshot finds a file
  "$wine" "$app/plodwick.exe" --data-dir "$(winpath "$out/data-windows")" --fixed-step \
    --input-script "$(winpath "$out/windows.txt")" </dev/null >"$out/windows.log" 2>&1 &
  game=$!
  for _ in $(seq 1 600); do
    [ "$(grep -c 'Screenshot saved' "$out/windows.log" || true)" -ge ${#shots[@]} ] && break
    kill -0 "$game" 2>/dev/null || break
    grep -q -E 'Fatal error|Unhandled exception' "$out/windows.log" && break
    sleep 0.25
  done
  if [ "$(grep -c 'Screenshot saved' "$out/windows.log" || true)" -lt ${#shots[@]} ]; then
    echo "check-windows: the Windows build did not reach the level-complete screen:" >&2
    tail -20 "$out/windows.log" >&2
    kill "$game" 2>/dev/null || true
    exit 1
  fi
  echo "check-windows: the Windows build played level 1 to its win in $(( ($(date +%s%N) - start) / 1000000 )) ms"
  window=$(xdotool search --name '^Plodwick$' | head -1)
  [ -n "$window" ] || { echo "check-windows: no window named Plodwick" >&2; kill "$game"; exit 1; }
  timeout 20 xdotool windowfocus --sync "$window" key alt+F4 || { echo "check-windows: the close request could not be sent" >&2; kill "$game"; exit 1; }
  # The script's last step waits ten minutes: only the close request ends the game within the bound.
  code=0
  for _ in $(seq 1 120); do kill -0 "$game" 2>/dev/null || break; sleep 0.25; done
  if kill -0 "$game" 2>/dev/null; then
    echo "check-windows: the Windows build did not quit on the close request within 30 s" >&2
    kill "$game" 2>/dev/null || true
    exit 1
  fi
  wait "$game" || code=$?
  echo "$code" >"$out/windows.exit"
  exit 0
fi

need=()
find_wine >/dev/null || need+=(wine64)
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v compare >/dev/null 2>&1 || need+=(imagemagick)
command -v sqlite3 >/dev/null 2>&1 || need+=(sqlite3)
command -v unzip >/dev/null 2>&1 || need+=(unzip)
scripts/install-missing.sh check-windows "${need[@]}"
wine=$(find_wine)
wineserver="$(dirname "$wine")/wineserver"
[ -x "$wineserver" ] || wineserver=$(command -v wineserver)

version=0.0.1
scripts/release.sh "$version" --windows-only >/dev/null
scratch=$(mktemp -d)
export WINEPREFIX="$scratch/wine"
cleanup() {
  # Ends this prefix's Wine server (only ours: it is keyed by the prefix) before its folder goes.
  "$wineserver" -k >/dev/null 2>&1 || true
  "$wineserver" -w >/dev/null 2>&1 || true
  rm -rf "$scratch"
}
trap cleanup EXIT
export PLODWICK_CATALOGUE_URL=http://127.0.0.1:9
unzip -q "dist/plodwick-$version-win-x64.zip" -d "$scratch"
app="$scratch/plodwick-$version"
[ -f "$app/plodwick.exe" ] || { echo "check-windows: the archive has no plodwick.exe" >&2; exit 1; }

mkdir -p "$scratch/shots-linux" "$scratch/shots-windows"
play_script "$scratch/shots-linux" quit >"$scratch/linux.txt"
play_script "$(winpath "$scratch/shots-windows")" "wait 36000" >"$scratch/windows.txt"
cat >"$scratch/no-fonts.conf" <<'CONF'
<?xml version="1.0"?>
<!DOCTYPE fontconfig SYSTEM "fonts.dtd">
<fontconfig></fontconfig>
CONF

FONTCONFIG_FILE="$scratch/no-fonts.conf" timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" \
  dotnet src/Plodwick/bin/Release/net10.0/plodwick.dll --data-dir "$scratch/data-linux" --fixed-step \
  --input-script "$scratch/linux.txt" >"$scratch/linux.log" 2>&1 \
  || { echo "check-windows: the Linux build did not play the script:" >&2; tail -20 "$scratch/linux.log" >&2; exit 1; }

timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" "$self" --under-display "$app" "$scratch"
code=$(cat "$scratch/windows.exit")
[ "$code" = "0" ] || { echo "check-windows: the Windows build exited with $code:" >&2; tail -20 "$scratch/windows.log" >&2; exit 1; }
if grep -q -E 'Fatal error|Unhandled exception' "$scratch/windows.log"; then
  echo "check-windows: the Windows build reported a fault:" >&2
  grep -A5 -E 'Fatal error|Unhandled exception' "$scratch/windows.log" >&2
  exit 1
fi

stored() {
  sqlite3 "$1/preferences.db" \
    "SELECT 'int', key, value FROM ints UNION ALL SELECT 'text', key, value FROM texts ORDER BY 1, 2;"
}
stored "$scratch/data-linux" >"$scratch/stored-linux.txt"
stored "$scratch/data-windows" >"$scratch/stored-windows.txt"
grep -qx 'int|MaxCompletedLevel|1' "$scratch/stored-windows.txt" \
  || { echo "check-windows: the Windows build did not store the win of level 1:" >&2; cat "$scratch/stored-windows.txt" >&2; exit 1; }
diff -u "$scratch/stored-linux.txt" "$scratch/stored-windows.txt" >&2 \
  || { echo "check-windows: the Windows build stored other values than the Linux build (above)" >&2; exit 1; }

for s in "${shots[@]}"; do
  rmse=$(compare -metric RMSE "$scratch/shots-linux/$s.png" "$scratch/shots-windows/$s.png" null: 2>&1 | sed -n 's/.*(\(.*\)).*/\1/p')
  [ -n "$rmse" ] || { echo "check-windows: the $s screenshots could not be compared" >&2; exit 1; }
  echo "check-windows: $s RMSE $rmse (at most $threshold)"
  awk -v r="$rmse" -v t="$threshold" 'BEGIN { exit !(r <= t) }' \
    || { echo "check-windows: the Windows build's $s screen differs from the Linux build's" >&2; exit 1; }
done
echo "check-windows: the Windows build plays level 1 to its win under Wine, quits on the close request with exit 0, stores what the Linux build stores and draws the same screens"
