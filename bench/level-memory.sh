#!/usr/bin/env bash
# Resident memory of the NativeAOT game on a level screen after 15 s with a sound device (a private PulseAudio with a
# null sink, started here), read from /proc/PID/status (VmRSS, with VmHWM the peak), in one Xvfb session; the game is
# then asked to quit by SIGTERM as a logout would. Each run starts on an empty data folder after one warm start.
# Usage: bench/level-memory.sh [runs] [level] [seconds]   (needs xvfb-run, pulseaudio and pactl; prints each run and the median)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-3}"
level="${2:-3}"
seconds="${3:-15}"
out=$(mktemp -d)
server=
trap '[ -n "$server" ] && kill "$server" 2>/dev/null; rm -rf "$out"' EXIT
bench=level-memory.sh
. bench/game-with-sound.sh
export PULSE_SERVER="$sound"
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  out="$1"; runs="$2"; level="$3"; seconds="$4"
  for i in $(seq 0 "$runs"); do
    rm -rf "$out/data"
    "$out/app/plodwick" --data-dir "$out/data" --scene gameplay --level "$level" > "$out/log.txt" 2>&1 &
    game=$!
    sleep "$seconds"
    rss=$(awk "/^VmRSS:/ {print \$2}" "/proc/$game/status"); hwm=$(awk "/^VmHWM:/ {print \$2}" "/proc/$game/status")
    kill -TERM "$game"; wait "$game" || true
    grep -q "No audio device" "$out/log.txt" && { echo "level-memory.sh: the game found no sound device" >&2; exit 1; }
    [ "$i" = 0 ] || echo "run $i: VmRSS $((rss / 1024)) MiB, peak $((hwm / 1024)) MiB"
  done' _ "$out" "$runs" "$level" "$seconds" | tee "$out/runs.txt"
sort -t" " -k4 -g "$out/runs.txt" | awk '{a[NR]=$4} END {printf "median VmRSS after %s s on level %s with sound: %s MiB (%d runs)\n", s, l, a[int((NR+1)/2)], NR}' s="$seconds" l="$level"
