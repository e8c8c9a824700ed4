#!/usr/bin/env bash
# Taps buttons of the real window with clicks whose press and release arrive together, well within one
# frame: the settings button, then the sound switch in the settings area it opens. The game logs
# "Sound switched off." when the switch was pressed; then the window is closed as a player closes it.
# Arguments: the Desktop program, then its data directory. Exits 0 when the switch was pressed and the game
# exited 0; otherwise says on stderr what went wrong, with the game's log, and exits 1.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"

script_name=tap-window
# shellcheck source=window-steps.sh
source "$here/window-steps.sh" "$@"

dotnet "$game_dll" --seconds "$safety_seconds" --data-dir "$data" --seed 3 &
game=$!
window="$(wait_for_window '^GumRunner$' "$game")"
xdotool windowfocus --sync "$window"
wait_for_log "Remote configuration is ready." 1

# The settings button's middle (canvas 101, 365 from the top left), and then the sound switch's beside it
# (246, 365), in the 540 x 960 window: half the canvas's 1080 x 1920. "click" sends the press and the
# release together. The level scene and the settings area each take a moment to appear, and a tap before
# they are there misses; so after a while without an answer both are tapped again (a settings tap on an
# open area folds it, and the next attempt unfolds it). The first sound tap that lands ends the loop.
for attempt in 1 2 3 4 5 6; do
  sleep 1
  xdotool mousemove --window "$window" 50 182 click 1
  sleep 1.5
  xdotool mousemove --window "$window" 123 182 click 1
  answer=$((SECONDS + 8))
  until (($(count_log "Sound switched off.") > 0)) || ((SECONDS >= answer)); do sleep 0.1; done
  (($(count_log "Sound switched off.") > 0)) && break
done
(($(count_log "Sound switched off.") > 0)) || fail "the sound switch never answered a quick tap"
(($(count_log "Sound switched on.") == 0)) || fail "a tap was counted twice"

close_and_wait "$window"
