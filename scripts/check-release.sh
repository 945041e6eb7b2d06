#!/usr/bin/env bash
# Checks the Linux release: builds it (scripts/release.sh, Linux only: lintian, appstreamcli and desktop-file-validate
# must pass there), unpacks the Debian package into a scratch root with dpkg -x and starts the game through its
# launcher under Xvfb, compares the window's class (xprop) with the menu entry's StartupWMClass, unpacks the archive
# into a folder whose name needs quoting, adds it to a scratch menu with its install.sh and starts the game by the
# entry's Exec, and compares the native tools' output with the framework-dependent build's. The installed game must
# write nothing beside itself. As root it installs lintian, appstream, desktop-file-utils, xdotool and x11-utils when
# missing.
# Usage: scripts/check-release.sh   (after `dotnet build -c Release`, which gives the framework-dependent build)
set -euo pipefail
cd "$(dirname "$0")/.."
need=()
command -v lintian >/dev/null 2>&1 || need+=(lintian)
command -v appstreamcli >/dev/null 2>&1 || need+=(appstream)
command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
command -v xprop >/dev/null 2>&1 || need+=(x11-utils)
scripts/install-missing.sh check-release "${need[@]}"
app=com.tarnvik.plodwick
version=0.0.1
scripts/release.sh "$version" --linux-only >/dev/null
scratch=$(mktemp -d); trap 'rm -rf "$scratch"' EXIT
export PLODWICK_CATALOGUE_URL=http://127.0.0.1:9

shot() { # shot NAME COMMAND... : the menu after 30 fixed frames, as a PNG in the scratch folder
  local name="$1"; shift
  timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" "$@" --windowed --frames 30 --screenshot "$scratch/$name.png" \
    --data-dir "$scratch/data-$name" >"$scratch/$name.log" 2>&1 || { echo "check-release: $name did not run:" >&2; tail -20 "$scratch/$name.log" >&2; exit 1; }
  [ -s "$scratch/$name.png" ] || { echo "check-release: $name drew nothing" >&2; exit 1; }
}

root="$scratch/root"
dpkg -x "dist/plodwick_${version}_amd64.deb" "$root"
touch "$scratch/before"
# HOME and XDG_DATA_HOME point into the scratch folder: the game must write only there.
HOME="$scratch/home" XDG_DATA_HOME="$scratch/home/.local/share" shot installed "$root/usr/games/plodwick"
written=$(find "$root" -newer "$scratch/before" | head -5)
[ -z "$written" ] || { echo "check-release: the installed game wrote beside itself: $written" >&2; exit 1; }

# The window's class, as docks match windows to launchers, must be the menu entry's StartupWMClass.
wanted=$(sed -n 's/^StartupWMClass=//p' "$root/usr/share/applications/$app.desktop")
printf 'wait 3600\nquit\n' >"$scratch/idle.txt"
class=$(HOME="$scratch/home" XDG_DATA_HOME="$scratch/home/.local/share" timeout 120 xvfb-run -a bash -c '
  "$1" --data-dir "$2" --input-script "$3" >/dev/null 2>&1 & game=$!
  for _ in $(seq 1 200); do
    id=$(xdotool search --name "^Plodwick\$" 2>/dev/null | head -1) && [ -n "$id" ] && break
    sleep 0.1
  done
  [ -n "${id:-}" ] && xprop -id "$id" WM_CLASS | sed -n "s/.*= \"[^\"]*\", \"\([^\"]*\)\"/\1/p"
  kill "$game" 2>/dev/null; wait "$game" 2>/dev/null; true' _ "$root/usr/games/plodwick" "$scratch/data-class" "$scratch/idle.txt")
[ -n "$class" ] || { echo "check-release: the window's class could not be read" >&2; exit 1; }
[ "$class" = "$wanted" ] || { echo "check-release: the window's class is $class but the menu entry says StartupWMClass=$wanted" >&2; exit 1; }
echo "check-release: the window's class $class is the menu entry's StartupWMClass"

# The archive, unpacked where its path needs quoting, put in a scratch menu by its install.sh and started by the
# entry's Exec.
unpacked="$scratch/un packed \"it's\""
mkdir -p "$unpacked"
tar -C "$unpacked" -xzf "dist/plodwick-$version-linux-x64.tar.gz"
menu="$scratch/menu"
XDG_DATA_HOME="$menu" "$unpacked/plodwick-$version/install.sh" >/dev/null
entry="$menu/applications/$app.desktop"
desktop-file-validate "$entry"
for size in 16 32 48 64 128 256 512; do
  [ -f "$menu/icons/hicolor/${size}x$size/apps/$app.png" ] || { echo "check-release: install.sh put no ${size}px icon" >&2; exit 1; }
done
# Exec is one quoted argument: undo the value escape (\\ to \), then the quoting (strip the quotes, \X to X).
exec_path=$(sed -n 's/^Exec=//p' "$entry" | sed -e 's/\\\\/\\/g' -e 's/^"\(.*\)"$/\1/' -e 's/\\\(.\)/\1/g')
[ "$exec_path" = "$unpacked/plodwick-$version/plodwick" ] || { echo "check-release: the menu entry starts '$exec_path'" >&2; exit 1; }
shot archive "$exec_path"
XDG_DATA_HOME="$menu" "$unpacked/plodwick-$version/install.sh" --uninstall >/dev/null
left=$(find "$menu" -name "$app*" | head -3)
[ -z "$left" ] || { echo "check-release: install.sh --uninstall left $left" >&2; exit 1; }
shot reference dotnet src/Plodwick/bin/Release/net10.0/plodwick.dll
for build in installed archive; do
  cmp -s "$scratch/$build.png" "$scratch/reference.png" || { echo "check-release: the $build game's menu differs from the framework-dependent build's" >&2; exit 1; }
done
echo "check-release: the installed package and the archive start and draw the same menu as the framework-dependent build"
scripts/tool-parity.sh "$root/usr/lib/plodwick/plodwick" dotnet src/Plodwick/bin/Release/net10.0/plodwick.dll
