#!/usr/bin/env bash
# Allocation of steady frames on every screen of docs/screens.txt: each screen runs FRAMES frames after a warm-up
# (`--frame-stats FRAMES --unthrottled`) under Xvfb, in a data folder of its own with the listed stored values, one
# screen at a time. Prints each screen's bytes per frame on every
# thread, the frame thread's share and the gen-0 collections, and exits 1 when any screen allocated or collected.
# Usage: bench/frame-alloc.sh [frames] [screen-name-pattern]   (after `dotnet build src/Plodwick -c Release`;
# needs xvfb-run; PLODWICK_BIN picks another build)
set -uo pipefail
cd "$(dirname "$0")/.."
frames="${1:-10000}"
only="${2:-}"
bin="${PLODWICK_BIN:-src/Plodwick/bin/Release/net10.0/plodwick}"
[ -x "$bin" ] || { echo "frame-alloc.sh: no build at $bin (run dotnet build src/Plodwick -c Release)" >&2; exit 2; }
work=$(mktemp -d)
port=8775
"$bin" catalogue serve samples/catalogue --port "$port" >/dev/null 2>&1 &
server=$!
trap 'kill "$server" 2>/dev/null; rm -rf "$work"' EXIT
export PLODWICK_CATALOGUE_URL="http://127.0.0.1:$port"
# One start warms the disk cache; where it had to paint the pictures (no pack beside the executable), every screen's
# folder gets a copy of what it painted.
xvfb-run -a timeout -s TERM 10 "$bin" --data-dir "$work/warm" --scene menu >/dev/null 2>&1
failed=0
while IFS='|' read -r name _ values options; do
  name="${name//[[:space:]]/}"
  [ -n "$only" ] && [[ ! "$name" =~ $only ]] && continue
  data="$work/$name"
  mkdir -p "$data"
  [ -d "$work/warm/cache" ] && cp -r "$work/warm/cache" "$data/"
  # shellcheck disable=SC2086
  [ -z "$(echo $values)" ] || "$bin" prefs set $values --data-dir "$data" >/dev/null
  # shellcheck disable=SC2086
  line=$(xvfb-run -a "$bin" --data-dir "$data" --frame-stats "$frames" --unthrottled $options 2>/dev/null | grep '^frames=')
  bytes=$(sed -n 's/.* bytes_per_frame=\([0-9.]*\).*/\1/p' <<<"$line")
  own=$(sed -n 's/.*frame_thread_bytes_per_frame=\([0-9.]*\).*/\1/p' <<<"$line")
  gen0=$(sed -n 's/.*gen0_collections=\([0-9]*\).*/\1/p' <<<"$line")
  if [ -z "$bytes" ]; then
    printf '%-22s no figures (the run failed)\n' "$name"
    failed=1
    continue
  fi
  verdict=ok
  if [ "$gen0" != 0 ] || awk -v b="$bytes" 'BEGIN{exit !(b > 0)}'; then verdict=ALLOCATES; failed=1; fi
  printf '%-22s bytes/frame %8s  frame thread %8s  gen0 %s  %s\n' "$name" "$bytes" "$own" "$gen0" "$verdict"
done < <(grep -v '^\s*#' docs/screens.txt | grep -v '^\s*$')
exit "$failed"
