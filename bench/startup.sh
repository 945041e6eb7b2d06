#!/usr/bin/env bash
# Cold start of the NativeAOT game to its first drawn menu frame, against the plainest Raylib-cs window (bench/BareWindow,
# a NativeAOT program of its own with no window hints: it opens, draws one frame with a line of text, exits), run
# alternately in one Xvfb session. The game starts three ways: warm with no sound device, warm with a sound device (a private PulseAudio
# with a null sink, started here), and first start with an empty data folder (with the sound device).
# Usage: bench/startup.sh [runs]   (needs xvfb-run, python3, clang, pulseaudio and pactl; prints the medians and ratios)
# Wall is the whole process (exec to exit) and CPU is user + system time of the process, both with microsecond
# resolution from bench/process-times.py (the kernel's accounting of the finished process); peak memory is its
# maximum resident set. The game's startup_ms (process start to first frame, its own clock) is
# printed too.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"
out=$(mktemp -d)
server=
trap '[ -n "$server" ] && kill "$server" 2>/dev/null; rm -rf "$out"' EXIT
bench=startup.sh
. bench/game-with-sound.sh
dotnet publish bench/BareWindow -c Release -r linux-x64 -p:PublishAot=true -o "$out/bare" -nologo -v quiet >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  out="$1"; runs="$2"; sound="$3"; times="$4"; silent="unix:$out/pulse/none"
  one() { # one NAME PULSE_SERVER PROGRAM ARGS...: prints NAME wall_s cpu_s peak_kib startup_ms
    local name="$1" pulse="$2"; shift 2
    local ms
    ms=$(PULSE_SERVER="$pulse" "$times" "$out/time.txt" "$@" 2>/dev/null | sed -n "s/^startup_ms=//p")
    read -r wall cpu peak < "$out/time.txt"
    echo "$name $wall $cpu $peak ${ms:--}"
  }
  game="$out/app/plodwick" bare="$out/bare/bare-window"
  one warm "$silent" "$game" --data-dir "$out/data" --startup-probe >/dev/null  # warm the disk cache and create the data folder
  one warm "$silent" "$bare" >/dev/null
  for i in $(seq "$runs"); do
    one game "$silent" "$game" --data-dir "$out/data" --startup-probe
    one bare "$silent" "$bare"
    one sound "$sound" "$game" --data-dir "$out/data" --startup-probe
    rm -rf "$out/first"
    one first "$sound" "$game" --data-dir "$out/first" --startup-probe
  done' _ "$out" "$runs" "$sound" "$PWD/bench/process-times.py" > "$out/times.txt"
median() { grep "^$1 " "$out/times.txt" | cut -d" " -f"$2" | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
for who in bare game sound first; do
  printf '%-5s: wall %.3f s, cpu %.3f s, peak %.1f MiB, first frame %s ms (median of %s)\n' "$who" \
    "$(median "$who" 2)" "$(median "$who" 3)" "$(awk -v k="$(median "$who" 4)" 'BEGIN{print k/1024}')" "$(median "$who" 5)" "$runs"
done
ratio() { # ratio LABEL A B GOALS: the three ratios of medians A/B
  awk -v l="$1" -v aw="$(median "$2" 2)" -v bw="$(median "$3" 2)" -v ac="$(median "$2" 3)" -v bc="$(median "$3" 3)" \
      -v am="$(median "$2" 4)" -v bm="$(median "$3" 4)" -v g="$4" \
    'BEGIN{printf "%s: wall %.2f, cpu %.2f, peak memory %.2f (%s)\n", l, aw/bw, ac/bc, am/bm, g}'
}
ratio "game, no sound device / bare" game bare "goal <= 1.2, 1.5, 1.3"
ratio "game, sound device / bare   " sound bare "goal <= 1.2, 1.5, 1.3"
ratio "first start / warm start    " first sound "goal wall <= 1.3"
