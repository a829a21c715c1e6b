#!/bin/sh
# Adds Ravager to this user's desktop menu: the menu entry points at the Ravager program in this
# folder, so run it again after moving the folder. Remove with --uninstall.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/ravager.desktop"
icon="$data/icons/hicolor/256x256/apps/ravager.png"

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$entry" "$icon"
  echo "Removed $entry and $icon"
  exit 0
fi

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/ravager.png" "$icon"
# The menu starts the program by its full path; quotes keep a folder name with spaces whole.
case "$here" in
  *[\\\"\`\$]*) echo "install-desktop-entry: move the folder to a path without \\ \" \` or \$ first" >&2; exit 1 ;;
esac
escaped="$(printf '%s' "$here/Ravager" | sed 's/[|&]/\\&/g')"
sed "s|^Exec=.*|Exec=\"$escaped\"|" "$here/ravager.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
echo "Installed $entry"
