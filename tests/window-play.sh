#!/usr/bin/env bash
# A new player's first minute in the real window, with real X key and mouse events and no calls
# into the game: a fresh data dir and --offline, clicks from the privacy notice to wheat level 0,
# a few seconds of driving on W, Esc pauses (the log must say so), Esc resumes, then C and R.
# Needs Xvfb and xdotool. Clicks are instant (press and release in one go), as a quick player's are.
set -euo pipefail
cd "$(dirname "$0")/.."

for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null || { echo "window play: $tool is missing" >&2; exit 2; }
done

work=$(mktemp -d)
xvfb_pid=""
game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

log="$work/data/logs/furrow.log"
fail() {
  echo "window play: FAILED: $*" >&2
  echo "--- last log lines ---" >&2
  tail -n 30 "$log" >&2 2>/dev/null || true
  tail -n 20 "$work/game.out" >&2 2>/dev/null || true
  exit 1
}

dotnet build -c Release src/Furrow/Furrow.csproj -v quiet -nologo >"$work/build.out" 2>&1 || { cat "$work/build.out" >&2; fail "release build"; }
exe=src/Furrow/bin/Release/net10.0/Furrow

# A display of our own: Xvfb picks a free number and writes it to the file descriptor.
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" 2>"$work/xvfb.log" &
xvfb_pid=$!
for _ in $(seq 1 50); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || fail "Xvfb did not start"
export DISPLAY=":$(head -n1 "$work/display")"

"$exe" --offline --size 1280x720 --data-dir "$work/data" >"$work/game.out" 2>&1 &
game_pid=$!

alive() { kill -0 "$game_pid" 2>/dev/null || fail "the game exited"; }

# True once the log has a line containing $1 after line $2, within $3 tenths of a second.
seen_log() {
  local text=$1 after=$2 tenths=$3
  for _ in $(seq 1 "$tenths"); do
    alive
    if [ -f "$log" ] && tail -n "+$((after + 1))" "$log" | grep -qF -- "$text"; then return 0; fi
    sleep 0.1
  done
  return 1
}

# Waits until the log has a line containing $1 (after line $2 when given).
wait_log() {
  seen_log "$1" "${2:-0}" 300 || fail "no '$1' in the log"
}

lines() { wc -l <"$log" 2>/dev/null || echo 0; }

click() { xdotool mousemove "$1" "$2"; sleep 0.15; xdotool click 1; }
tap() { xdotool key "$1"; }

# A person clicks again when a button had not yet popped in under the pointer (menus animate
# their buttons in, and a busy machine draws slowly); a second miss fails.
step() {
  local what=$1 x=$2 y=$3 expect=$4 before
  before=$(lines)
  click "$x" "$y"
  if ! seen_log "$expect" "$before" 40; then
    echo "window play: $what: clicked again"
    click "$x" "$y"
    wait_log "$expect" "$before"
  fi
  echo "window play: $what -> $expect"
  sleep 0.3
}

wait_log "Screen shown: Privacy"
for _ in $(seq 1 50); do
  wid=$(xdotool search --name Furrow 2>/dev/null | head -1 || true)
  [ -n "$wid" ] && break; sleep 0.1
done
[ -n "${wid:-}" ] || fail "no game window"
xdotool windowmove "$wid" 0 0 windowfocus "$wid" 2>/dev/null || true
sleep 0.5

# Where the buttons sit in a 1280x720 window (the screens are laid out at 1920x1080 and scaled).
step "accept privacy" 779 504 "Screen shown: Menu"
sleep 2.5 # the menu's buttons pop in one after another
step "play" 640 443 "Screen shown: Mode"
step "wheat" 413 382 "Screen shown: Level"
step "level 1" 220 290 "Screen shown: Store"
step "store play" 1126 643 "Screen shown: ControlChoice"
step "arrow buttons" 860 370 "Screen shown: Objective"
step "objective play" 640 529 "Level started: wheat 0 Cultivator"

xdotool keydown w; sleep 3; xdotool keyup w
alive

before=$(lines)
tap Escape
wait_log "Screen shown: Pause" "$before"
echo "window play: Esc -> Screen shown: Pause"
sleep 0.5

before=$(lines)
tap Escape
wait_log "Screen shown: Driving" "$before"
echo "window play: Esc -> Screen shown: Driving"

tap c; sleep 1; alive
tap r; sleep 1; alive
xdotool keydown w; sleep 1; xdotool keyup w; sleep 0.5
alive

if grep -E "^[^ ]+ (Error|Fatal) " "$log" >/dev/null; then fail "errors in the log: $(grep -E '^[^ ]+ (Error|Fatal) ' "$log" | head -3)"; fi
grep -q "Level failed" "$log" && fail "the level failed"
echo "window play: passed (C and R pressed without a failure)"
