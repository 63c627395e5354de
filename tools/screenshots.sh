#!/usr/bin/env bash
# Renews the game's screenshots with its own --screenshot: every screen and each level's opening
# view (the bot plays the first seconds, so the story and briefing cards are past), into
# docs/screenshots/ (or the folder given). Needs a display or xvfb-run.
#   bash tools/screenshots.sh [FOLDER]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/screenshots}"
mkdir -p "$out"
dotnet build -c Release src/IronTide.Desktop --verbosity quiet >/dev/null
shoot() { # name, then the game's arguments; PROGRESS='{"LockedLevels":5}' starts from those stored values
    local name="$1"; shift
    local data; data="$(mktemp -d)"
    if [[ -n "${PROGRESS:-}" ]]; then printf '{"format":1,"values":%s}' "$PROGRESS" > "$data/progress.json"; fi
    local run=(dotnet run --no-build -c Release --project src/IronTide.Desktop -- --data-dir "$data" "$@" --screenshot "$out/$name.png")
    if [[ -n "${DISPLAY:-}" ]]; then "${run[@]}" >/dev/null 2>&1; else xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}" >/dev/null 2>&1; fi || echo "screenshot $name failed" >&2
    rm -rf "$data"
}
for scene in Consent Splash MainMenu Intro; do
    shoot "screen-$scene" --scene "$scene" --frames 120
done
# Five levels won, so the cards show all three states.
PROGRESS='{"LockedLevels":5,"IsFirsttime":1}' shoot screen-LevelSelection --scene LevelSelection --frames 150
shoot "screen-Story" --level 1 --frames 60
for level in $(seq 1 12); do
    shoot "level-$level" --level "$level" --autoplay --frames 240
done
echo "screenshots in $out"
