#!/usr/bin/env bash
# Checks the release as a player meets it: builds the four archives, then
#  - Linux: unpacks the archive into a fresh folder, runs the program there (--version, a headless
#    autoplay of 600 frames), installs it into a temporary HOME, validates the menu entry, starts
#    the game by the entry's own command (a window when there is a display), and uninstalls it;
#  - Windows and macOS (they cannot run here): each archive holds its program, the native Raylib
#    library, the resources and the icon, with the version in the package's metadata.
# It also redraws the icons and compares them with the ones in assets/Icon.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
fail() { echo "release check: $*" >&2; exit 1; }

packaging/release.sh
version=$(dotnet msbuild src/Cubeshot/Cubeshot.csproj -getProperty:Version)
out=$root/out/release
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

echo "release check: icons"
dotnet run -c Release --project tools/IconMaker -- "$work/icons" >/dev/null
for f in "$work"/icons/*; do cmp -s "$f" "assets/Icon/${f##*/}" || fail "assets/Icon/${f##*/} is not what tools/IconMaker draws: run it again"; done

echo "release check: linux-x64"
mkdir "$work/unpacked"
tar -C "$work/unpacked" -xzf "$out/cubeshot-$version-linux-x64.tar.gz"
dir=$work/unpacked/cubeshot-$version-linux-x64
[ -x "$dir/Cubeshot" ] || fail "the Linux archive has no Cubeshot program"
grep -qx "cubeshot $version" <<<"$("$dir/Cubeshot" --version)" || fail "the unpacked program does not say its version $version"
errors=$("$dir/Cubeshot" --headless --autoplay --frames 600 --seed 1 --data-dir "$work/data" 2>&1 >/dev/null) || fail "the unpacked program did not play 600 frames: $errors"
[ -z "$errors" ] || fail "the unpacked program wrote errors: $errors"
[ -f "$work/data/prefs.json" ] || fail "the unpacked program saved no game"

home=$work/home
mkdir "$home"
HOME=$home XDG_DATA_HOME='' "$dir/install.sh" >/dev/null
entry=$home/.local/share/applications/cubeshot.desktop
[ -f "$entry" ] || fail "install.sh made no menu entry"
desktop-file-validate "$entry" || fail "the installed menu entry does not validate"
desktop-file-validate "$dir/cubeshot.desktop" || fail "the shipped menu entry does not validate"
grep -qx "Icon=cubeshot" "$entry" || fail "the menu entry names no cubeshot icon"
grep -qx "Categories=Game;ArcadeGame;" "$entry" || fail "the menu entry is not in Game;ArcadeGame;"
for size in 16 24 32 48 64 128 256 512; do
  cmp -s "$home/.local/share/icons/hicolor/${size}x${size}/apps/cubeshot.png" "assets/Icon/cubeshot-$size.png" || fail "no ${size}x${size} icon installed"
done
grep -qx "cubeshot $version" <<<"$(HOME=$home "$home/.local/bin/cubeshot" --version)" || fail "~/.local/bin/cubeshot does not start the game"
exec_line=$(sed -n 's/^Exec=//p' "$entry")
eval "set -- $exec_line"
[ -x "$1" ] || fail "the menu entry's command $1 is not a program"
case $1 in "$home/.local/lib/cubeshot/"*) ;; *) fail "the menu entry starts $1, not the installed program" ;; esac
if [ -n "${DISPLAY:-}" ]; then
  HOME=$home "$@" --frames 120 --no-loading-delay --data-dir "$work/menu-data" --screenshot "$work/menu.png" 2>/dev/null || fail "the menu's command did not play in a window"
  [ -s "$work/menu.png" ] || fail "the menu's command drew nothing"
else
  HOME=$home "$@" --headless --autoplay --frames 120 --data-dir "$work/menu-data" || fail "the menu's command did not play"
fi
HOME=$home XDG_DATA_HOME='' "$home/.local/lib/cubeshot/uninstall.sh" >/dev/null
[ ! -e "$entry" ] && [ ! -e "$home/.local/lib/cubeshot" ] && [ ! -L "$home/.local/bin/cubeshot" ] || fail "uninstall.sh left the game installed"
[ -z "$(find "$home/.local/share/icons" -name cubeshot.png)" ] || fail "uninstall.sh left icons behind"

# Lists an archive's files, one path a line.
list() { unzip -Z1 "$1"; }
has() { grep -qx "$2" <<<"$1" || fail "$3 lacks $2"; }

echo "release check: win-x64"
zip=$out/cubeshot-$version-win-x64.zip
files=$(list "$zip")
base=cubeshot-$version-win-x64
for f in Cubeshot.exe raylib.dll Resources/Settings.json Resources/Datas/LanguageData.txt Resources/Fonts/NotoSans-Regular.ttf Resources/Icon/cubeshot-256.png; do has "$files" "$base/$f" "$zip"; done
unzip -q -d "$work/win" "$zip" "$base/Cubeshot.exe"
exe=$work/win/$base/Cubeshot.exe
grep -q "Subsystem.*Windows GUI" <<<"$(objdump -p "$exe")" || fail "Cubeshot.exe would open a console window"
if command -v wrestool >/dev/null 2>&1; then
  grep -q "type=group_icon" <<<"$(wrestool -l "$exe")" || fail "Cubeshot.exe carries no icon"
  grep -q "$version" <<<"$(wrestool -x --raw -t 16 "$exe" | tr -d '\0')" || fail "Cubeshot.exe's version information lacks $version"
fi

for rid in osx-arm64 osx-x64; do
  echo "release check: $rid"
  zip=$out/cubeshot-$version-$rid.zip
  files=$(list "$zip")
  for f in Info.plist MacOS/Cubeshot MacOS/libraylib.dylib MacOS/Resources/Settings.json MacOS/Resources/Datas/LanguageData.txt \
           MacOS/Resources/Fonts/NotoSans-Regular.ttf Resources/cubeshot.icns; do has "$files" "Cubeshot.app/Contents/$f" "$zip"; done
  grep -q '^-rwx' <<<"$(zipinfo "$zip" Cubeshot.app/Contents/MacOS/Cubeshot)" || fail "$zip: the program is not executable"
  plist=$(unzip -p "$zip" Cubeshot.app/Contents/Info.plist)
  grep -q "<string>$version</string>" <<<"$(grep -A1 CFBundleShortVersionString <<<"$plist")" || fail "$zip: Info.plist lacks the version $version"
  grep -q "<key>NSHighResolutionCapable</key>" <<<"$plist" || fail "$zip: Info.plist does not ask for high resolution"
  if command -v python3 >/dev/null 2>&1; then
    python3 -c 'import plistlib, sys; p = plistlib.loads(sys.stdin.buffer.read()); sys.exit(0 if p["CFBundleExecutable"] == "Cubeshot" and p["NSHighResolutionCapable"] is True else 1)' <<<"$plist" \
      || fail "$zip: Info.plist is not a property list that names the program"
  fi
done

ls -l "$out"/cubeshot-"$version"-* | awk '{printf "release check: %s %.1f MB\n", $NF, $5 / 1048576}'
echo "release check: passed"
