#!/usr/bin/env bash
# Builds the release archives of Plodwick into dist/:
#   plodwick-VERSION-linux-x64.tar.gz   NativeAOT binary, native libraries, content/, README, and install.sh, which puts
#                                       the menu entry and icons (share/) into ~/.local/share, started from that folder
#   plodwick_VERSION_amd64.deb          the same, installed to /usr/lib/plodwick with a launcher in /usr/games
#   plodwick-VERSION-win-x64.zip        self-contained folder build, ReadyToRun: plodwick.exe beside its libraries
#                                       (scripts/check-windows.sh plays this archive under Wine)
#   plodwick-VERSION-osx-arm64.tar.gz   self-contained single file (ReadyToRun when it cross-compiles)
# No archive carries the build's documentation XML or debug symbols.
# Usage: scripts/release.sh VERSION [--linux-only | --windows-only]
# As root on Debian/Ubuntu it installs what the native build needs (clang, zlib1g-dev) when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
version="${1:?usage: scripts/release.sh VERSION [--linux-only | --windows-only]}"
only="${2:-}"
[[ "$version" =~ ^[0-9]+(\.[0-9]+)*$ ]] || { echo "release.sh: VERSION must look like 1.2.3" >&2; exit 2; }
case "$only" in ""|--linux-only|--windows-only) ;; *) echo "release.sh: unknown option $only" >&2; exit 2 ;; esac

need=()
command -v clang >/dev/null 2>&1 || need+=(clang)
[ -e /usr/include/zlib.h ] || need+=(zlib1g-dev)
command -v dpkg-deb >/dev/null 2>&1 || need+=(dpkg)
command -v zip >/dev/null 2>&1 || need+=(zip)
scripts/install-missing.sh release.sh "${need[@]}"

dist="$PWD/dist"
work="$dist/work"
rm -rf "$work"
mkdir -p "$work"
name="plodwick-$version"
app="com.tarnvik.plodwick"
sizes=(16 32 48 64 128 256 512)

# A folder about to be archived: its debug symbols go; documentation XML must not be there at all (the build keeps it
# out of every publish, Directory.Build.props).
clean_tree() {
  find "$1" -type f \( -name '*.pdb' -o -name '*.dbg' \) -delete
  local xml
  xml=$(find "$1" -type f -name '*.xml' | head -3)
  [ -z "$xml" ] || { echo "release.sh: documentation XML in a release folder: $xml" >&2; exit 1; }
}

# --- win-x64: the self-contained folder build, the form proven under Wine.
windows() {
  local out="$work/win-x64/$name"
  dotnet publish src/Plodwick -c Release -r win-x64 --self-contained -nologo -v quiet -warnaserror \
    -p:PublishSingleFile=false -p:PublishReadyToRun=true -p:Version="$version" -o "$out"
  clean_tree "$out"
  cp packaging/linux/README-player.md "$out/README.md"
  (cd "$work/win-x64" && rm -f "$dist/$name-win-x64.zip" && zip -qr "$dist/$name-win-x64.zip" "$name")
}
if [ "$only" = "--windows-only" ]; then
  windows
  rm -rf "$work"
  exit 0
fi

# --- linux-x64, NativeAOT; the trim and AOT analyzers' warnings fail the build.
native="$work/linux-x64"
dotnet publish src/Plodwick -c Release -r linux-x64 -nologo -v quiet -warnaserror \
  -p:PublishAot=true -p:StripSymbols=true -p:Version="$version" -o "$native"
clean_tree "$native"
strip --strip-unneeded --remove-section=.comment "$native"/*.so
objcopy --remove-section=.comment "$native/plodwick"
chmod 0755 "$native/plodwick" "$native"/*.so

# The icons, painted by our own painter at each size (the game's first animal, as content/icon.png).
icons="$work/icons"
mkdir -p "$icons"
for s in "${sizes[@]}"; do
  "$native/plodwick" art-sheet "$icons/$s.png" --only animal_0 --size "$s" --data-dir "$work/data" >/dev/null
done
rm -rf "$work/data"
date=$(date -u +%Y-%m-%d)
sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" packaging/linux/$app.metainfo.xml > "$work/$app.metainfo.xml"

# The archive: everything in one folder, started by ./plodwick; ./install.sh adds the menu entry and icons kept in
# share/ (laid out as in an XDG data folder) to the player's own.
tree="$work/$name"
cp -r "$native"/. "$tree/"
install -D -m 0644 packaging/linux/$app.desktop "$tree/share/applications/$app.desktop"
for s in "${sizes[@]}"; do install -D -m 0644 "$icons/$s.png" "$tree/share/icons/hicolor/${s}x${s}/apps/$app.png"; done
install -m 0755 packaging/linux/install.sh "$tree/install.sh"
install -m 0644 packaging/linux/README-player.md "$tree/README.md"
tar -C "$work" --owner=0 --group=0 -czf "$dist/$name-linux-x64.tar.gz" "$name"

# The Debian package.
root="$work/deb"
lib="$root/usr/lib/plodwick"
doc="$root/usr/share/doc/plodwick"
mkdir -p "$lib" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/metainfo" "$doc" "$root/DEBIAN"
cp -r "$native"/. "$lib/"
install -m 0755 packaging/linux/plodwick.sh "$root/usr/games/plodwick"
install -D -m 0644 packaging/linux/plodwick.lintian-overrides "$root/usr/share/lintian/overrides/plodwick"
install -D -m 0644 packaging/linux/plodwick.6 "$root/usr/share/man/man6/plodwick.6"
gzip -9n "$root/usr/share/man/man6/plodwick.6"
install -m 0644 packaging/linux/$app.desktop "$root/usr/share/applications/"
install -m 0644 "$work/$app.metainfo.xml" "$root/usr/share/metainfo/"
for s in "${sizes[@]}"; do
  install -D -m 0644 "$icons/$s.png" "$root/usr/share/icons/hicolor/${s}x${s}/apps/$app.png"
done
printf 'plodwick (%s) stable; urgency=medium\n\n  * Release %s.\n\n -- Tarnvik <games@tarnvik.com>  %s\n' \
  "$version" "$version" "$(date -u -R)" | gzip -9n > "$doc/changelog.gz"
cat > "$doc/copyright" <<COPY
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: Plodwick
Source: https://www.tarnvik.com/about

Files: *
Copyright: 2026 Tarnvik
License: proprietary
 All rights reserved. The game may be installed and played; it may not be sold or changed.

Files: usr/lib/plodwick/libraylib.so
Copyright: 2013-2026 Ramon Santamaria
License: Zlib
 This software is provided 'as-is', without any express or implied warranty. Permission is granted to anyone to use
 this software for any purpose, including commercial applications, and to alter it and redistribute it freely.

Files: usr/lib/plodwick/content/Fonts/*
Copyright: 2021 The M+ FONTS Project Authors
License: OFL-1.1
 The game's font, M PLUS Rounded 1c; the licence's full text is usr/lib/plodwick/content/Fonts/OFL.txt.

Files: usr/lib/plodwick/libe_sqlite3.so
Copyright: none (public domain)
License: public-domain
 SQLite is in the public domain.
COPY
find "$root" -type d -exec chmod 0755 {} +
# Debian's rule for shared libraries is 0644 (lintian's shared-library-is-executable); the archive keeps 0755.
find "$lib" -type f -exec chmod 0644 {} +
chmod 0755 "$lib/plodwick"
installed=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
# The C library version the binaries need: the newest GLIBC_ symbol version any of them asks for.
glibc=$(objdump -T "$lib/plodwick" "$lib"/*.so | grep -o 'GLIBC_[0-9][0-9.]*' | sed 's/GLIBC_//' | sort -V | tail -1)
(cd "$root" && find . -path ./DEBIAN -prune -o -type f -print | sed 's#^\./##' | LC_ALL=C sort | xargs -d '\n' md5sum) > "$root/DEBIAN/md5sums"
cat > "$root/DEBIAN/control" <<CONTROL
Package: plodwick
Version: $version
Architecture: amd64
Maintainer: Tarnvik <games@tarnvik.com>
Installed-Size: $installed
Depends: libc6 (>= $glibc), libgl1, libx11-6, libxcursor1, libxrandr2, libxi6, libxinerama1, libicu76 | libicu74 | libicu72 | libicu70
Recommends: libpulse0 | libasound2t64 | libasound2, libssl3t64 | libssl3, fontconfig
Section: games
Priority: optional
Homepage: https://www.tarnvik.com/about
Description: casual sliding puzzle with animals
 Pick one of up to three animal kinds and swipe: every animal of that kind
 slides until it meets the edge, a hole or another animal, gathering stars and
 gifts on its way. A level is won when every animal stands on a finish of its
 own kind. 150 levels, hints, and new looks for the animals.
CONTROL
dpkg-deb --root-owner-group -Zxz --build "$root" "$dist/plodwick_${version}_amd64.deb" >/dev/null
# The checks, where their tools are installed (scripts/check-release.sh installs them and starts the game). lintian
# fails on any tag it shows, pedantic and experimental ones too: each one we keep is overridden with its reason in
# packaging/linux/plodwick.lintian-overrides.
if command -v appstreamcli >/dev/null 2>&1; then
  appstreamcli validate --no-net "$root/usr/share/metainfo/$app.metainfo.xml" >&2
fi
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$root/usr/share/applications/$app.desktop" >&2
fi
if command -v lintian >/dev/null 2>&1; then
  lintian --pedantic --display-info --display-experimental --fail-on error,warning,info,pedantic,experimental \
    "$dist/plodwick_${version}_amd64.deb" 2>&1 | { grep -v 'running with root privileges' >&2 || true; }
fi

if [ "$only" != "--linux-only" ]; then
  windows
  # --- macOS: a self-contained single file. It cannot be run here.
  for rid in osx-arm64; do
    out="$work/$rid/$name"
    if dotnet publish src/Plodwick -c Release -r "$rid" --self-contained -nologo -v quiet -warnaserror \
         -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishReadyToRun=true \
         -p:Version="$version" -o "$out"; then
      r2r="ReadyToRun"
    else
      echo "release.sh: $rid does not cross-compile ReadyToRun here; publishing it without" >&2
      rm -rf "$out"
      dotnet publish src/Plodwick -c Release -r "$rid" --self-contained -nologo -v quiet -warnaserror \
        -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:Version="$version" -o "$out"
      r2r="IL only"
    fi
    clean_tree "$out"
    cp packaging/linux/README-player.md "$out/README.md"
    tar -C "$work/$rid" --owner=0 --group=0 -czf "$dist/$name-$rid.tar.gz" "$name"
    echo "release.sh: $rid built ($r2r)"
  done
fi
rm -rf "$work"
ls -l "$dist"
