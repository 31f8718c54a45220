#!/usr/bin/env bash
# Quick clicks on the real game: xdotool presses and releases a button with no frame in between, as a
# touchpad tap does. Two such clicks open the title's settings and switch the sound off; the stored
# setting shows they counted. Run inside an X server (e.g. under xvfb-run with a 1280x720 screen).
# Usage: quick-clicks.sh EXE DATA_DIR
set -euo pipefail
exe=$1 data=$2
"$exe" --data-dir "$data" --scene Title --size 1280x720 &
pid=$!
trap 'kill "$pid" 2>/dev/null || true' EXIT
win=$(timeout 30 xdotool search --sync --onlyvisible --name '^Starfront$' | head -n 1)
sleep 1.5 # the first frames
# Points of the 1280x720 window: the settings button (top right), then the panel's sound switch.
xdotool mousemove --window "$win" 1206 53 click 1
sleep 0.5
xdotool mousemove --window "$win" 240 270 click 1
for _ in $(seq 1 40); do
  if grep -q '"sound_on": *"off"' "$data/settings.json" 2>/dev/null; then echo "quick clicks: pressed"; exit 0; fi
  sleep 0.1
done
echo "quick clicks: the settings were not changed" >&2
cat "$data/settings.json" >&2 2>/dev/null || true
exit 1
