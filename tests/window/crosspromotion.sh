#!/usr/bin/env bash
# The boot cross-promotion pop-up in a real window, on an install's second run. The first run plays as a
# person would start it (the tutorial pop-up closed, the privacy question answered) while the game fetches
# the cross-promotion's locations from its own backend service and downloads their videos; it then ends
# by itself. The second run opens the pop-up over the start: its title, the promoted game's video (its
# poster) and the play button, with the close countdown in the corner; once the countdown is over the
# cross closes it. A screenshot of the pop-up is kept. The run fails when a step never comes or the game
# exits with an error.
# usage: tests/window/crosspromotion.sh [OUT_DIR]; needs Xvfb, xdotool, ImageMagick's import, and a Release build.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
dll="$root/src/Hushmoor.Desktop/bin/Release/net10.0/Hushmoor.Desktop.dll"
[ -f "$dll" ] || { echo "crosspromotion: build Release first ($dll is missing)" >&2; exit 2; }
work=$(mktemp -d)
out=${1:-$work/shots}
mkdir -p "$out"
data="$work/data"
xvfb_pid="" game_pid=""
cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  wait 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

shot() { import -window root "PNG24:$out/crosspromotion-$1.png" && echo "crosspromotion: $1: $out/crosspromotion-$1.png"; }

fail() {
  echo "crosspromotion: $1" >&2
  shot "failed" >/dev/null 2>&1
  echo "--- game output" >&2
  cat "$work/game.log" >&2
  exit 1
}

free_display() {
  local n
  for n in $(seq 341 440); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { echo "$n"; return; }
  done
  echo "crosspromotion: no free display number" >&2
  exit 2
}

display=$(free_display)
Xvfb ":$display" -screen 0 540x960x24 -nolisten tcp > "$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -S "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
[ -S "/tmp/.X11-unix/X$display" ] || { cat "$work/xvfb.log" >&2; echo "crosspromotion: Xvfb did not start" >&2; exit 2; }
export DISPLAY=":$display"

click() { xdotool mousemove "$1" "$2" sleep 0.1 mousedown 1 sleep 0.1 mouseup 1; }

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

start_game() {
  dotnet "$dll" --data "$data" --seed 11 --frames "$1" > "$work/game.log" 2>&1 &
  game_pid=$!
}

# The game ends by itself after its frames, saving as it quits; it must exit 0.
wait_exit() {
  local end=$((SECONDS + $1))
  while [ "$SECONDS" -lt "$end" ] && kill -0 "$game_pid" 2>/dev/null; do sleep 0.25; done
  kill -0 "$game_pid" 2>/dev/null && fail "the game did not end after its frames"
  wait "$game_pid"
  local rc=$?
  game_pid=""
  [ "$rc" -eq 0 ] || fail "the game exited $rc"
}

card="252 247 237" tickbox="214 217 227" sheen="113 201 134"
videos() { [ "$(ls "$data/files"/crossPromoCachedVideo*.mp4 2>/dev/null | wc -l)" -ge 2 ]; }

# 1. The first run: no cross-promotion location is known when it starts, so no pop-up; the tutorial is
#    closed and the privacy question answered, while the locations arrive and their videos download.
start_game 1800
wait_for 120 "the tutorial pop-up" colour_near 150 580 $sheen
click 270 600
consent_up() { colour_near 270 450 $card && colour_near 105 650 $tickbox; }
end=$((SECONDS + 5))
while [ "$SECONDS" -lt "$end" ] && ! consent_up; do sleep 0.25; done
if consent_up; then
  click 105 650
  sleep 0.5
  click 270 740
  sleep 1.5
  click 270 740
  sleep 1
fi
wait_for 30 "the cross-promotion videos in the data folder" videos
wait_exit 60

# 2. The second run: the boot pop-up stands over the start, its close countdown in the corner, its
#    picture the promoted game's poster (a night sky at the top), its play button below.
start_game 3000
popup_up() { colour_near 270 848 82 189 107 && colour_near 460 105 214 217 227 && colour_near 270 320 40 40 86; }
wait_for 60 "the boot cross-promotion pop-up" popup_up
sleep 0.3
shot boot-popup
# 3. Once the countdown is over the corner holds the close cross, which closes the pop-up.
wait_for 10 "the close cross" colour_near 440 105 $card
click 460 105
sleep 1
colour_near 270 848 82 189 107 && fail "the pop-up is still up after its cross was clicked"
shot closed
kill "$game_pid" 2>/dev/null
wait "$game_pid" 2>/dev/null
game_pid=""
echo "crosspromotion: the boot pop-up showed and closed"
