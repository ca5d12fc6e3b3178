#!/usr/bin/env bash
# Boots the game in a real window several times, each on a fresh data folder and then once more on the
# same folder, against an X server that ends as soon as its last client leaves (-terminate). A window
# host that lets go of the display before its window holds it fails here every time, not once in a
# few dozen runs as under xvfb-run. Each boot must exit 0, leave a screenshot that is not one flat
# colour, and record itself: the boot count reads 1 after the first boot and 2 after the second. Each
# boot runs the default command, so the game's own backend service runs in it: the first boot creates
# the install's player there and keeps its id, the second fetches that same player and creates none.
# usage: tests/window/first-boots.sh [RUNS] (default 3); needs Xvfb and python3, and a Release build.
set -uo pipefail
cd "$(dirname "$0")/../.."
root=$(pwd)
runs=${1:-3}
dll="$root/src/Hushmoor.Desktop/bin/Release/net10.0/Hushmoor.Desktop.dll"
[ -f "$dll" ] || { echo "first-boots: build Release first ($dll is missing)" >&2; exit 2; }
work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

# A display number with no server and no stale lock.
free_display() {
  local n
  for n in $(seq 140 240); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] || { echo "$n"; return; }
  done
  echo "first-boots: no free display number" >&2
  exit 2
}

# Starts the server and waits for its socket only: a probing client would end it on leaving.
start_server() {
  display=$(free_display)
  Xvfb ":$display" -screen 0 540x960x24 -terminate -nolisten tcp > "$work/xvfb-$display.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 100); do
    [ -S "/tmp/.X11-unix/X$display" ] && return
    kill -0 "$xvfb_pid" 2>/dev/null || break
    sleep 0.1
  done
  echo "first-boots: Xvfb :$display did not start" >&2
  cat "$work/xvfb-$display.log" >&2
  exit 2
}

boot_count() {
  python3 - "$1" "$root/tests/tools/decode_bucket.py" <<'PY'
import json, subprocess, sys
entries = json.load(open(sys.argv[1]))
stored = next(e["Value"] for e in entries if e["Key"] == "BUCKET_USE_STATS")
decoded = subprocess.run([sys.executable, sys.argv[2]], input=stored, capture_output=True, text=True, check=True).stdout
print(json.loads(decoded)["table"].get("stats_boot_count", 0))
PY
}

# The players the embedded service stored, and the player id the client kept, as "ids|kept".
players() {
  python3 - "$1" <<'PY'
import json, os, sqlite3, sys
data = sys.argv[1]
db = os.path.join(data, "backend", "hushmoor.db")
ids = [r[0] for r in sqlite3.connect(db).execute("SELECT player_id FROM players ORDER BY player_id")] if os.path.exists(db) else []
kept = next((e["Value"] for e in json.load(open(os.path.join(data, "prefs.json"))) if e["Key"] == "authPlayerId"), "")
print(",".join(ids) + "|" + kept)
PY
}

failed=0
for run in $(seq "$runs"); do
  data="$work/data-$run"
  for boot in 1 2; do
    start_server
    shot="$work/shot-$run-$boot.png"
    DISPLAY=":$display" dotnet "$dll" --frames 240 --screenshot "$shot" --data "$data" > "$work/log-$run-$boot" 2>&1
    rc=$?
    # The server ends with the window; make sure before the next boot takes a display.
    kill "$xvfb_pid" 2>/dev/null
    wait "$xvfb_pid" 2>/dev/null
    xvfb_pid=""
    problem=""
    if [ "$rc" -ne 0 ]; then
      problem="exited $rc"
    elif [ ! -s "$shot" ] || ! python3 "$root/.ci/png_is_flat.py" "$shot"; then
      problem="no screenshot, or a flat one"
    elif [ ! -s "$data/prefs.json" ]; then
      problem="no preferences saved"
    elif [ "$(boot_count "$data/prefs.json")" != "$boot" ]; then
      problem="boot count $(boot_count "$data/prefs.json"), not $boot"
    else
      seen=$(players "$data")
      # One player on the service, and it is the one the client kept.
      if [ -z "${seen%%|*}" ] || [ "${seen%%|*}" != "${seen##*|}" ]; then
        problem="players on the service and kept: $seen"
      elif [ "$boot" = 1 ]; then
        first_player=$seen
      elif [ "$seen" != "$first_player" ]; then
        problem="the second boot has $seen, the first had $first_player"
      fi
    fi
    if [ -n "$problem" ]; then
      failed=$((failed + 1))
      echo "first-boots: run $run boot $boot: $problem" >&2
      cat "$work/log-$run-$boot" >&2
    fi
  done
done
total=$((runs * 2))
echo "first boots: $((total - failed)) passed, $failed failed"
[ "$failed" -eq 0 ]
