#!/usr/bin/env bash
# Checks the Linux release: builds it (scripts/release.sh, Linux only), unpacks the Debian package into a scratch
# root with dpkg -x and starts the game through its launcher under Xvfb, starts the archive's binary the same way,
# and compares the native tools' output with the framework-dependent build's. The installed game must write nothing
# beside itself. As root it installs lintian and appstream when missing.
# Usage: scripts/check-release.sh   (after `dotnet build -c Release`, which gives the framework-dependent build)
set -euo pipefail
cd "$(dirname "$0")/.."
need=()
command -v lintian >/dev/null 2>&1 || need+=(lintian)
command -v appstreamcli >/dev/null 2>&1 || need+=(appstream)
if [ ${#need[@]} -gt 0 ] && [ "$(id -u)" = "0" ]; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi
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
HOME="$scratch/home" XDG_DATA_HOME="$scratch/home/.local/share" shot installed "$root/usr/bin/plodwick"
written=$(find "$root" -newer "$scratch/before" | head -5)
[ -z "$written" ] || { echo "check-release: the installed game wrote beside itself: $written" >&2; exit 1; }

tar -C "$scratch" -xzf "dist/plodwick-$version-linux-x64.tar.gz"
shot archive "$scratch/plodwick-$version/plodwick"
shot reference dotnet src/Plodwick/bin/Release/net10.0/plodwick.dll
for build in installed archive; do
  cmp -s "$scratch/$build.png" "$scratch/reference.png" || { echo "check-release: the $build game's menu differs from the framework-dependent build's" >&2; exit 1; }
done
echo "check-release: the installed package and the archive start and draw the same menu as the framework-dependent build"
scripts/tool-parity.sh "$root/usr/lib/plodwick/plodwick" dotnet src/Plodwick/bin/Release/net10.0/plodwick.dll
