#!/usr/bin/env bash
# A fresh install's first stage ends in a cross-promotion interstitial, in a real window through xdotool:
# the game runs its own backend service, whose seeded campaigns it fetches, and whose picture it caches.
# The tutorial is left up until the first-launch wait for interstitials has passed; then the round runs by
# itself (the user is found), the result's collect button is clicked, and the level-end interstitial is the
# seeded cross-promotion picture, tried before the simulated provider's ad. Its close button, up after its
# 2 s, ends it and the start screen follows. A screenshot of each step is kept.
# usage: tests/window/xpromo.sh [OUT_DIR]; needs Xvfb, xdotool, ImageMagick's import, and a Release build.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
dll="$root/src/Hushmoor.Desktop/bin/Release/net10.0/Hushmoor.Desktop.dll"
[ -f "$dll" ] || { echo "xpromo: build Release first ($dll is missing)" >&2; exit 2; }
work=$(mktemp -d)
out=${1:-$work/shots}
mkdir -p "$out"
name=xpromo first_display=341
. "$root/tests/window/screen.sh"
start_screen

# The seeded interstitial picture fills the 540x960 window twice its size: its lantern's glow in the middle,
# its night sky above, and the creative's close button in the top right corner.
glow="255 210 90" sky="10 14 40"
picture_up() { colour_near 270 430 $glow && colour_near 20 20 $sky; }

launched=$SECONDS
start_game --data "$work/data" --seed 11

# 1. The first lobby with its tutorial, left up until the first-launch wait (120 s) has nearly passed: the
#    round that follows takes the rest.
wait_for 120 "the tutorial pop-up" button_at 150 580 sheen 150 620 face 150 640 lip
while [ $((SECONDS - launched)) -lt 100 ]; do
  kill -0 "$game_pid" 2>/dev/null || fail "the game exited in the lobby"
  sleep 1
done
shot tutorial
click 270 600

answer_consent

# 2. The round runs by itself to its result; collect takes the money and moves on to the level-end interstitial.
wait_for 150 "the result's collect button" button_at 200 808 quiet_sheen 200 832 quiet_face
shot result
[ $((SECONDS - launched)) -ge 122 ] || sleep $((122 - (SECONDS - launched)))
click 270 825

# 3. The interstitial is the seeded cross-promotion picture, not the provider's ad.
wait_for 20 "the cross-promotion picture" picture_up
sleep 2.5
shot interstitial

# 4. Its close button ends it; the start screen comes up.
click 490 48
wait_for 30 "the start screen after the interstitial" button_at 100 520 sheen 100 570 face 100 605 lip
picture_up && fail "the cross-promotion picture is still up"
shot start
kill -0 "$game_pid" 2>/dev/null || fail "the game exited"
echo "xpromo: the cross-promotion interstitial showed and closed"
