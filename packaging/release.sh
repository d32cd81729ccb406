#!/usr/bin/env bash
# Builds the release archives, one per platform, into out/release/:
#   cubeshot-<version>-linux-x64.tar.gz   the program, the menu entry, the icons, install.sh, uninstall.sh
#   cubeshot-<version>-win-x64.zip        a folder with Cubeshot.exe
#   cubeshot-<version>-osx-arm64.zip      Cubeshot.app (Apple silicon)
#   cubeshot-<version>-osx-x64.zip        Cubeshot.app (Intel)
# Each holds a self-contained build: the player needs no .NET. Usage:
#   packaging/release.sh [platform ...]     (all four when none is given)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

project=src/Cubeshot/Cubeshot.csproj
version=$(dotnet msbuild "$project" -getProperty:Version)
copyright=$(dotnet msbuild "$project" -getProperty:Copyright)
out=$root/out/release
stage=$out/stage
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64 osx-x64)
# Raylib's macOS library asks for macOS 15; the .NET runtime for 12.
minimum_macos=15.0

# Self-contained (no .NET needed), one file for the program with the native Raylib library and
# the Resources folder beside it, compiled ahead (ready to run) for a quicker start. No trimming:
# the engine finds behaviours' callbacks, delayed calls and JSON members by reflection.
publish() {
  dotnet publish "$project" -c Release -r "$1" --self-contained -o "$2" --nologo -v quiet \
    -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none
}

linux() {
  local name=cubeshot-$version-linux-x64 dir=$stage/cubeshot-$version-linux-x64
  publish linux-x64 "$dir"
  sed "s|@VERSION@|$version|" packaging/linux/cubeshot.desktop > "$dir/cubeshot.desktop"
  install -m 755 packaging/linux/install.sh packaging/linux/uninstall.sh "$dir/"
  for png in assets/Icon/cubeshot-*.png; do
    local size=${png##*/cubeshot-}; size=${size%.png}
    install -D -m 644 "$png" "$dir/icons/hicolor/${size}x${size}/apps/cubeshot.png"
  done
  tar -C "$stage" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
}

windows() {
  local name=cubeshot-$version-win-x64
  publish win-x64 "$stage/$name"
  (cd "$stage" && zip -qr -X "$out/$name.zip" "$name")
}

macos() {
  local rid=$1 name=cubeshot-$version-$1
  local app=$stage/$name/Cubeshot.app
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  cp assets/Icon/cubeshot.icns "$app/Contents/Resources/"
  sed -e "s|@VERSION@|$version|g" -e "s|@MINIMUM_MACOS@|$minimum_macos|" -e "s|@COPYRIGHT@|$copyright|" \
    packaging/macos/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  (cd "$stage/$name" && zip -qry -X "$out/$name.zip" Cubeshot.app)
}

rm -rf "$stage"
mkdir -p "$out" "$stage"
for platform in "${platforms[@]}"; do
  rm -f "$out/cubeshot-$version-$platform".*
  case $platform in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64|osx-x64) macos "$platform" ;;
    *) echo "release.sh: no release for $platform (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;;
  esac
  ls -l "$out/cubeshot-$version-$platform".* | awk '{printf "%s  %.1f MB\n", $NF, $5 / 1048576}'
done
rm -rf "$stage"
