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
name=crosspromotion first_display=441
. "$root/tests/window/screen.sh"
start_screen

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

videos() { [ "$(ls "$data/files"/crossPromoCachedVideo*.mp4 2>/dev/null | wc -l)" -ge 2 ]; }

# 1. The first run: no cross-promotion location is known when it starts, so no pop-up; the tutorial is
#    closed and the privacy question answered, while the locations arrive and their videos download.
start_game --data "$data" --seed 11 --frames 1800
wait_for 120 "the tutorial pop-up" colour_near 150 580 $sheen
click 270 600
answer_consent
wait_for 30 "the cross-promotion videos in the data folder" videos
wait_exit 60

# 2. The second run: the boot pop-up stands over the start, its close countdown in the corner, its
#    picture the promoted game's poster (a night sky at the top), its play button below.
start_game --data "$data" --seed 11 --frames 3000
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
