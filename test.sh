#!/usr/bin/env bash
# Runs every test of Plodwick: build with warnings as errors, the unit and window tests, and the level check.
# On a fresh Debian/Ubuntu machine it installs what the window, bus and listening tests need (xvfb, mesa, dbus,
# pulseaudio) when run as root.
set -euo pipefail
cd "$(dirname "$0")"

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
command -v strace >/dev/null 2>&1 || need+=(strace)
command -v dbus-daemon >/dev/null 2>&1 || need+=(dbus)
# The listening window tests start a private PulseAudio with a null sink and record its monitor with parec; without
# them those tests say they skipped the listening part, so they are installed as root and only suggested otherwise.
if ! command -v pulseaudio >/dev/null 2>&1 || ! command -v parec >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ]; then
    need+=(pulseaudio pulseaudio-utils)
  else
    echo "test.sh: the listening tests will skip; to run them: sudo apt-get install -y pulseaudio pulseaudio-utils" >&2
  fi
fi
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need+=(libgl1-mesa-dri)
scripts/install-missing.sh test.sh "${need[@]}"

dotnet build Plodwick.slnx -c Release -warnaserror -nologo -v quiet
# A failing test prints its message, stack and output; passing ones print nothing.
dotnet test Plodwick.slnx -c Release --no-build -nologo -v quiet --logger "console;verbosity=minimal"
dotnet run --project src/Plodwick -c Release --no-build -- levels verify
# Every text in every language, placeholders and plural forms complete, none over its room (docs/translating.md).
dotnet run --project src/Plodwick -c Release --no-build -- strings check
# A few thousand inputs for each fuzz target (the long runs are in README's Reliability section).
dotnet run --project fuzz/Plodwick.Fuzz -c Release --no-build -- all 3000
# Kill the preferences store's writer 20 times at random moments and a level win at each fsync; nothing lost or torn.
dotnet run --project fuzz/Plodwick.Fuzz -c Release --no-build -- kill 20
# The release: the NativeAOT binary and the Debian package (unpacked into a scratch root, started by its launcher
# under Xvfb) draw the same menu as this build, and the native tools print the same on the shipped levels.
scripts/check-release.sh
# The Windows build (the folder build, zipped, as it ships) plays level 1 to its win under Wine and quits on the close
# request, storing and drawing what the Linux build does.
scripts/check-windows.sh
