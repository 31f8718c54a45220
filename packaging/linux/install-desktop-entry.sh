#!/bin/sh
# Adds Starfront to the desktop's application menu for this user, pointing at the program in this
# folder: the desktop entry, the icons and the AppStream metainfo go under $XDG_DATA_HOME (else
# ~/.local/share). Run it again after moving the folder; --remove takes everything out again, with the
# folders and caches this script made.
set -eu
# What the menu reads is readable by all, whatever the user's own umask (the caches' tools follow it).
umask 022
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
id=io.starfront.Starfront
sizes="16 24 32 48 64 128 256 512"
entry=$data/applications/$id.desktop
# The entry remembers which folders and caches the script made, so --remove takes out exactly those.
made_key=X-Starfront-Made

made=
if [ -f "$entry" ]; then
  made=$(sed -n "s/^$made_key=//p" "$entry" | head -n 1)
fi
was_made() { case ";$made;" in *";$1;"*) return 0 ;; esac; return 1; }

# Makes a folder under $data and each missing one above it, noting those it made.
make_dir() {
  rel=
  for part in $(printf '%s' "$1" | tr '/' ' '); do
    rel=${rel:+$rel/}$part
    if [ ! -d "$data/$rel" ]; then
      mkdir -m 755 "$data/$rel"
      was_made "$rel" || made=${made:+$made;}$rel
    fi
  done
}

# A copy with ordinary modes, whatever the source's (a read-only folder's files are 0444), replacing
# an earlier copy in one step.
put() { # source, target
  cat "$1" > "$2.new.$$"
  chmod 644 "$2.new.$$"
  mv -f "$2.new.$$" "$2"
}

# The caches of the menu and the icon theme, brought up to date; one the script made is noted.
refresh_caches() {
  if command -v update-desktop-database >/dev/null 2>&1 && [ -d "$data/applications" ]; then
    [ -e "$data/applications/mimeinfo.cache" ] || fresh_menu_cache=yes
    update-desktop-database -q "$data/applications" || true
    if [ "${fresh_menu_cache:-}" = yes ] && [ -e "$data/applications/mimeinfo.cache" ]; then
      was_made applications/mimeinfo.cache || made=${made:+$made;}applications/mimeinfo.cache
    fi
  fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -d "$data/icons/hicolor" ]; then
    [ -e "$data/icons/hicolor/icon-theme.cache" ] || fresh_icon_cache=yes
    gtk-update-icon-cache -q -f -t "$data/icons/hicolor" 2>/dev/null || true
    if [ "${fresh_icon_cache:-}" = yes ] && [ -e "$data/icons/hicolor/icon-theme.cache" ]; then
      was_made icons/hicolor/icon-theme.cache || made=${made:+$made;}icons/hicolor/icon-theme.cache
    fi
  fi
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$data/metainfo/$id.metainfo.xml"
  for s in $sizes; do rm -f "$data/icons/hicolor/${s}x${s}/apps/$id.png"; done
  # A cache the script made goes once it would list nothing else; any other cache is brought up to date.
  menu_cache=$data/applications/mimeinfo.cache
  if was_made applications/mimeinfo.cache && [ -z "$(find "$data/applications" -name '*.desktop' 2>/dev/null | head -n 1)" ]; then
    rm -f "$menu_cache"
  elif [ -e "$menu_cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data/applications" || true
  fi
  icon_cache=$data/icons/hicolor/icon-theme.cache
  if was_made icons/hicolor/icon-theme.cache && [ -z "$(find "$data/icons/hicolor" -type f ! -name icon-theme.cache 2>/dev/null | head -n 1)" ]; then
    rm -f "$icon_cache"
  elif [ -e "$icon_cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -f -t "$data/icons/hicolor" 2>/dev/null || true
  fi
  # Then the folders the script made, deepest first, as long as they are empty.
  for rel in $(printf '%s' "$made" | tr ';' '\n' | awk '{ print length($0) " " $0 }' | sort -rn | cut -d' ' -f2-); do
    if [ -d "$data/$rel" ]; then rmdir "$data/$rel" 2>/dev/null || true; fi
  done
  echo "Starfront removed from the menu."
  exit 0
fi
[ $# -eq 0 ] || { echo "usage: $0 [--remove]" >&2; exit 2; }

mkdir -p "$data"

make_dir applications
make_dir metainfo
for s in $sizes; do
  make_dir "icons/hicolor/${s}x${s}/apps"
  put "$here/share/icons/hicolor/${s}x${s}/apps/$id.png" "$data/icons/hicolor/${s}x${s}/apps/$id.png"
done
put "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"
refresh_caches
# The entry starts this very program; a path with blanks or quotes is quoted as the entry format asks.
exec_path=$(printf '%s' "$here/starfront" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g')
{
  while IFS= read -r line; do
    case "$line" in
      Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
      "$made_key="*) ;;
      *) printf '%s\n' "$line" ;;
    esac
  done < "$here/share/applications/$id.desktop"
  [ -z "$made" ] || printf '%s=%s\n' "$made_key" "$made"
} > "$entry.new.$$"
chmod 644 "$entry.new.$$"
mv -f "$entry.new.$$" "$entry"
# The menu cache is brought up to date with the new entry in place.
refresh_caches
echo "Starfront added to the menu (it starts $here/starfront)."
