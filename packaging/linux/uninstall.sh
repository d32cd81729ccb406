#!/bin/sh
# Removes what install.sh put under ~/.local. The saved game (see cubeshot --version) is kept:
# delete that folder yourself if you want it gone too.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/cubeshot
link=$HOME/.local/bin/cubeshot

rm -f "$data/applications/cubeshot.desktop"
for icon in "$data"/icons/hicolor/*/apps/cubeshot.png; do
  [ -e "$icon" ] && rm -f "$icon"
done
# Only our own link: a cubeshot in ~/.local/bin that points elsewhere is not ours to remove.
if [ -L "$link" ] && [ "$(readlink "$link")" = "$lib/Cubeshot" ]; then rm -f "$link"; fi
rm -rf "$lib"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Cubeshot is removed; the saved game is kept."
