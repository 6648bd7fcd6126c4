#!/usr/bin/env bash
# Builds the game's package for one desktop into artifacts/:
#   bash packaging/build.sh linux     tumbletop-<version>-linux-x64.tar.gz  (binary, desktop entry, icons, licenses)
#   bash packaging/build.sh windows   tumbletop-<version>-win-x64.zip       (windowed Tumbletop.exe with its icon)
#   bash packaging/build.sh macos     tumbletop-<version>-osx-arm64.zip and -osx-x64.zip (Tumbletop.app)
# Each is a self-contained, precompiled single file per platform (src/Game/Properties/PublishProfiles); any of
# them builds on any of the three systems. The version comes from the game's build settings, as everywhere else.
set -euo pipefail
cd "$(dirname "$0")/.."

case "${1:-}" in
  linux) rids=(linux-x64) ;;
  windows) rids=(win-x64) ;;
  macos) rids=(osx-arm64 osx-x64) ;;
  *) echo "usage: bash packaging/build.sh linux|windows|macos" >&2; exit 2 ;;
esac
command -v zip >/dev/null 2>&1 || [ "$1" = linux ] || { echo "build.sh: the zip command is needed for the $1 package" >&2; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild src/Game -getProperty:Version)
identifier=$(sed -nE 's/.*"PackageName" *: *"([^"]*)".*/\1/p' src/Game/data/settings.json)
root=$PWD
work=$root/artifacts/obj/$1
rm -rf "$work"
mkdir -p "$work"
notices=(LICENSE THIRD-PARTY-NOTICES.md)

# The icon files come from the game's own icon art, painted anew for each package.
dotnet run --project packaging/IconFiles -c Release -- "$work/icons" >/dev/null

# Copies a file into the package with its mode, making the folders on the way (BSD install has no -D).
put() {
  mkdir -p "$(dirname "$3")"
  cp "$2" "$3"
  chmod "$1" "$3"
}

publish() {
  local rid=$1; shift
  echo "build.sh: publishing $rid $version"
  dotnet publish src/Game -p:PublishProfile="$rid" -o "$work/publish-$rid" -v quiet -nologo "$@" >"$work/publish-$rid.log" 2>&1 ||
    { cat "$work/publish-$rid.log" >&2; echo "build.sh: the $rid publish failed" >&2; exit 1; }
}

# GNU tar lists the files in a fixed order with the owner left out, so the same sources give the same listing.
tar_order=()
tar --version 2>/dev/null | grep -q GNU && tar_order=(--sort=name --owner=0 --group=0 --numeric-owner)
for rid in "${rids[@]}"; do
  name=tumbletop-$version-$rid
  case "$rid" in
    linux-x64)
      publish "$rid"
      stage=$work/$name
      put 755 "$work/publish-$rid/Tumbletop" "$stage/tumbletop"
      put 644 packaging/linux/tumbletop.desktop "$stage/tumbletop.desktop"
      for size in 16 32 48 64 128 256 512; do
        put 644 "$work/icons/tumbletop-$size.png" "$stage/icons/hicolor/${size}x${size}/apps/tumbletop.png"
      done
      for f in "${notices[@]}"; do put 644 "$f" "$stage/$f"; done
      tar ${tar_order[@]+"${tar_order[@]}"} -C "$work" -czf "artifacts/$name.tar.gz" "$name"
      archive=artifacts/$name.tar.gz ;;
    win-x64)
      publish "$rid" -p:ApplicationIcon="$work/icons/tumbletop.ico"
      stage=$work/$name
      put 755 "$work/publish-$rid/Tumbletop.exe" "$stage/Tumbletop.exe"
      for f in "${notices[@]}"; do put 644 "$f" "$stage/$f"; done
      (cd "$work" && rm -f "$root/artifacts/$name.zip" && zip -qrX "$root/artifacts/$name.zip" "$name")
      archive=artifacts/$name.zip ;;
    osx-*)
      publish "$rid"
      stage=$work/$name
      app=$stage/Tumbletop.app/Contents
      put 755 "$work/publish-$rid/Tumbletop" "$app/MacOS/Tumbletop"
      put 644 "$work/icons/tumbletop.icns" "$app/Resources/tumbletop.icns"
      sed -e "s/@VERSION@/$version/g" -e "s/@IDENTIFIER@/$identifier/g" packaging/macos/Info.plist >"$app/Info.plist"
      printf 'APPL????' >"$app/PkgInfo"
      for f in "${notices[@]}"; do put 644 "$f" "$stage/$f"; done
      # The zip keeps the executable bit, which the bundle needs to start.
      (cd "$stage" && rm -f "$root/artifacts/$name.zip" && zip -qrX "$root/artifacts/$name.zip" Tumbletop.app "${notices[@]}")
      archive=artifacts/$name.zip ;;
  esac
  echo "build.sh: wrote $archive ($(du -h "$archive" | cut -f1))"
done
