#!/usr/bin/env bash
# Builds the release archives a player downloads: self-contained (no .NET needed), compiled ahead of
# time, the .NET libraries trimmed (see src/Streetwise.Desktop/Streetwise.Desktop.csproj), each with
# the game's assets, the licences of what it ships and a way to start it.
#
#   bash tools/package.sh                 # linux-x64, win-x64 and osx-arm64
#   bash tools/package.sh linux-x64       # only the ones named
#
# Writes out/release/Streetwise-VERSION-RID.tar.gz (Linux, macOS) or .zip (Windows); the build
# itself goes to out/build, away from the working tree's own bin and obj folders.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

version=$(tr -d '[:space:]' < VERSION)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
release=$root/out/release
mkdir -p "$release"

package_version() { # package_version NAME: its version in Directory.Packages.props
  sed -n "s/.*PackageVersion Include=\"$1\" Version=\"\([^\"]*\)\".*/\1/p" Directory.Packages.props
}

runtime_version() { # runtime_version FOLDER: the .NET runtime a self-contained build carries
  sed -n 's/.*"version": *"\([^"]*\)".*/\1/p' "$1/Streetwise.runtimeconfig.json" | head -n 1
}

licences() { # licences FOLDER RID: the licence files and notices of everything the build ships
  local folder=$1 rid=$2 dotnet jitter raylib
  dotnet=$(runtime_version "$folder")
  jitter=$(package_version Jitter2)
  raylib=$(package_version Raylib-cs)
  local pack=$packages/microsoft.netcore.app.runtime.$rid/$dotnet
  local jitter_pack=$packages/jitter2/$jitter
  mkdir -p "$folder/licenses"
  cp "$pack/LICENSE.TXT" "$folder/licenses/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$folder/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
  cp "$jitter_pack/LICENSE" "$folder/licenses/Jitter2-LICENSE.txt"
  cp "$jitter_pack/THIRD-PARTY-NOTICES.txt" "$folder/licenses/Jitter2-THIRD-PARTY-NOTICES.txt"
  cat > "$folder/THIRD-PARTY-NOTICES.txt" <<EOF
Streetwise $version ships these components of others, under their own licences:

.NET runtime $dotnet (the runtime and libraries the game runs on)
  Licence: MIT, see licenses/dotnet-LICENSE.txt
  Notices of the code it includes: licenses/dotnet-THIRD-PARTY-NOTICES.txt
  Project: https://github.com/dotnet/runtime

Jitter2 $jitter (physics)
  Licence: MIT, see licenses/Jitter2-LICENSE.txt
  Notices of the code it includes: licenses/Jitter2-THIRD-PARTY-NOTICES.txt
  Project: https://jitterphysics.com/

Raylib-cs $raylib (window, drawing, sound and devices), with the native raylib library it carries
  Licence: zlib (https://opensource.org/license/zlib); the package ships no licence file
  Project: https://github.com/raylib-cs/raylib-cs/
  raylib: zlib licence, https://www.raylib.com/
EOF
}

starting() { # starting FOLDER RID: the launcher and the words on how to start the game
  local folder=$1 rid=$2
  case $rid in
    linux-*)
      cp assets/icon/streetwise.png "$folder/streetwise.png"
      cat > "$folder/streetwise.desktop" <<'EOF'
[Desktop Entry]
Type=Application
Name=Streetwise
Comment=Third-person action in an open city
Exec=Streetwise
Icon=streetwise
Terminal=false
Categories=Game;ActionGame;
EOF
      cat > "$folder/install-launcher.sh" <<'EOF'
#!/bin/sh
# Adds Streetwise to the desktop's menu of applications, started from this folder.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Streetwise\"|" -e "s|^Icon=.*|Icon=$here/streetwise.png|" \
  "$here/streetwise.desktop" > "$apps/streetwise.desktop"
echo "Streetwise is in the menu of applications ($apps/streetwise.desktop)."
EOF
      chmod +x "$folder/install-launcher.sh" "$folder/Streetwise"
      start="Start the game with ./Streetwise in this folder, or run ./install-launcher.sh once to put it in
the desktop's menu of applications (streetwise.desktop, with the icon streetwise.png)."
      ;;
    win-*)
      start="Start the game with Streetwise.exe in this folder (double-click it)." ;;
    osx-*)
      chmod +x "$folder/Streetwise"
      start="Start the game with ./Streetwise in this folder, from Terminal. The build is not signed: if
macOS refuses it, run   xattr -dr com.apple.quarantine .   in this folder once." ;;
  esac
  cat > "$folder/README.txt" <<EOF
Streetwise $version ($rid)

$start
Options such as --fullscreen are listed by --help. Progress and the log (streetwise.log) are kept in
the user's data folder; see THIRD-PARTY-NOTICES.txt for the licences of what the game ships.
EOF
}

archive() { # archive NAME RID: pack out/release/NAME into its archive
  local name=$1 rid=$2
  rm -f "$release/$name.tar.gz" "$release/$name.zip"
  case $rid in
    win-*)
      if command -v zip >/dev/null; then (cd "$release" && zip -qr9 "$name.zip" "$name")
      else (cd "$release" && python3 -m zipfile -c "$name.zip" "$name"); fi ;;
    *) tar -C "$release" -czf "$release/$name.tar.gz" "$name" ;;
  esac
}

for rid in "${rids[@]}"; do
  name=Streetwise-$version-$rid
  folder=$release/$name
  rm -rf "$folder"
  # Every release is built from scratch: a publish over an earlier one's trimmed libraries kept their
  # list of what ships, and a library the game came to need since (the expression compiler) was left out
  # of it, so the release crashed at the start.
  rm -rf "out/build/obj/Streetwise.Desktop/release_$rid" "out/build/bin/Streetwise.Desktop/release_$rid"
  echo "publishing $rid"
  dotnet publish src/Streetwise.Desktop -c Release -r "$rid" --artifacts-path out/build -o "$folder" -nologo -v q
  licences "$folder" "$rid"
  starting "$folder" "$rid"
  archive "$name" "$rid"
  rm -rf "$folder"
  ls -l "$release/$name".* | awk '{ printf "%s  %.1f MB\n", $NF, $5 / 1048576 }'
done
