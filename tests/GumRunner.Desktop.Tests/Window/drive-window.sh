#!/usr/bin/env bash
# Plays the real window with synthetic input, on the virtual display this script runs in: Esc pauses, F12
# saves a picture, a click resumes; another window taking the focus pauses, and a click back resumes; after
# a while of play F12 saves another picture, and the window is closed as a player closes it.
# Arguments: the Desktop program, then its data directory. Exits 0 when the game exited 0 once it was
# closed; otherwise says on stderr what went wrong, with the game's log, and exits 1.
#
# Every step waits for the game's log to show the step before it took effect, never for a fixed time: on a
# loaded machine one frame can take longer than any pause chosen here, and a step the game has not seen yet
# is lost or merged with the next one (focus taken and given back between two frames is no focus change).
set -euo pipefail
game_dll="$1"
data="$2"
log="$data/log.txt"
here="$(cd "$(dirname "$0")" && pwd)"
# The most any one step may take: far beyond what a busy machine needs, short of the test's own bound.
step_seconds=45
# The game stops by itself only if this script somehow never closes it.
safety_seconds=120

game=""
other=""
cleanup() {
  if [ -n "$game" ]; then kill "$game" 2>/dev/null || true; fi
  if [ -n "$other" ]; then kill "$other" 2>/dev/null || true; fi
}
trap cleanup EXIT

fail() {
  echo "drive-window: $*" >&2
  if [ -f "$log" ]; then
    echo "drive-window: the game's log so far:" >&2
    sed 's/^/  /' "$log" >&2
  fi
  exit 1
}

game_running() { kill -0 "$game" 2>/dev/null; }

# Prints the id of the first mapped window whose name matches $1, shown by the process $2. A window is
# named before it is mapped, and it cannot take the focus until it is.
wait_for_window() {
  local deadline=$((SECONDS + step_seconds)) id
  while :; do
    id="$(xdotool search --onlyvisible --name "$1" 2>/dev/null | head -1 || true)"
    if [ -n "$id" ]; then
      echo "$id"
      return
    fi
    kill -0 "$2" 2>/dev/null || fail "the program that was to show the window $1 has ended"
    ((SECONDS < deadline)) || fail "no window $1 was shown within $step_seconds s"
    sleep 0.1
  done
}

# Log lines (after their time stamp) that start with $1.
count_log() {
  [ -f "$log" ] || { echo 0; return; }
  awk -v text="$1" 'index(substr($0, index($0, " ") + 1), text) == 1 { n++ } END { print n + 0 }' "$log"
}

# Waits until the log holds $2 lines starting with $1.
wait_for_log() {
  local deadline=$((SECONDS + step_seconds))
  until (($(count_log "$1") >= $2)); do
    game_running || fail "the game ended before its log said \"$1\" $2 times"
    ((SECONDS < deadline)) || fail "the log did not say \"$1\" $2 times within $step_seconds s"
    sleep 0.1
  done
}

# A key or button is held until the log shows its effect: the window reads the mouse button only as it
# stands when a frame starts, so a press shorter than a frame may never be seen.
hold_key() {
  xdotool keydown "$1"
  wait_for_log "$2" "$3"
  xdotool keyup "$1"
}

click_game() {
  xdotool mousemove --window "$window" 270 480
  xdotool mousedown 1
  wait_for_log "$1" "$2"
  xdotool mouseup 1
}

# The other window opens first, so taking the focus away later is instant.
xmessage -geometry 160x40+700+20 "another window" &
other=$!
other_window="$(wait_for_window '^xmessage$' "$other")"

dotnet "$game_dll" --seconds "$safety_seconds" --data-dir "$data" --seed 2 &
game=$!
window="$(wait_for_window '^GumRunner$' "$game")"
xdotool windowfocus --sync "$window"
# Input sent while the game is still loading would be lost: wait until it plays.
wait_for_log "Playing in a" 1

hold_key Escape "Game paused." 1
hold_key F12 "Screenshot saved" 1
click_game "Game resumed." 1

xdotool windowfocus --sync "$other_window"
wait_for_log "Game paused." 2
xdotool windowfocus --sync "$window"
click_game "Game resumed." 2

# It plays on: after a while of play it saves an unveiled picture, then it is closed like any window.
sleep 1
hold_key F12 "Screenshot saved" 2
python3 "$here/close-window.py" "$window"
deadline=$((SECONDS + step_seconds))
while kill -0 "$game" 2>/dev/null; do
  ((SECONDS < deadline)) || fail "the game did not end within $step_seconds s of its window being closed"
  sleep 0.1
done
status=0
wait "$game" || status=$?
game=""
((status == 0)) || fail "the game exited with $status"
