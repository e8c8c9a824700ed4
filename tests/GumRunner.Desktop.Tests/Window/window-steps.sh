# The steps the window scripts share: each waits for the game's log to show the step before it took effect.
# The script that sources this sets $script_name (to say who failed) and passes on its own arguments: the
# Desktop program, then its data directory. It then sets $game to the game's process id once started, and
# $other to any second program it starts; both are ended when the script exits.
game_dll="$1"
data="$2"
log="$data/log.txt"
# The most any one step may take: far beyond what a busy machine needs, short of the test's own bound.
step_seconds=45
# The game stops by itself only if the script somehow never closes it.
safety_seconds=120

game=""
other=""
cleanup() {
  if [ -n "$game" ]; then kill "$game" 2>/dev/null || true; fi
  if [ -n "$other" ]; then kill "$other" 2>/dev/null || true; fi
}
trap cleanup EXIT

fail() {
  echo "$script_name: $*" >&2
  if [ -f "$log" ]; then
    echo "$script_name: the game's log so far:" >&2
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

# Closes the window $1 as a player does and waits for the game to end; fails unless it exits 0.
close_and_wait() {
  python3 "$here/close-window.py" "$1"
  local deadline=$((SECONDS + step_seconds)) status=0
  while kill -0 "$game" 2>/dev/null; do
    ((SECONDS < deadline)) || fail "the game did not end within $step_seconds s of its window being closed"
    sleep 0.1
  done
  wait "$game" || status=$?
  game=""
  ((status == 0)) || fail "the game exited with $status"
}
