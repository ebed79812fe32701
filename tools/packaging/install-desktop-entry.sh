#!/bin/sh
# Adds Tiny Rigs to the desktop's application menu for this user, pointing at this unpacked folder.
set -eu
here="$(dirname "$(readlink -f "$0")")"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/tinyrigs.png" "$icons/tinyrigs.png"
sed "s|^Exec=.*|Exec=\"$here/tinyrigs.sh\"|; s|^Icon=.*|Icon=$icons/tinyrigs.png|" "$here/tinyrigs.desktop" > "$apps/tinyrigs.desktop"
echo "Tiny Rigs added to the application menu ($apps/tinyrigs.desktop)"
