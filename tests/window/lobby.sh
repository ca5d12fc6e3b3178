#!/usr/bin/env bash
# Plays a fresh install's first stage in a real window up to the start of play, with no input: once to a
# frame in the lobby (the ring of six hiders with their names and the spinning arrow) and once to a frame
# when the stage is ready to start (the tutorial pop-up over the hiders in the level's rooms). Each run
# must exit 0 and leave a screenshot that is not one flat colour. The window measures its own frame time,
# so the frames keep a margin on both sides: the lobby stands from about frame 190 to 700, the tutorial
# pop-up is up by about frame 850.
# usage: tests/window/lobby.sh [OUT_DIR] (the screenshots are kept there; without it they go with the run); needs
# xvfb-run and python3, and a Release build.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
dll="$root/src/Hushmoor.Desktop/bin/Release/net10.0/Hushmoor.Desktop.dll"
[ -f "$dll" ] || { echo "lobby: build Release first ($dll is missing)" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
out=${1:-$work/shots}
mkdir -p "$out"

failed=0
for step in "lobby 330" "hiding 1000"; do
  set -- $step
  name=$1 frames=$2
  shot="$out/lobby-$name.png"
  xvfb-run -a -s "-screen 0 540x960x24" \
    dotnet "$dll" --frames "$frames" --screenshot "$shot" --data "$work/data-$name" > "$work/log-$name" 2>&1
  rc=$?
  problem=""
  if [ "$rc" -ne 0 ]; then
    problem="exited $rc"
  elif [ ! -s "$shot" ] || ! python3 "$root/.ci/png_is_flat.py" "$shot"; then
    problem="no screenshot, or a flat one"
  fi
  if [ -n "$problem" ]; then
    failed=$((failed + 1))
    echo "lobby: $name (frame $frames): $problem" >&2
    cat "$work/log-$name" >&2
  else
    echo "lobby: $name (frame $frames): $shot"
  fi
done
[ "$failed" -eq 0 ]
