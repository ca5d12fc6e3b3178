# Shared by the window scripts that play the game with the mouse: a virtual screen of the window's size,
# screenshots, colours at screen points, the game's button colours, bounded waits and clicks. Sourced
# after the script sets: name (its messages' and screenshots' prefix), root, work (its temporary folder,
# which holds game.log), out (where screenshots go) and first_display (where its display numbers start,
# so scripts run side by side take different ones). game_pid and xvfb_pid are set as they start; on
# exit both are stopped and the temporary folder goes.
xvfb_pid="" game_pid=""

cleanup() {
  [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  wait 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

fail() {
  echo "$name: $1" >&2
  shot "failed" >/dev/null 2>&1
  echo "--- game output" >&2
  cat "$work/game.log" >&2
  exit 1
}

free_display() {
  local n
  for n in $(seq "$first_display" $((first_display + 99))); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { echo "$n"; return; }
  done
  echo "$name: no free display number" >&2
  exit 2
}

# Starts Xvfb on a free display the window's size and exports DISPLAY; exits when it does not come up.
start_screen() {
  display=$(free_display)
  Xvfb ":$display" -screen 0 540x960x24 -nolisten tcp > "$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -S "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
  [ -S "/tmp/.X11-unix/X$display" ] || { cat "$work/xvfb.log" >&2; echo "$name: Xvfb did not start" >&2; exit 2; }
  export DISPLAY=":$display"
}

# The whole screen is the window: the window opens at 540x960 at the top left of a screen that size.
shot() { import -window root "PNG24:$out/$name-$1.png" && echo "$name: $1: $out/$name-$1.png"; }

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

# Starts the game with the given arguments (output to game.log) and waits, at most a minute, for its window.
start_game() {
  dotnet "$root/src/Hushmoor.Desktop/bin/Release/net10.0/Hushmoor.Desktop.dll" "$@" > "$work/game.log" 2>&1 &
  game_pid=$!
  xdotool search --sync --name . > /dev/null 2>&1 &
  local sync_pid=$!
  ( sleep 60; kill "$sync_pid" 2>/dev/null ) &
  wait "$sync_pid" 2>/dev/null
}

# Answers the privacy question where consent applies and it stands over the game: the box ticked, the
# agreement given, and the note on how to take it back closed. Nothing happens where it does not come.
card="252 247 237" tickbox="214 217 227"
consent_up() { colour_near 270 450 $card && colour_near 105 650 $tickbox; }
answer_consent() {
  local end=$((SECONDS + 3))
  while [ "$SECONDS" -lt "$end" ] && ! consent_up; do sleep 0.25; done
  consent_up || return 0
  [ "${1:-}" = "--shot" ] && shot consent
  click 105 650
  sleep 0.5
  click 270 740
  wait_for 10 "the consent note's button" button_at 200 720 sheen 200 750 face
  click 270 740
  sleep 1
  colour_near 270 450 $card && fail "the consent pop-up is still up after it was answered"
  return 0
}
