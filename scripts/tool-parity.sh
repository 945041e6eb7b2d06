#!/usr/bin/env bash
# Runs the level tools of two builds of the game on the shipped levels and compares what they print.
# Usage: scripts/tool-parity.sh NATIVE_BINARY REFERENCE_COMMAND...   (e.g. out/plodwick dotnet src/Plodwick/bin/Release/net10.0/plodwick.dll)
# Timings in the output (milliseconds, seconds, core counts) are masked; everything else must match byte for byte.
set -euo pipefail
native="$1"; shift
reference=("$@")
root="$(cd "$(dirname "$0")/.." && pwd)"
content="$root/content"
scratch=$(mktemp -d); trap 'rm -rf "$scratch"' EXIT

# Lines are joined before masking: the console wraps long lines, and a timing's digits move where a line breaks.
mask() { sed -E '/^Verifying levels:/d' | tr -s ' \n' '  ' | sed -E 's/[0-9]+(\.[0-9]+)? ?(ms|s)\b/T/g; s/on [0-9]+ cores/on N cores/g; s#'"$scratch"'/[a-z]+#DATA#g'; }
cases=()
cases+=("levels verify")
for n in 1 2 50 119 150; do
  cases+=("levels solve $content/Levels/Level_$n.json --json")
  cases+=("levels solve $content/Levels/Level_$n.json")
done
for n in 1 12 119; do
  moves=$(sed -E 's/.*\[([0-9,]*)\].*/\1/' "$content/Hint/Level_$n.json")
  cases+=("sim --level-file $content/Levels/Level_$n.json --moves $moves --json")
done
cases+=("sim --level-file $content/Levels/Level_3.json --moves 4,0,1")

fail=0
for c in "${cases[@]}"; do
  # shellcheck disable=SC2086
  a=$("$native" $c --content "$content" --data-dir "$scratch/native" 2>&1 | mask; echo "exit ${PIPESTATUS[0]}")
  # shellcheck disable=SC2086
  b=$("${reference[@]}" $c --content "$content" --data-dir "$scratch/reference" 2>&1 | mask; echo "exit ${PIPESTATUS[0]}")
  rm -rf "$scratch/native" "$scratch/reference"
  if [ "$a" != "$b" ]; then
    echo "tool-parity: differs: $c" >&2
    diff <(echo "$b") <(echo "$a") | head -20 >&2
    fail=1
  fi
done
# The editor draws the same picture in both (under Xvfb, when there is one).
if command -v xvfb-run >/dev/null 2>&1; then
  for build in native reference; do
    if [ "$build" = native ]; then run=("$native"); else run=("${reference[@]}"); fi
    timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}" --editor --windowed --frames 30 --content "$content" \
      --data-dir "$scratch/$build" --screenshot "$scratch/editor-$build.png" >/dev/null 2>&1 || true
  done
  if ! cmp -s "$scratch/editor-native.png" "$scratch/editor-reference.png"; then
    echo "tool-parity: the editor's screenshots differ (or one is missing)" >&2
    fail=1
  fi
  cases+=("editor screenshot")
fi
[ "$fail" = 0 ] && echo "tool-parity: ${#cases[@]} tool runs print the same in both builds"
exit "$fail"
