#!/bin/sh
# Adds Quillet to the desktop's application menu for this user: the menu entry points at this
# folder, so run it again after moving the folder. Remove with: sh install-desktop-entry.sh --remove
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/quillet.desktop"
icon="$data/icons/hicolor/256x256/apps/quillet.png"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Removed $entry and $icon."
  exit 0
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/quillet.png" "$icon"
# Inside the entry's quotes, " ` $ and \ are written with a backslash before them.
game=$(printf '%s' "$here/Quillet.Desktop" | sed 's/[\\"`$]/\\&/g')
{
  grep -v -e '^Exec=' -e '^Icon=' "$here/quillet.desktop"
  printf 'Exec="%s"\nIcon=%s\n' "$game" "$icon"
} > "$entry"
echo "Quillet is in the application menu ($entry)."
