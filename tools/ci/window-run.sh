#!/usr/bin/env bash
# Runs the real game in a window under Xvfb and checks that each screenshot is full size and not blank.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${SCREENSHOT_DIR:-artifacts/screenshots}
mkdir -p "$out"
data=$(mktemp -d)
export ALSOFT_DRIVERS=null STARFRONT_DATA_DIR="$data"
dotnet build src/Starfront.Desktop -c Release -v q --nologo >/dev/null
exe=src/Starfront.Desktop/bin/Release/net10.0/starfront

run() { # name, args...
  local name=$1; shift
  xvfb-run -a -s '-screen 0 1280x720x24' "$exe" --data-dir "$data" "$@" --screenshot "$out/$name.png"
  python3 tools/ci/check-png.py "$out/$name.png"
}

# The screenshots show the English edition; the tests run both languages.
run title --frames 90 --lang en
run buycoin --scene BuyCoin --frames 60 --lang en
# Press and release with no frame between (a touchpad tap) must still press the menu buttons.
clicks=$(mktemp -d)
xvfb-run -a -s '-screen 0 1280x720x24' bash tools/ci/quick-clicks.sh "$exe" "$clicks"
if [ -f tools/ci/route.txt ]; then
  xvfb-run -a -s '-screen 0 1280x720x24' "$exe" --data-dir "$data" --lang en --script tools/ci/route.txt --screenshot "$out/route-end.png"
fi
if [ -f tools/ci/route-result.txt ]; then
  # A profile of its own: every stage open, nothing upgraded, so the last stage is lost quickly.
  lost=$(mktemp -d)
  printf '{"int":{"scene_index":25,"NoOfPlay":2},"float":{},"string":{}}\n' > "$lost/settings.json"
  xvfb-run -a -s '-screen 0 1280x720x24' "$exe" --data-dir "$lost" --lang en --seed 7 --script tools/ci/route-result.txt --screenshot "$out/route-result-end.png"
fi
for f in "$out"/*.png; do python3 tools/ci/check-png.py "$f"; done
echo "window run: screenshots in $out"
