#!/usr/bin/env bash
# Plays the real window with synthetic input, on the virtual display this script runs in: Esc pauses, F12
# saves a picture, a click resumes; another window taking the focus pauses, and a click back resumes.
# Arguments: the Desktop program, then its data directory.
set -euo pipefail
game_dll="$1"
data="$2"

# The other window opens first, so taking the focus away later is instant.
xmessage -geometry 160x40+700+20 "another window" &
other=$!
trap 'kill "$other" 2>/dev/null || true' EXIT
other_window="$(xdotool search --sync --name '^xmessage$' | head -1)"

dotnet "$game_dll" --seconds 8 --data-dir "$data" --seed 2 &
game=$!
window="$(xdotool search --sync --name '^GumRunner$' | head -1)"
xdotool windowfocus --sync "$window"
# Input sent while the game is still loading would be lost: wait until it plays.
for _ in $(seq 600); do
  grep -q "Playing in a" "$data/log.txt" 2>/dev/null && break
  sleep 0.1
done

press() { xdotool keydown "$1"; sleep 0.2; xdotool keyup "$1"; sleep 0.3; }
click() { xdotool mousemove --window "$window" 270 480; xdotool mousedown 1; sleep 0.2; xdotool mouseup 1; sleep 0.3; }

sleep 0.3
press Escape
press F12
click

xdotool windowfocus --sync "$other_window"
sleep 0.3
xdotool windowfocus --sync "$window"
click

wait "$game"
