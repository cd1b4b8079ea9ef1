#!/bin/sh
# Puts TopBins in the desktop's menu for this user: the icon into the icon theme and a launcher file that
# starts the game from this folder. Run it again after moving the folder; nothing outside the user's own
# ~/.local/share is touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$share/icons" "$share/applications"
cp -R "$here/icons/hicolor" "$share/icons/"
sed "s|^Exec=.*|Exec=\"$here/TopBins\"|" "$here/topbins.desktop" > "$share/applications/topbins.desktop"
echo "TopBins is in the menu (the launcher file: $share/applications/topbins.desktop)"
