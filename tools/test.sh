#!/usr/bin/env bash
# Sets up what the machine lacks and runs every test; the real-window tests run on a virtual display.
# Extra arguments go to `dotnet test`, for example: bash tools/test.sh --filter FullyQualifiedName~Storage
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/lib.sh

require_dotnet
install_missing_packages tools/apt-packages.txt
command -v xvfb-run >/dev/null 2>&1 || fail "xvfb-run is needed for the real-window tests."

say "Restoring"
dotnet restore IronTide.sln
say "Building"
dotnet build IronTide.sln -c Release --no-restore
say "Testing"
log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
# XVFB_SERVER_NUM picks where the search for a free display starts, so runs side by side do not collide.
xvfb-run -a -n "${XVFB_SERVER_NUM:-99}" -s "-screen 0 1280x720x24 -noreset" \
  dotnet test IronTide.sln -c Release --no-build --blame-hang-timeout 10m --blame-hang-dump-type none "$@" \
  2>&1 | tee "$log" || status=$?

# One closing line over all test projects.
sum() {
  awk -v key="$1" '{
    line = $0
    while (match(line, key ": +[0-9]+")) {
      n = substr(line, RSTART, RLENGTH); sub(/^[^0-9]+/, "", n); s += n
      line = substr(line, RSTART + RLENGTH)
    }
  } END { print s + 0 }' "$log"
}
passed=$(sum Passed)
failed=$(sum Failed)
skipped=$(sum Skipped)
echo "tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
if [ "$status" -eq 0 ] && [ "$passed" -eq 0 ]; then
  fail "no test ran."
fi
exit "$status"
