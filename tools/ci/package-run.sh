#!/usr/bin/env bash
# Runs the Linux package as a player would: unpacked into a read-only folder, started with a clean
# environment (no .NET on PATH, no DOTNET_ variables, a fresh home) in a window under Xvfb. Checks its
# screenshot, its window icon, that the log and saves went to the home's per-user folders, plays the
# packages' route (package-checks.sh: title, Settings, the market, a stage to its result panel; the
# screenshots go to SCREENSHOT_DIR/package-linux), a second copy, a damaged save and a Chinese system,
# installs and removes the desktop entry as a user, then times start to first frame of the package
# against the development build, side by side in one run, and prints the sizes.
#
# Usage: tools/ci/package-run.sh PACKAGE.tar.xz [RUNS]   (RUNS: timed starts of each build, default 3)
set -euo pipefail
cd "$(dirname "$0")/../.."
package=$(realpath "$1")
runs=${2:-3}
out=${SCREENSHOT_DIR:-artifacts/screenshots}
mkdir -p "$out"
out=$(realpath "$out")

place=$(mktemp -d)
chmod 755 "$place" # the desktop entry is installed by another user, from the folder in here
mounted=
cleanup() {
  if [ -n "$mounted" ]; then umount "$mounted" || true; fi
  chmod -R u+w "$place"; rm -rf "$place"
}
trap cleanup EXIT
mkdir "$place/unpacked" "$place/ro"
tar -C "$place/unpacked" -xJf "$package"
chmod -R a-w "$place/unpacked"
# Write protection does not stop root: there the folder is also mounted read-only.
if [ "$(id -u)" -eq 0 ] && mount --bind "$place/unpacked" "$place/ro" 2>/dev/null; then
  mounted=$place/ro
  mount -o remount,bind,ro "$place/ro"
  program=$(find "$place/ro" -mindepth 1 -maxdepth 1 -type d)
else
  program=$(find "$place/unpacked" -mindepth 1 -maxdepth 1 -type d)
fi
home=$place/home
mkdir -p "$home" "$place/empty-path"

# The package in a clean environment, inside whatever Xvfb display it is started under (PLAY_LANG, when
# set, is the system's language).
clean_run=$place/clean-run
cat > "$clean_run" <<EOF_RUN
#!/bin/sh
exec env -i HOME="$home" PATH="$place/empty-path" DISPLAY="\${DISPLAY:-}" XAUTHORITY="\${XAUTHORITY:-}" \\
  ALSOFT_DRIVERS=null \${PLAY_LANG:+LANG="\$PLAY_LANG"} "$program/starfront" "\$@"
EOF_RUN
chmod +x "$clean_run"

# No .NET reachable: the package must bring its own runtime.
if env -i PATH="$place/empty-path" sh -c 'command -v dotnet' >/dev/null 2>&1; then
  echo "package-run: dotnet is reachable in the clean environment" >&2; exit 1
fi
if touch "$program/probe" 2>/dev/null; then echo "package-run: the unpacked folder is writable" >&2; exit 1; fi

if ! xvfb-run -a -s '-screen 0 1280x720x24' "$clean_run" --frames 90 --screenshot "$out/package-title.png" 2>"$place/stderr"; then
  cat "$place/stderr" >&2; echo "package-run: the package did not run" >&2; exit 1
fi
python3 tools/ci/check-png.py "$out/package-title.png"
test -s "$home/.local/state/starfront/starfront.log" || { echo "package-run: no log in ~/.local/state/starfront" >&2; exit 1; }
test -d "$home/.local/share/starfront" || { echo "package-run: no save folder in ~/.local/share/starfront" >&2; exit 1; }
grep -q "first frame after" "$home/.local/state/starfront/starfront.log"
# The window carries the game's icon, not the library's.
if command -v xprop >/dev/null; then
  # Asks until the window is up (a loaded machine is slow to open it); the game quits by itself.
  xvfb-run -a -s '-screen 0 1280x720x24' sh -c '
    "$0" --frames 900 >/dev/null 2>&1 &
    for i in $(seq 60); do
      sleep 0.25
      xprop -len 1000000 -name Starfront -notype 32c _NET_WM_ICON > "$1" 2>/dev/null && grep -q = "$1" && break
    done
    wait' "$clean_run" "$place/icon.txt"
  python3 tools/ci/check-window-icon.py "$place/icon.txt" "$program/assets/icon/starfront-256.png"
else
  echo "  (xprop not installed: the window icon not checked)"
fi
DISPLAY= "$clean_run" --version | grep -q "^Starfront "

# What every package is checked for, on the per-user folders of this home.
system=linux
saves=$home/.local/share/starfront
logs=$home/.local/state/starfront
play() { xvfb-run -a -s '-screen 0 1280x720x24' "$clean_run" "$@"; }
source tools/ci/package-checks.sh
route_play "$out/package-linux"
check_second_copy
check_damaged_save
check_language
bash tools/ci/desktop-entry-check.sh "$program"

# Start to first frame, the package and the development build taking turns.
dotnet build src/Starfront.Desktop -c Release -v q --nologo >/dev/null
dev=$(realpath src/Starfront.Desktop/bin/Release/net10.0/starfront)
data=$(mktemp -d)
timings=$(xvfb-run -a -s '-screen 0 1280x720x24' bash -c '
  for i in $(seq "$0"); do
    "$3" --frames 2
    printf "package %s\n" "$(grep -o "first frame after [0-9.]*" "$4/.local/state/starfront/starfront.log" | cut -d" " -f4)"
    ALSOFT_DRIVERS=null "$1" --data-dir "$2" --frames 2
    printf "dev %s\n" "$(grep -o "first frame after [0-9.]*" "$2/starfront.log" | cut -d" " -f4)"
  done' "$runs" "$dev" "$data" "$clean_run" "$home")
rm -rf "$data"
median() { grep "^$1 " <<<"$timings" | awk '{print $2}' | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
# The development build's own files, leaving out the RID folders that earlier publishes left in bin/.
dev_size() { find "$(dirname "$dev")" -mindepth 1 -maxdepth 1 ! -regex '.*/\(linux\|win\|osx\)-\(x64\|arm64\)' -print0 | du -sch --files0-from=- | tail -1 | cut -f1; }
echo "start to first frame (median of $runs, seconds): package $(median package), development build $(median dev)"
echo "  each run: $(tr '\n' ' ' <<<"$timings")"
echo "sizes: package $(du -h "$package" | cut -f1) packed, $(du -sh "$program" | cut -f1) unpacked; development build $(dev_size) (it also needs the shared .NET runtime)"
