#!/bin/sh
# Adds IronTide to your desktop's application menu (for this user only), pointing at this folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor
mkdir -p "$apps"
for png in "$here"/icons/irontide-*.png; do
  size=${png##*-}; size=${size%.png}
  mkdir -p "$icons/${size}x${size}/apps"
  cp "$png" "$icons/${size}x${size}/apps/irontide.png"
done
sed "s|^Exec=.*|Exec=\"$here/IronTide\"|" "$here/irontide.desktop" >"$apps/irontide.desktop"
echo "IronTide is now in your application menu."
