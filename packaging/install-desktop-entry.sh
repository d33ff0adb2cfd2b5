#!/bin/sh
# Adds RoboShift to the desktop's application menu for this user: the desktop entry, pointing at this
# folder, and the icon. Run it again after moving the folder; delete the two files it names to undo it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/roboshift.png" "$icons/roboshift.png"
sed -e "s|^Exec=.*|Exec=\"$here/RoboShift\"|" -e "s|^Icon=.*|Icon=$icons/roboshift.png|" -e "/^Version=/a Path=$here" \
  "$here/roboshift.desktop" >"$apps/roboshift.desktop"
echo "Added $apps/roboshift.desktop and $icons/roboshift.png"
