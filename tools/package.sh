#!/usr/bin/env bash
# Builds the release archives that players download and run without the .NET SDK:
#   bash tools/package.sh [RID...]     (default: linux-x64 win-x64 osx-x64 osx-arm64)
# Each runtime gets one self-contained executable beside raylib's native library, the icons,
# the player's README, the licences and the privacy and terms pages, packed as
# artifacts/packages/IronTide-<version>-<rid>.tar.gz (Linux, macOS) or .zip (Windows).
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/lib.sh

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|win-x64|osx-x64|osx-arm64) ;; *) fail "unknown runtime \"$rid\": use linux-x64, win-x64, osx-x64 or osx-arm64" ;; esac
done
require_dotnet
command -v zip >/dev/null 2>&1 || [[ " ${rids[*]} " != *" win-x64 "* ]] || fail "zip is needed for the Windows archive."

version=$(dotnet msbuild src/IronTide.Desktop/IronTide.Desktop.csproj -getProperty:Version)
out=artifacts/packages
work=artifacts/package-work
rm -rf "$work"
mkdir -p "$out" "$work"

# The icons are rendered from the robot's model by the game itself, in a hidden window.
say "Rendering the icons"
dotnet build src/IronTide.Desktop -c Release -nologo -v q -o "$work/icon-tool" >/dev/null
icon_run=(dotnet "$work/icon-tool/IronTide.dll" --write-icons "$work/icons")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -n "${XVFB_SERVER_NUM:-99}" -s "-screen 0 640x480x24" "${icon_run[@]}"
else
  "${icon_run[@]}"
fi

# The player's part of the README: its opening, and the sections a player needs.
player_readme() {
  awk '
    /^## / { keep = ($0 ~ /^## (Download and play|Command line|Controls|Where your progress is kept)$/) }
    NR == 1 || !seen_heading || keep { print }
    /^## / { seen_heading = 1 }
  ' README.md | sed -E 's#\(docs/(privacy|terms)\.md\)#(\1.md)#g'
}

dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
jitter=$(find "${NUGET_PACKAGES:-$HOME/.nuget/packages}/jitter2" -maxdepth 1 -mindepth 1 -type d | sort | tail -n 1)

for rid in "${rids[@]}"; do
  name="IronTide-$version-$rid"
  dir="$work/$rid/$name"
  say "Publishing $name"
  extra=()
  [ "$rid" = win-x64 ] && extra+=("-p:ApplicationIcon=$(pwd)/$work/icons/IronTide.ico")
  # One self-contained file with symbols embedded (crash logs keep line numbers); no trimming,
  # as the engine finds event and hook methods by reflection; ready-to-run measured no faster here.
  dotnet publish src/IronTide.Desktop -c Release -r "$rid" --self-contained -nologo -v q \
    -p:PublishSingleFile=true -p:DebugType=embedded "${extra[@]}" -o "$dir" >/dev/null
  mkdir -p "$dir/licenses" "$dir/icons"
  cp packaging/licenses/*.txt "$dir/licenses/"
  cp "$jitter/LICENSE" "$dir/licenses/Jitter2.txt"
  [ -f "$jitter/THIRD-PARTY-NOTICES.txt" ] && cp "$jitter/THIRD-PARTY-NOTICES.txt" "$dir/licenses/Jitter2-third-party-notices.txt"
  cp "$dotnet_root/LICENSE.txt" "$dir/licenses/dotnet.txt"
  cp "$dotnet_root/ThirdPartyNotices.txt" "$dir/licenses/dotnet-third-party-notices.txt"
  cp docs/privacy.md docs/terms.md "$dir/"
  player_readme >"$dir/README.md"
  cp "$work"/icons/irontide-*.png "$dir/icons/"
  case "$rid" in
    linux-*)
      cp packaging/irontide.desktop packaging/install-desktop-entry.sh "$dir/"
      tar -C "$work/$rid" -czf "$out/$name.tar.gz" "$name" ;;
    osx-*)
      tar -C "$work/$rid" -czf "$out/$name.tar.gz" "$name" ;;
    win-*)
      cp "$work/icons/IronTide.ico" "$dir/icons/"
      rm -f "$out/$name.zip"
      (cd "$work/$rid" && zip -qr "../../packages/$name.zip" "$name") ;;
  esac
done

say "Archives in $out:"
for rid in "${rids[@]}"; do ls -l "$out/IronTide-$version-$rid".* | awk '{ printf "  %s  %.1f MB\n", $NF, $5 / 1048576 }'; done
