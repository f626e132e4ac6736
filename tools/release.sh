#!/usr/bin/env bash
# Builds the players' downloads into out/release/, each checked by its own format's validator:
#   shopfloor_<version>_amd64.deb          Debian and Ubuntu (installed here and started headless, then removed)
#   shopfloor-<version>-linux-x64.tar.gz   any Linux, installed into the user's own folders by its install.sh
#   Shopfloor-<version>-win-x64.zip        Windows
#   Shopfloor-<version>-macos-arm64.zip    macOS on Apple silicon, and -macos-x64.zip on Intel: Shopfloor.app
# Runs on Debian or Ubuntu as root (it installs its checkers through apt and tries the .deb out).
set -euo pipefail
cd "$(dirname "$0")/.."

app_id=io.github.shopfloor.Shopfloor
maintainer="The Shopfloor developers <shopfloor@shopfloor.github.io>"
theme_sizes=(16 24 32 48 64 128 256 512)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
release_date=$(date -u +%Y-%m-%d)
out="$PWD/out/release"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT

say() { printf '\n== %s\n' "$*"; }

install_tools() {
  local needed=(lintian desktop-file-utils appstream icnsutils zip unzip file)
  local missing=()
  for p in "${needed[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  if [ ${#missing[@]} -gt 0 ]; then
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}"
  fi
}

# Prints what file(1) makes of a file, and fails unless it is the kind expected.
check_type() {
  local kind
  kind=$(file -b "$1")
  echo "$(basename "$1"): $kind"
  [[ "$kind" == *"$2"* ]]
}

publish() {
  dotnet publish src/Shopfloor -c Release -p:PublishProfile="$1" -v quiet -nologo
}

metainfo() {
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$release_date/" "packaging/$app_id.metainfo.xml"
}

build_deb() {
  say "Debian package"
  local root="$stage/deb" doc="$stage/deb/usr/share/doc/shopfloor"
  mkdir -p "$root/DEBIAN" "$root/usr/games" "$root/usr/share/applications" "$root/usr/share/metainfo" \
    "$root/usr/share/man/man6" "$root/usr/share/lintian/overrides" "$doc"
  install -m 755 out/linux-x64/Shopfloor "$root/usr/games/shopfloor"
  install -m 644 "packaging/$app_id.desktop" "$root/usr/share/applications/"
  metainfo > "$root/usr/share/metainfo/$app_id.metainfo.xml"
  for size in "${theme_sizes[@]}"; do
    install -D -m 644 "packaging/icons/shopfloor-$size.png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/shopfloor.png"
  done
  sed "s/@VERSION@/$version/" packaging/linux/shopfloor.6 | gzip -9n > "$root/usr/share/man/man6/shopfloor.6.gz"
  install -m 644 packaging/linux/copyright packaging/THIRD-PARTY-NOTICES.txt "$doc/"
  printf 'shopfloor (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' \
    "$version" "$version" "$maintainer" "$(date -uR)" | gzip -9n > "$doc/changelog.gz"
  # The .NET runtime inside the single file brings its own zlib for its compression streams.
  echo "shopfloor: embedded-library zlib [usr/games/shopfloor]" > "$root/usr/share/lintian/overrides/shopfloor"
  local size_kb
  size_kb=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
  cat > "$root/DEBIAN/control" <<EOF
Package: shopfloor
Version: $version
Architecture: amd64
Maintainer: $maintainer
Installed-Size: $size_kb
Depends: libc6 (>= 2.27), libgcc-s1, libstdc++6, zlib1g, libssl3 | libssl3t64, libgl1, libx11-6, libxrandr2, libxi6, libxcursor1, libxinerama1, libasound2 | libasound2t64
Recommends: libgl1-mesa-dri
Section: games
Priority: optional
Description: single-player 3D store-management game
 Walk a shop assistant around a growing supermarket: carry goods from the
 drop bases to the racks, and watch clients fill their trolleys and pay.
 Coins open new racks, hire employees and buy upgrades.
EOF
  (cd "$root" && find usr -type f -exec md5sum {} + | sort -k2) > "$root/DEBIAN/md5sums"
  deb="$out/shopfloor_${version}_amd64.deb"
  dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
  dpkg-deb --info "$deb"
  desktop-file-validate "$root/usr/share/applications/$app_id.desktop" && echo "desktop-file-validate: ok"
  appstreamcli validate --no-net "$root/usr/share/metainfo/$app_id.metainfo.xml"
  lintian --fail-on error,warning "$deb"
  echo "lintian: no errors or warnings"
}

try_deb() {
  say "Installing the Debian package and starting it headless"
  DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$out/shopfloor_${version}_amd64.deb"
  local data
  data=$(mktemp -d)
  # Debian keeps games in /usr/games, on the PATH of a desktop's user but not of root.
  PATH="$PATH:/usr/games" shopfloor --headless --seconds 5 --data-dir "$data"
  rm -rf "$data"
  DEBIAN_FRONTEND=noninteractive apt-get remove -y -qq shopfloor
}

build_tarball() {
  say "Linux archive"
  local name="shopfloor-$version-linux-x64"
  local dir="$stage/$name"
  mkdir -p "$dir/icons"
  install -m 755 out/linux-x64/Shopfloor "$dir/shopfloor"
  install -m 755 packaging/linux/install.sh "$dir/"
  install -m 644 "packaging/$app_id.desktop" packaging/LICENSE.txt packaging/THIRD-PARTY-NOTICES.txt "$dir/"
  metainfo > "$dir/$app_id.metainfo.xml"
  install -m 644 packaging/icons/shopfloor-*.png "$dir/icons/"
  tar -C "$stage" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"

  # What a player does: unpack, install into a home folder, find the entry and the icon, play.
  local home="$stage/home"
  mkdir -p "$home"
  tar -C "$home" -xzf "$out/$name.tar.gz"
  HOME="$home" XDG_DATA_HOME='' sh "$home/$name/install.sh"
  desktop-file-validate "$home/.local/share/applications/$app_id.desktop" && echo "desktop-file-validate: ok"
  appstreamcli validate --no-net "$home/.local/share/metainfo/$app_id.metainfo.xml"
  test -f "$home/.local/share/icons/hicolor/256x256/apps/shopfloor.png"
  grep -qx "Exec=$home/.local/bin/shopfloor" "$home/.local/share/applications/$app_id.desktop"
  HOME="$home" "$home/.local/bin/shopfloor" --headless --seconds 5 --data-dir "$home/save"
  HOME="$home" XDG_DATA_HOME='' sh "$home/$name/install.sh" --uninstall
  test ! -e "$home/.local/bin/shopfloor"
}

build_windows_zip() {
  say "Windows archive"
  local dir="$stage/win/Shopfloor"
  mkdir -p "$dir"
  cp out/win-x64/Shopfloor.exe packaging/LICENSE.txt packaging/THIRD-PARTY-NOTICES.txt "$dir/"
  local zip="$out/Shopfloor-$version-win-x64.zip"
  (cd "$stage/win" && zip -qr -X "$zip" Shopfloor)
  unzip -tq "$zip"
  check_type "$dir/Shopfloor.exe" "PE32+ executable (GUI) x86-64"
}

build_macos_zip() {
  local rid=$1 arch=$2
  say "macOS archive ($arch)"
  local app="$stage/mac-$arch/Shopfloor.app"
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  install -m 755 "out/$rid/Shopfloor" "$app/Contents/MacOS/Shopfloor"
  sed "s/@VERSION@/$version/" packaging/macos/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  png2icns "$app/Contents/Resources/shopfloor.icns" \
    packaging/icons/shopfloor-{16,32,48,128,256,512}.png >/dev/null
  cp packaging/LICENSE.txt packaging/THIRD-PARTY-NOTICES.txt "$app/Contents/Resources/"
  python3 -c 'import plistlib, sys; p = plistlib.load(open(sys.argv[1], "rb")); print("Info.plist:", p["CFBundleIdentifier"], p["CFBundleShortVersionString"])' \
    "$app/Contents/Info.plist"
  icns2png -l "$app/Contents/Resources/shopfloor.icns"
  check_type "$app/Contents/MacOS/Shopfloor" "Mach-O 64-bit"
  local zip="$out/Shopfloor-$version-macos-$arch.zip"
  (cd "$stage/mac-$arch" && zip -qr -y -X "$zip" Shopfloor.app)
  unzip -tq "$zip"
}

install_tools
rm -rf "$out"
mkdir -p "$out"
for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
  say "Publishing $rid"
  publish "$rid"
done
build_deb
try_deb
build_tarball
build_windows_zip
build_macos_zip osx-arm64 arm64
build_macos_zip osx-x64 x64
say "Release $version"
ls -l "$out"
