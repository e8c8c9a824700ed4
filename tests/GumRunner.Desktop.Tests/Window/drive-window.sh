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
here="$(cd "$(dirname "$0")" && pwd)"

script_name=drive-window
# shellcheck source=window-steps.sh
source "$here/window-steps.sh" "$@"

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
close_and_wait "$window"
