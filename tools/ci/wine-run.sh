#!/usr/bin/env bash
# Plays the Windows package as a player on Windows would, under Debian's Wine on one virtual X screen:
# the zip unpacked, a fresh Wine prefix (wineboot -i) with no sound device, the program started with
# the player's own folders. It plays the packages' route (package-checks.sh), holds its screenshots
# against the Linux package's (compare-shots.py), and checks that saves, log and window.json are under
# the prefix's %LOCALAPPDATA%\Starfront, a second copy, a damaged save and a Chinese system.
#
# Usage: tools/ci/wine-run.sh PACKAGE-win-x64.zip [LINUX_SCREENSHOTS]
#   LINUX_SCREENSHOTS: the Linux package's route screenshots (default SCREENSHOT_DIR/package-linux, as
#   package-run.sh leaves them); the Windows ones go to SCREENSHOT_DIR/package-windows.
set -euo pipefail
package=$(realpath "$1")
shots=${SCREENSHOT_DIR:-artifacts/screenshots}
expected=$(realpath -m "${2:-$shots/package-linux}")
out=$(realpath -m "$shots/package-windows")
cd "$(dirname "$0")/../.."
# The whole run shares one X screen, so the Wine session started for the prefix lives as long as it.
if [ -z "${WINE_RUN_SCREEN:-}" ]; then
  exec env WINE_RUN_SCREEN=1 SCREENSHOT_DIR="$shots" xvfb-run -a -s '-screen 0 1280x720x24' bash "$0" "$package" "$expected"
fi
wine=/usr/lib/wine/wine64
[ -x "$wine" ] || { echo "wine-run: $wine not found (Debian's wine64 package)" >&2; exit 1; }
started=$(date +%s)

place=$(mktemp -d)
export WINEPREFIX=$place/prefix WINEDEBUG=-all
cleanup() {
  local status=$?
  if [ "$status" -ne 0 ] && [ -s "$place/wine.log" ]; then echo "wine-run: what Wine and the program said:" >&2; tail -n 30 "$place/wine.log" >&2; fi
  /usr/lib/wine/wineserver64 -k 2>/dev/null || true
  rm -rf "$place"
}
trap cleanup EXIT
python3 -c 'import sys, zipfile; zipfile.ZipFile(sys.argv[1]).extractall(sys.argv[2])' "$package" "$place"
exe=$place/Starfront/starfront.exe
test -f "$exe" || { echo "wine-run: no Starfront\\starfront.exe in $package" >&2; exit 1; }

# No web engine is set up in the prefix (nothing here needs one; it would ask to download it). The .NET
# loader stays: Wine maps the program's assemblies through it.
WINEDLLOVERRIDES="mshtml=" "$wine" wineboot -i >/dev/null 2>&1
# No sound device: Wine offers the program no audio driver at all.
"$wine" reg add 'HKCU\Software\Wine\Drivers' /v Audio /d '' /f >/dev/null 2>&1
/usr/lib/wine/wineserver64 -w
local_app_data=$("$wine" cmd /c echo %LOCALAPPDATA% 2>/dev/null | tr -d '\r')
saves=$("$wine" winepath -u "$local_app_data\\Starfront" 2>/dev/null | tr -d '\r')
saves=$(realpath -m "$saves") # through the prefix's dosdevices/c: link to drive_c
logs=$saves/Logs
case "$saves" in "$WINEPREFIX"/drive_c/*) ;; *) echo "wine-run: %LOCALAPPDATA% is $local_app_data ($saves), not in the prefix" >&2; exit 1 ;; esac
echo "  wine: $("$wine" --version), a fresh prefix in $(( $(date +%s) - started )) s; %LOCALAPPDATA% is $local_app_data"

# Wine takes the user's language from the locale LANG names, which must be installed (.ci/run makes
# zh_CN.UTF-8).
# .NET's write-xor-execute code memory is double mapped; Wine 8 fails when the runtime frees such a
# mapping (collected dynamic code: an "Internal CLR error" a few seconds into a stage). Windows itself
# is unaffected, so the run leaves that to Wine and keeps code memory in one mapping.
system=windows
play() {
  env LANG="${PLAY_LANG:-C.UTF-8}" LC_ALL= LC_MESSAGES= DOTNET_EnableWriteXorExecute=0 "$wine" "$exe" "$@" 2>>"$place/wine.log"
}
source tools/ci/package-checks.sh
route_play "$out"
names=$(cd "$out" && ls package-*.png | grep -v '^package-stage\.png$')
python3 tools/ci/compare-shots.py "$expected" "$out" $names
check_second_copy
check_damaged_save
check_language
echo "wine run: the Windows package played in $(( $(date +%s) - started )) s; screenshots in $out"
