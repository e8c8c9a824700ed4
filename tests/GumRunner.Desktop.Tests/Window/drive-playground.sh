#!/usr/bin/env bash
# Plays the playground in the real window with synthetic input, on the virtual display this script runs in:
# a drag from the sliding block down and to the left (the block slides, the ball is aimed and the dots show
# its flight), F12 pictures the aim, letting go throws; Esc leads back to the game, which boots into its
# mode's scene; F12 pictures that, and the window is closed as a player closes it.
# Arguments: the Desktop program, then its data directory. Exits 0 when the game exited 0 once it was
# closed; otherwise says on stderr what went wrong, with the game's log, and exits 1.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"

script_name=drive-playground
# shellcheck source=window-steps.sh
source "$here/window-steps.sh" "$@"

dotnet "$game_dll" --scene playground --seconds "$safety_seconds" --data-dir "$data" --seed 4 &
game=$!
window="$(wait_for_window '^GumRunner$' "$game")"
xdotool windowfocus --sync "$window"
wait_for_log "Playing in a" 1

# The block sits at the middle of the window, five eighths of the way down.
xdotool mousemove --window "$window" 270 615
xdotool mousedown 1
sleep 0.3
for step in 1 2 3 4 5 6 7 8 9 10; do
  xdotool mousemove --window "$window" $((270 - 10 * step)) $((615 + 12 * step))
  sleep 0.05
done
hold_key F12 "Screenshot saved" 1
xdotool mouseup 1
sleep 0.5

hold_key Escape "Leaving the playground." 1
# The boot scene chooses the mode again and loads its scene.
wait_for_log "pickerMechs:" 1
sleep 1
hold_key F12 "Screenshot saved" 2
close_and_wait "$window"
