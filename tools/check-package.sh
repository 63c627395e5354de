#!/usr/bin/env bash
# Builds the Linux release archive, unpacks it in a fresh folder and runs it there with no .NET
# on the path: --version, then a few hundred frames headless. A broken package fails here.
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/lib.sh

bash tools/package.sh linux-x64
version=$(dotnet msbuild src/IronTide.Desktop/IronTide.Desktop.csproj -getProperty:Version)
archive="artifacts/packages/IronTide-$version-linux-x64.tar.gz"
place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
tar -C "$place" -xzf "$archive"
game="$place/IronTide-$version-linux-x64/IronTide"
bare=(env -i "PATH=$place/no-tools" "HOME=$place/home" "XDG_DATA_HOME=$place/data")

say "Running the unpacked game without .NET on the path"
shown=$("${bare[@]}" "$game" --version)
[ "$shown" = "IronTide $version" ] || [[ "$shown" == "IronTide $version+"* ]] || fail "--version printed \"$shown\", expected IronTide $version"
"${bare[@]}" "$game" --headless --level 1 --frames 300 || fail "the unpacked game failed to run 300 frames headless"
say "Package OK: $shown, 300 frames headless"
