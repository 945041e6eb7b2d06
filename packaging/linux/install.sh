#!/bin/sh
# Adds Plodwick, started from this unpacked folder, to your desktop's menu: the menu entry goes to
# $XDG_DATA_HOME/applications (usually ~/.local/share/applications) and the icons to its icons/hicolor folder.
# Nothing is copied out of this folder but those; move or delete the folder and run this again (or --uninstall).
# Usage: ./install.sh [--uninstall]
set -eu
app=com.tarnvik.plodwick
here=$(cd "$(dirname "$0")" && pwd -P)
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/$app.desktop"

refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" 2>/dev/null || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true; fi
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$entry"
  for icon in "$data"/icons/hicolor/*/apps/$app.png; do rm -f "$icon"; done
  refresh
  echo "install.sh: Plodwick's menu entry and icons are removed."
  exit 0
fi
[ $# -eq 0 ] || { echo "usage: ./install.sh [--uninstall]" >&2; exit 2; }
[ -x "$here/plodwick" ] || { echo "install.sh: no plodwick beside this script in $here" >&2; exit 1; }
case "$here" in
  *'
'*) echo "install.sh: the folder's path holds a line break; unpack the game elsewhere." >&2; exit 1 ;;
esac

# The menu entry's Exec is one quoted argument (\ " ` $ escaped inside the quotes), and every value escapes \ once
# more and % as %%, as the desktop entry format asks.
quoted=$(printf '%s/plodwick' "$here" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
plain=$(printf '%s/plodwick' "$here" | sed -e 's/\\/\\\\/g')
mkdir -p "$data/applications"
for dir in "$here"/share/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/$app.png" "$data/icons/hicolor/$size/apps/$app.png"
done
tmp="$entry.tmp.$$"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\nTryExec=%s\n' "$quoted" "$plain" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/share/applications/$app.desktop" >"$tmp"
mv "$tmp" "$entry"
refresh
echo "install.sh: Plodwick is in your desktop's menu ($entry), started from $here."
