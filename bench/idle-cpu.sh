#!/usr/bin/env bash
# CPU per second of wall time of a player's run (real time, not stepped) on this machine's GL, against the bare
# window drawing one line of text at 60 fps, one process at a time in one Xvfb session, each case in turn RUNS times:
#   bare     bench/BareWindow (the plainest Raylib-cs program) drawing its line of text at 60 fps for N seconds
#   menu, map, level: the screen after start-up while the player is there (the first seconds after start-up, its
#            decorations moving), and at rest (once the player has been away long enough for them to hold)
#   played   a level with a swipe (an arrow key, through xdotool, to the real window) every second
# The CPU is the process's user + system time (all its threads) read from /proc over a 10 s window.
# Usage: bench/idle-cpu.sh [runs] [level]   (after `dotnet build src/Plodwick -c Release`; needs xvfb-run, xdotool;
# PLODWICK_BIN picks another build)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-3}"
level="${2:-12}"
bin="$(readlink -f "${PLODWICK_BIN:-src/Plodwick/bin/Release/net10.0/plodwick}")"
[ -x "$bin" ] || { echo "idle-cpu.sh: no build at $bin (run dotnet build src/Plodwick -c Release)" >&2; exit 2; }
dotnet build bench/BareWindow -c Release -nologo -v quiet >/dev/null
bare="$(readlink -f bench/BareWindow/bin/Release/net10.0/bare-window)"
command -v xdotool >/dev/null || { echo "idle-cpu.sh: needs xdotool" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The menu fetches the games catalogue; point it at a local port nothing serves, so runs stay on this machine.
export PLODWICK_CATALOGUE_URL="${PLODWICK_CATALOGUE_URL:-http://127.0.0.1:9}"
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  set -uo pipefail
  bin="$1"; work="$2"; runs="$3"; level="$4"; bare="$5"
  hz=$(getconf CLK_TCK)
  window=10          # seconds measured
  startup=3          # seconds left to start-up before "while the player is there"
  away=18            # seconds from start until the player counts as away (15 s without input) and more
  ticks() { awk "{print \$14 + \$15}" "/proc/$1/stat" 2>/dev/null || echo 0; }
  # measure NAME FROM PID: cores over [FROM, FROM + window] seconds of the process started at $t0
  measure() {
    local name="$1" from="$2" pid="$3" a b
    sleep "$(awk -v f="$from" -v t0="$t0" -v now="$(date +%s.%N)" "BEGIN{d=t0+f-now; print (d > 0 ? d : 0)}")"
    a=$(ticks "$pid"); sleep "$window"; b=$(ticks "$pid")
    awk -v n="$name" -v a="$a" -v b="$b" -v hz="$hz" -v w="$window" "BEGIN{printf \"%s %.3f\n\", n, (b-a)/hz/w}"
  }
  game() { # game ARGS...: starts the game in the warm data folder, sets pid and t0
    t0=$(date +%s.%N)
    "$bin" --data-dir "$work/data" "$@" >/dev/null 2>&1 &
    pid=$!
  }
  stop() { kill -TERM "$pid" 2>/dev/null; wait "$pid" 2>/dev/null || true; }
  # Warm the data folder (the art pack) and the disk cache.
  timeout -s TERM 10 "$bin" --data-dir "$work/data" --scene menu >/dev/null 2>&1 || true
  for i in $(seq "$runs"); do
    t0=$(date +%s.%N); "$bare" $((startup + window + 1)) >/dev/null 2>&1 & pid=$!
    measure bare "$startup" "$pid"; wait "$pid" 2>/dev/null || true
    for screen in menu map level; do
      case "$screen" in
        level) game --scene gameplay --level "$level" ;;
        *) game --scene "$screen" ;;
      esac
      measure "$screen-there" "$startup" "$pid"
      measure "$screen-rest" "$away" "$pid"
      stop
    done
    game --scene gameplay --level "$level"
    sleep "$startup"
    id=""
    for _ in $(seq 50); do id=$(xdotool search --name "^Plodwick$" 2>/dev/null | head -1); [ -n "$id" ] && break; sleep 0.1; done
    ( k=0; while kill -0 "$pid" 2>/dev/null; do
        if [ $((k % 2)) = 0 ]; then key=Left; else key=Right; fi
        xdotool key --window "$id" "$key" 2>/dev/null || xdotool windowfocus "$id" key "$key" 2>/dev/null || true
        k=$((k + 1)); sleep 1
      done ) &
    keys=$!
    measure played "$startup" "$pid"
    stop; kill "$keys" 2>/dev/null || true; wait "$keys" 2>/dev/null || true
  done' _ "$bin" "$work" "$runs" "$level" "$bare" | tee "$work/cores.txt"
median() { grep "^$1 " "$work/cores.txt" | cut -d" " -f2 | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
bare=$(median bare)
echo "median of $runs, cores (CPU seconds per wall second), and against the bare window at 60 fps:"
for who in bare menu-there menu-rest map-there map-rest level-there level-rest played; do
  printf '  %-12s %6s  %5s×\n' "$who" "$(median "$who")" "$(awk -v a="$(median "$who")" -v b="$bare" 'BEGIN{printf "%.2f", (b > 0 ? a / b : 0)}')"
done
echo "load: $(cat /proc/loadavg)"
