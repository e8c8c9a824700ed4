#!/usr/bin/env bash
# Saves the gallery: the autopilot plays the classic levels with the case finish, the first five classic levels
# with the eating finish and the picker levels, each in a window under Xvfb on a fixed clock, and the title, each
# level's start, middle and finish, the first result panel of each kind and the first time each thing happens along
# the levels land in docs/screens/ (or the folder given as the first argument), in place of the pictures there.
# A fourth launch plays six runs as a clumsy new player (skill 0), who loses some, for the lose panel.
# Needs xvfb-run (Debian: xvfb, xauth, libgl1-mesa-dri); .ci/run installs them.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-docs/screens}")"
mkdir -p "$out"
dotnet build -c Release src/GumRunner.Desktop -v quiet -nologo >/dev/null
game=src/GumRunner.Desktop/bin/Release/net10.0/GumRunner.Desktop.dll
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# One launch: a name for its data directory, how many level runs to play, the autopilot's skill, then remote values.
play() {
  local name="$1" levels="$2" skill="$3"
  shift 3
  local remote=()
  for value in "$@"; do remote+=(--remote "$value"); done
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$work/$name" --seed 7 --autoplay-skill "$skill" \
    --gallery "$work/$name/shots" --levels "$levels" "${remote[@]}" >"$work/$name.out" 2>&1 || {
    echo "gallery: the $name launch failed; its log:" >&2
    tail -20 "$work/$name/log.txt" >&2 || true
    exit 1
  }
}

# Enough runs for every level, and a couple to spare for a level lost and played again.
play case 17 0.8 isGirlFinish=0 &
case_pid=$!
play eating 5 0.8 isGirlFinish=1 &
eating_pid=$!
play picker 10 0.8 pickerMechs=1 &
picker_pid=$!
play lose 6 0 isGirlFinish=0 &
lose_pid=$!
# Each launch's own result: one that failed fails the gallery.
wait "$case_pid" && wait "$eating_pid" && wait "$picker_pid" && wait "$lose_pid"

# Every picture the launches took goes into one pile; the eating launch plays the classic levels again, and only
# its pictures of the eating finish are wanted.
all="$work/all"
mkdir -p "$all"
cp "$work"/case/shots/*.png "$all"/
for f in "$work"/eating/shots/*eating*.png; do cp "$f" "$all"/; done
cp "$work"/picker/shots/*.png "$all"/
lost=("$work"/lose/shots/*lose*.png)
if [ -e "${lost[0]}" ]; then cp "${lost[@]}" "$all"/; else echo "gallery: the clumsy player won every run: no lose panel" >&2; fi

# Kept: the titles, each level's start, middle and finish, the first panel of each kind, the landscape screens, and
# of what happens along the levels only the first time each thing is met in a mode (the gates count as one
# thing), so the folder does not swell with near copies.
rm -f "$out"/*.png
declare -A first
for f in "$all"/*.png; do
  name="$(basename "$f" .png)"
  case "$name" in
    *-title | *-landscape | *-[0-9][0-9]-start | *-[0-9][0-9]-mid | *-[0-9][0-9]-case-[ab] | *-[0-9][0-9]-eating-[ab])
      cp "$f" "$out"/
      continue
      ;;
  esac
  # MODE-NN-WHAT or MODE-NN-WHAT-x: WHAT met in level NN (a panel, or a moment and its picture x).
  mode="${name%%-*}"
  rest="${name#*-}"
  level="${rest%%-*}"
  what="${rest#*-}"
  moment="${what%-?}"
  kind="$mode-${moment//[0-9]/}"
  first[$kind]="${first[$kind]:-$level-$moment}"
  if [ "${first[$kind]}" = "$level-$moment" ]; then cp "$f" "$out"/; fi
done
ls "$out"/*.png | wc -l | xargs echo "gallery: pictures in $out:"
du -sh "$out" | cut -f1 | xargs echo "gallery: their size:"
