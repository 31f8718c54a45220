#!/usr/bin/env bash
# Installs the Linux package's desktop entry as a player would, from the (read-only) unpacked folder and
# as an ordinary user (as root, the run drops to nobody): ordinary modes, a second run that works, an
# entry that starts this folder's program, and a --remove that leaves the user's folders as they were,
# on a fresh home and on one that already has a menu and an icon theme of its own.
#
# Usage: tools/ci/desktop-entry-check.sh PROGRAM_FOLDER
set -euo pipefail
umask 022
program=$(realpath "$1")
id=io.starfront.Starfront
fail() { echo "desktop-entry-check: $*" >&2; exit 1; }

homes=$(mktemp -d)
trap 'rm -rf "$homes"' EXIT
chmod 755 "$homes"
# The user keeps a strict umask: the script must set the modes itself.
as_user() { # home, command...
  local home=$1; shift
  if [ "$(id -u)" -eq 0 ]; then
    chown -R 65534:65534 "$home"
    env -i HOME="$home" PATH=/usr/bin:/bin setpriv --reuid=65534 --regid=65534 --clear-groups sh -c 'umask 077; exec "$@"' sh "$@"
  else
    env -i HOME="$home" PATH=/usr/bin:/bin sh -c 'umask 077; exec "$@"' sh "$@"
  fi
}
# Every path under the home with its mode, and the icon cache's mention of the game (an icon cache is
# rewritten in place, so only what it lists counts).
listing() {
  (cd "$1" && find . -printf '%p %y %m\n' | sort)
  for cache in "$1"/.local/share/icons/hicolor/icon-theme.cache; do
    [ -e "$cache" ] && grep -c "$id" "$cache" | sed 's/^/icon cache lists the game: /' || true
  done
}

check_home() { # name, home
  local name=$1 home=$2 data=$2/.local/share
  local before
  before=$(listing "$home")
  as_user "$home" "$program/install-desktop-entry.sh" >/dev/null || fail "$name: the first install failed"
  as_user "$home" "$program/install-desktop-entry.sh" >/dev/null || fail "$name: the second install failed"
  local entry=$data/applications/$id.desktop
  grep -qF "Exec=\"$program/starfront\"" "$entry" || fail "$name: the entry does not start $program/starfront"
  if command -v desktop-file-validate >/dev/null; then
    desktop-file-validate "$entry" || fail "$name: the installed entry is not valid"
  fi
  local odd
  odd=$(find "$data" \( -type f -name "$id*" ! -perm 644 \) -o \( -type d ! -perm 755 \) | head -n 3)
  [ -z "$odd" ] || fail "$name: not the ordinary modes: $(ls -ld $odd)"
  for cache in "$data/icons/hicolor/icon-theme.cache"; do
    if command -v gtk-update-icon-cache >/dev/null; then
      grep -q "$id" "$cache" || fail "$name: the icon cache does not list the game"
    fi
  done
  as_user "$home" "$program/install-desktop-entry.sh" --remove >/dev/null || fail "$name: --remove failed"
  local after
  after=$(listing "$home")
  [ "$before" = "$after" ] || fail "$name: --remove left a trace:
$(diff <(echo "$before") <(echo "$after") || true)"
  echo "  desktop entry ($name): installed twice with modes 0644/0755, removed without a trace"
}

# A fresh home: nothing under ~/.local/share yet.
fresh=$homes/fresh
mkdir -p "$fresh/.local/share"
check_home "fresh home" "$fresh"

# A home with a menu entry and an icon of another program, and caches for both.
lived=$homes/lived
mkdir -p "$lived/.local/share/applications" "$lived/.local/share/icons/hicolor/48x48/apps"
printf '[Desktop Entry]\nType=Application\nName=Other\nExec=other\nIcon=other\n' > "$lived/.local/share/applications/other.desktop"
cp "$program/share/icons/hicolor/48x48/apps/$id.png" "$lived/.local/share/icons/hicolor/48x48/apps/other.png"
if command -v update-desktop-database >/dev/null && command -v gtk-update-icon-cache >/dev/null; then
  update-desktop-database -q "$lived/.local/share/applications"
  gtk-update-icon-cache -q -f -t "$lived/.local/share/icons/hicolor"
fi
check_home "a home with its own menu" "$lived"
