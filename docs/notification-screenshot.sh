#!/usr/bin/env bash
# Shows a real reminder on a desktop: a virtual X display with a window manager (twm) and a standard notification
# daemon (dunst) on a session bus of its own; the game plans a notification due in 10 seconds from its --dev test
# screen, is minimised, and the screen is captured once the daemon's popup is up. Then the popup is clicked (middle
# button: dunst's "do action"), which raises the game, and the log shows the notification it was opened from.
# Needs: xvfb twm dunst xdotool x11-apps netpbm dbus (apt-get install -y xvfb twm dunst xdotool x11-apps netpbm dbus).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-docs/screenshots/notification-desktop.png}
dotnet build src/Plodwick -c Release -nologo -v quiet
bin=src/Plodwick/bin/Release/net10.0/plodwick
work=$(mktemp -d)
display=:$((90 + RANDOM % 100))
pids=()
cleanup() { for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done; cp "$work/data/logs/plodwick.log" /tmp/notification-screenshot.log 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT

cat > "$work/bus.conf" <<'CONF'
<!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
<busconfig><type>session</type><listen>unix:tmpdir=/tmp</listen><auth>EXTERNAL</auth>
<policy context="default"><allow send_destination="*" eavesdrop="true"/><allow eavesdrop="true"/><allow own="*"/></policy></busconfig>
CONF
printf 'RandomPlacement\nNoGrabServer\n' > "$work/twmrc"
cat > "$work/script.txt" <<'SCRIPT'
wait 90
# the test screen's "In 10 seconds" button, in window pixels of the 540 x 960 window
click 145 655
wait 1000000
quit
SCRIPT

Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 & pids+=($!)
sleep 1
export DISPLAY=$display
twm -f "$work/twmrc" >/dev/null 2>&1 & pids+=($!)
dbus-daemon --config-file="$work/bus.conf" --nofork --print-address=1 > "$work/address" 2>/dev/null & pids+=($!)
sleep 0.5
export DBUS_SESSION_BUS_ADDRESS=$(head -1 "$work/address")
dunst >/dev/null 2>&1 & pids+=($!)
"$bin" --dev --scene notifications --windowed --data-dir "$work/data" --input-script "$work/script.txt" >/dev/null 2>&1 & pids+=($!)
log="$work/data/logs/plodwick.log"
for _ in $(seq 100); do grep -q 'Add and Schedule Notification - 4' "$log" 2>/dev/null && break; sleep 0.2; done
xdotool search --name '^Plodwick$' windowminimize
for _ in $(seq 100); do grep -q 'OnNotificationReceived: id=4' "$log" 2>/dev/null && break; sleep 0.2; done
sleep 1
mkdir -p "$(dirname "$out")"
xwd -root -silent | xwdtopnm 2>/dev/null | pnmcut -left 600 -top 20 -width 680 -height 560 | pnmtopng > "$out"
echo "screenshot written to $out"
xdotool mousemove 1100 130 click 2
sleep 3
grep -E '\[Notification\] (Schedule Notification id=4|OnNotificationReceived|Clicked|Last Notification)|notification_open' "$log" | cut -c1-160 || tail -20 "$log"
