#!/bin/sh
# Installs Cubeshot for this user only, under ~/.local (no root needed): the program in
# ~/.local/lib/cubeshot, a link to it in ~/.local/bin, the menu entry and the icons in the
# XDG data folder (~/.local/share unless XDG_DATA_HOME says otherwise).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/cubeshot
bin=$HOME/.local/bin

if [ ! -x "$here/Cubeshot" ]; then
  echo "install.sh: run it from the unpacked Cubeshot folder (no Cubeshot program next to it)" >&2
  exit 1
fi

# A new version replaces the old program whole; the saved game lives elsewhere and stays.
if [ "$here" != "$lib" ]; then
  rm -rf "$lib"
  mkdir -p "$lib"
  cp -R "$here/." "$lib/"
fi
mkdir -p "$bin"
ln -sfn "$lib/Cubeshot" "$bin/cubeshot"

for icon in "$here"/icons/hicolor/*/apps/cubeshot.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/cubeshot.png"
done

# The menu starts the installed program by its full path: ~/.local/bin is not on every PATH.
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$lib/Cubeshot\"|" "$here/cubeshot.desktop" > "$data/applications/cubeshot.desktop"
chmod 644 "$data/applications/cubeshot.desktop"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true

echo "Cubeshot is installed: find it in your desktop's Games menu, or run $bin/cubeshot"
echo "To remove it: $lib/uninstall.sh"
