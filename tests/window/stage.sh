#!/usr/bin/env bash
# Plays a fresh install's first stage in a real window with the mouse, through xdotool, the way a person
# would: the lobby, the tutorial pop-up closed, the game screen with its clock, a drag on the joystick
# that moves the user, the hide button that comes up when the user stands still and is clicked, the user
# disguised in a room, the seeker hunting through the user's hidden view, the result when the round ends,
# then the start screen and its start button back into a lobby. Every step waits, bounded in time, for
# what a person would wait for (its button's colours where it stands); a screenshot of each step is kept.
# The run fails when a step never comes or the game exits early.
# usage: tests/window/stage.sh [OUT_DIR]; needs Xvfb, xdotool, ImageMagick's import, and a Release build.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
dll="$root/src/Hushmoor.Desktop/bin/Release/net10.0/Hushmoor.Desktop.dll"
[ -f "$dll" ] || { echo "stage: build Release first ($dll is missing)" >&2; exit 2; }
work=$(mktemp -d)
out=${1:-$work/shots}
mkdir -p "$out"
name=stage first_display=241
. "$root/tests/window/screen.sh"
start_screen

# Presses at x1 y1, drags in small steps to x2 y2 and holds there for $5 seconds before letting go.
drag_hold() {
  local x1=$1 y1=$2 x2=$3 y2=$4 hold=$5 i
  xdotool mousemove "$x1" "$y1" sleep 0.1 mousedown 1
  for i in $(seq 1 10); do
    xdotool mousemove $((x1 + (x2 - x1) * i / 10)) $((y1 + (y2 - y1) * i / 10)) sleep 0.03
  done
  sleep "$hold"
}
release() { xdotool mouseup 1; }

start_game --data "$work/data" --seed 11

# 1. A fresh install goes straight to its first lobby, and a new user is shown how to play over it.
wait_for 120 "the tutorial pop-up" button_at 150 580 sheen 150 620 face 150 640 lip
shot tutorial
click 270 600

# 1b. Where consent applies, the privacy question stands over the game until it is answered.
answer_consent --shot

# 2. The game screen: the hide countdown on the clock (its yellow bar), and a finger dragged upwards moves
#    the user, with the joystick drawn under the finger.
wait_for 20 "the game screen's clock" colour_near 200 195 245 196 66
drag_hold 270 620 270 500 1.2
shot joystick
release

# 3. Standing still brings the hide button up; clicking it turns the user into its prop where it stands.
wait_for 10 "the hide button" button_at 150 800 face 400 800 face 150 852 lip
shot game
click 270 806
sleep 1.5
button_at 150 800 face 150 852 lip && fail "the hide button is still up after the click"
shot hidden

# 4. The seeker hunts, seen through the user's hidden camera: its view cone on the floor, props it smashed.
#    Found or not, the round ends and the result says how: the ranking, the money earned, and after their
#    waits the video button that doubles it and the collect button below, which takes the money as it is.
sleep 6
shot seeking
wait_for 90 "the result's collect button" button_at 200 808 quiet_sheen 200 832 quiet_face
shot result
click 270 825

# 5. The next stage opens on the start screen; its start button leads into the next lobby.
wait_for 30 "the start screen" button_at 100 520 sheen 100 570 face 100 605 lip
shot start
click 270 550
sleep 2
button_at 100 520 sheen 100 570 face 100 605 lip && fail "the start screen is still up after the click"
shot lobby
kill -0 "$game_pid" 2>/dev/null || fail "the game exited"
echo "stage: played through"
