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
xvfb_pid="" game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  wait 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

fail() {
  echo "stage: $1" >&2
  shot "failed" >/dev/null 2>&1
  echo "--- game output" >&2
  cat "$work/game.log" >&2
  exit 1
}

free_display() {
  local n
  for n in $(seq 241 340); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { echo "$n"; return; }
  done
  echo "stage: no free display number" >&2
  exit 2
}

display=$(free_display)
Xvfb ":$display" -screen 0 540x960x24 -nolisten tcp > "$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -S "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
[ -S "/tmp/.X11-unix/X$display" ] || { cat "$work/xvfb.log" >&2; echo "stage: Xvfb did not start" >&2; exit 2; }
export DISPLAY=":$display"

# The whole screen is the window: the window opens at 540x960 at the top left of a screen that size.
shot() { import -window root "PNG24:$out/stage-$1.png" && echo "stage: $1: $out/stage-$1.png"; }

# The colour at a screen point as "r g b".
colour_at() {
  import -window root -crop "1x1+$1+$2" txt:- 2>/dev/null | sed -nE 's/.*\(([0-9]+),([0-9]+),([0-9]+).*/\1 \2 \3/p' | head -n 1
}

# True when the colour at x y is within 12 of r g b on every channel.
colour_near() {
  local got
  got=$(colour_at "$1" "$2")
  [ -n "$got" ] || return 1
  set -- $got "$3" "$4" "$5"
  [ $(( ($1 - $4) * ($1 - $4) < 144 && ($2 - $5) * ($2 - $5) < 144 && ($3 - $6) * ($3 - $6) < 144 )) -eq 1 ]
}

# The screen's buttons share one green: a sheen on the upper half of most, the face, and the darker lip
# along the bottom. A button is up, at its full size, when each of the points given ("x y" pairs, with the
# part they should show) has that part's colour; a green floor marker or a button still popping in does not.
sheen="113 201 134" face="82 189 107" lip="51 133 74"
# The quiet grey of the collect and decline buttons.
quiet_sheen="219 220 225" quiet_face="214 217 227"
button_at() {
  while [ $# -gt 0 ]; do
    local x=$1 y=$2 part=$3
    shift 3
    colour_near "$x" "$y" ${!part} || return 1
  done
}

# Waits up to $1 seconds for the condition given as the remaining arguments; fails the run with $2 then.
wait_for() {
  local limit=$1 what=$2
  shift 2
  local end=$((SECONDS + limit))
  while [ "$SECONDS" -lt "$end" ]; do
    kill -0 "$game_pid" 2>/dev/null || fail "the game exited while waiting for $what"
    "$@" && return 0
    sleep 0.25
  done
  fail "no $what after ${limit}s"
}

click() { xdotool mousemove "$1" "$2" sleep 0.1 mousedown 1 sleep 0.1 mouseup 1; }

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

dotnet "$dll" --data "$work/data" --seed 11 > "$work/game.log" 2>&1 &
game_pid=$!
xdotool search --sync --name . > /dev/null 2>&1 &
sync_pid=$!
( sleep 60; kill "$sync_pid" 2>/dev/null ) &
wait "$sync_pid" 2>/dev/null

# 1. A fresh install goes straight to its first lobby, and a new user is shown how to play over it.
wait_for 120 "the tutorial pop-up" button_at 150 580 sheen 150 620 face 150 640 lip
shot tutorial
click 270 600

# 1b. Where consent applies, the privacy question stands over the game until it is answered: the box is
#     ticked, the agreement given, and the note on how to take it back closed.
card="252 247 237" tickbox="214 217 227"
consent_up() { colour_near 270 450 $card && colour_near 105 650 $tickbox; }
end=$((SECONDS + 3))
while [ "$SECONDS" -lt "$end" ] && ! consent_up; do sleep 0.25; done
if consent_up; then
  shot consent
  click 105 650
  sleep 0.5
  click 270 740
  wait_for 10 "the consent note's button" button_at 200 720 sheen 200 750 face
  click 270 740
  sleep 1
  colour_near 270 450 $card && fail "the consent pop-up is still up after it was answered"
fi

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
