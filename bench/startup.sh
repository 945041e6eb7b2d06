#!/usr/bin/env bash
# Cold start of the NativeAOT game to its first drawn menu frame, against a bare Raylib-cs window from the same
# native binary (it opens, draws one frame with text, exits), run alternately in one Xvfb session.
# Usage: bench/startup.sh [runs]   (needs xvfb-run, clang and GNU time; prints the medians and the three ratios)
# Wall is the whole process (exec to exit) and CPU is user + system time of the process, both from GNU time;
# peak memory is its maximum resident set. startup_ms (process start to first frame, from the game) is printed too.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"
out=$(mktemp -d); trap 'rm -rf "$out"' EXIT
dotnet publish src/Plodwick -c Release -r linux-x64 -p:PublishAot=true -o "$out/app" -nologo -v quiet >/dev/null
# The menu fetches the games catalogue; point it at a local port nothing serves, so runs stay on this machine.
export PLODWICK_CATALOGUE_URL="${PLODWICK_CATALOGUE_URL:-http://127.0.0.1:9}"
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  out="$1"; runs="$2"
  one() { # one NAME ARGS...: prints NAME wall_s cpu_s peak_kib startup_ms
    local name="$1"; shift
    local ms
    ms=$(/usr/bin/time -f "%e %U %S %M" -o "$out/time.txt" "$out/app/plodwick" "$@" 2>/dev/null | sed -n "s/^startup_ms=//p")
    read -r wall user sys peak < "$out/time.txt"
    echo "$name $wall $(awk -v u="$user" -v s="$sys" "BEGIN{print u+s}") $peak $ms"
  }
  one warm --data-dir "$out/data" --startup-probe >/dev/null  # warm the disk cache and create the data folder
  one warm bare-window-probe >/dev/null
  for i in $(seq "$runs"); do
    one game --data-dir "$out/data" --startup-probe
    one bare bare-window-probe
  done' _ "$out" "$runs" > "$out/times.txt"
median() { grep "^$1 " "$out/times.txt" | cut -d" " -f"$2" | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
for who in game bare; do
  printf '%s: wall %s s, cpu %s s, peak %.0f MiB, first frame %s ms (median of %s)\n' "$who" \
    "$(median "$who" 2)" "$(median "$who" 3)" "$(awk -v k="$(median "$who" 4)" 'BEGIN{print k/1024}')" "$(median "$who" 5)" "$runs"
done
awk -v gw="$(median game 2)" -v bw="$(median bare 2)" -v gc="$(median game 3)" -v bc="$(median bare 3)" \
    -v gm="$(median game 4)" -v bm="$(median bare 4)" \
  'BEGIN{printf "ratios game/bare: wall %.2f (goal <= 1.2), cpu %.2f (goal <= 2), peak memory %.2f (goal <= 1.5)\n", gw/bw, gc/bc, gm/bm}'
