#!/bin/sh
# Installs Shopfloor for the current user, from the folder this script is in: the game into ~/.local/bin, its
# menu entry and icons into ~/.local/share. No root needed. `sh install.sh --uninstall` takes them away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
bin="$HOME/.local/bin"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/io.github.shopfloor.Shopfloor.desktop"
sizes="16 24 32 48 64 128 256 512"

refresh() {
  # The menus and icon caches of most desktops notice new files by themselves; these make sure where they exist.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$bin/shopfloor" "$entry" "$data/metainfo/io.github.shopfloor.Shopfloor.metainfo.xml"
  for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/shopfloor.png"; done
  refresh
  echo "Shopfloor is uninstalled; your saves stay in $data/shopfloor."
  exit 0
fi

mkdir -p "$bin" "$data/applications" "$data/metainfo"
install -m 755 "$here/shopfloor" "$bin/shopfloor"
# The menu starts the game by its full path, as ~/.local/bin is not on every desktop session's PATH.
sed "s|^Exec=shopfloor$|Exec=$bin/shopfloor|" "$here/io.github.shopfloor.Shopfloor.desktop" > "$entry"
install -m 644 "$here/io.github.shopfloor.Shopfloor.metainfo.xml" "$data/metainfo/"
for size in $sizes; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  install -m 644 "$here/icons/shopfloor-$size.png" "$data/icons/hicolor/${size}x${size}/apps/shopfloor.png"
done
refresh
echo "Shopfloor is installed: find it in your menu, or run $bin/shopfloor."
