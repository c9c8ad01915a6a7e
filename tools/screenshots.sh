#!/usr/bin/env bash
# Makes the README's pictures in docs/screenshots/: builds the game, then plays set moments of it
# in a real window under a virtual display (xvfb-run) and saves each as a PNG. Rerun it whenever
# the look changes. Needs the window's libraries (see the README) and Debian's xvfb.
#
#   tools/screenshots.sh [QUALITY]     QUALITY is low, medium or high (default high)
set -euo pipefail
cd "$(dirname "$0")/.."
quality=${1:-high}
command -v xvfb-run >/dev/null || { echo "screenshots: xvfb-run is missing (apt-get install -y xvfb)" >&2; exit 2; }
dotnet build -c Release src/Furrow -nologo -v quiet >/dev/null
exe=src/Furrow/bin/Release/net10.0/Furrow
out=docs/screenshots
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# shot NAME ARGS...: a fresh save each time, so every picture starts from the same first run.
shot() {
  local name=$1
  shift
  if xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --offline --seed 7 --size 1280x720 --quality "$quality" \
      --data-dir "$data/$name" "$@" --screenshot "$PWD/$out/$name.png" >"$data/$name.log" 2>&1; then
    echo "$out/$name.png"
  else
    echo "screenshots: $name failed; its output:" >&2
    tail -5 "$data/$name.log" >&2
    return 1
  fi
}

# --frames counts frames in play with --autoplay: 30 a second of game time.
shot field --autoplay wheat:1 --frames 600
shot harvest --autoplay wheat:7 --frames 900
shot store --screen store --frames 400
