# Sourced by the start-up and memory benchmarks: publishes the NativeAOT game into "$out/app", keeps the menu's
# catalogue fetch on this machine, and starts a private PulseAudio with a null sink (its socket in "$sound"; the
# caller's EXIT trap stops "$server"). Needs $out (a scratch folder) and $bench (the caller's name for messages).
dotnet publish src/Plodwick -c Release -r linux-x64 -p:PublishAot=true -o "$out/app" -nologo -v quiet >/dev/null
# The menu fetches the games catalogue; point it at a local port nothing serves, so runs stay on this machine.
export PLODWICK_CATALOGUE_URL="${PLODWICK_CATALOGUE_URL:-http://127.0.0.1:9}"
mkdir -p "$out/pulse"
HOME="$out" XDG_RUNTIME_DIR="$out" PULSE_RUNTIME_PATH="$out/pulse" pulseaudio -n --daemonize=no --exit-idle-time=-1 \
  --use-pid-file=no --realtime=no --no-cpu-limit=true -L "module-native-protocol-unix socket=$out/pulse/native auth-anonymous=1" \
  -L "module-null-sink sink_name=bench rate=44100 channels=2" 2>/dev/null &
server=$!
sound="unix:$out/pulse/native"
for _ in $(seq 100); do PULSE_SERVER="$sound" pactl info >/dev/null 2>&1 && break; sleep 0.1; done
PULSE_SERVER="$sound" pactl info >/dev/null 2>&1 || { echo "$bench: the private PulseAudio did not start" >&2; exit 1; }
