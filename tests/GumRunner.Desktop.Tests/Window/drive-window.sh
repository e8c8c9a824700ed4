#!/usr/bin/env bash
# Plays the real window with synthetic input, on the virtual display this script runs in: Esc pauses, F12
# saves a picture, a click resumes; another window taking the focus pauses, and a click back resumes.
# Arguments: the Desktop program, then its data directory.
set -euo pipefail
game_dll="$1"
data="$2"

dotnet "$game_dll" --seconds 6 --data-dir "$data" --seed 2 &
game=$!
window="$(xdotool search --sync --name '^GumRunner$' | head -1)"
xdotool windowfocus --sync "$window"

press() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; sleep 0.3; }
click() { xdotool mousemove --window "$window" 270 480; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.3; }

sleep 0.5
press Escape
press F12
click

xmessage -geometry 160x40+700+20 "another window" &
other=$!
other_window="$(xdotool search --sync --name '^xmessage$' | head -1)"
xdotool windowfocus --sync "$other_window"
sleep 0.3
xdotool windowfocus --sync "$window"
click
kill "$other"

wait "$game"
