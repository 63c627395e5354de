#!/usr/bin/env bash
# Starts the game. Any arguments go to the game (see --help), for example:
#   bash tools/play.sh --width 1600 --height 900
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/lib.sh

require_dotnet
dotnet restore IronTide.sln --verbosity quiet
exec dotnet run -c Release --project src/IronTide.Desktop -- "$@"
