#!/usr/bin/env bash
# Records the game being played (menu, level 1 won) from a private PulseAudio null sink and draws the spectrogram of
# the recording with sox: docs/sound/recording-spectrogram.png. Needs pulseaudio, pulseaudio-utils, sox and xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/Plodwick -c Release -nologo -v quiet >/dev/null
work=$(mktemp -d)
mkdir -p "$work/pulse"
HOME="$work" XDG_RUNTIME_DIR="$work" PULSE_RUNTIME_PATH="$work/pulse" pulseaudio -n --daemonize=no --exit-idle-time=-1 \
  --use-pid-file=no --realtime=no --no-cpu-limit=true -L "module-native-protocol-unix socket=$work/pulse/native auth-anonymous=1" \
  -L "module-null-sink sink_name=record rate=44100 channels=2" 2>/dev/null &
server=$!
trap 'kill "$server" 2>/dev/null || true; rm -rf "$work"' EXIT
export PULSE_SERVER="unix:$work/pulse/native"
for _ in $(seq 100); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
cat > "$work/play.txt" <<'SCRIPT'
wait 150
click 270 567
wait 120
drag 167 405 167 620 1
wait 40
drag 167 610 420 610 1
wait 240
quit
SCRIPT
parec -d record.monitor --file-format=wav --channels=1 --rate=44100 "$work/heard.wav" &
recorder=$!
PLODWICK_CATALOGUE_URL=http://127.0.0.1:9 xvfb-run -a dotnet src/Plodwick/bin/Release/net10.0/plodwick.dll \
  --data-dir "$work/data" --input-script "$work/play.txt" >/dev/null 2>&1
kill -INT "$recorder"; wait "$recorder" || true
sox "$work/heard.wav" -n spectrogram -x 1600 -y 480 -z 90 -t "Plodwick: menu, level 1 and its win, as heard on the sink" \
  -o docs/sound/recording-spectrogram.png
echo "wrote docs/sound/recording-spectrogram.png"
