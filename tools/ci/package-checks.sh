# What a player of any package sees, checked the same way on every system. Sourced by package-run.sh
# (Linux) and wine-run.sh (Windows), which first define:
#   play ARGS...  start the unpacked package with these arguments, as a player would (PLAY_LANG, when
#                 set, is the system's language for that start)
#   saves, logs   the folders the game must use for the profile and for the log on that system
#   system        a name for the messages (linux, windows)
# Each check starts from a fresh save folder; the route leaves its screenshots in the folder it is given.

checks_dir=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
lost_profile='{"int":{"scene_index":25,"NoOfPlay":2},"float":{},"string":{}}'

check_fail() { echo "package checks ($system): $*" >&2; exit 1; }

fresh_saves() { rm -rf "$saves" "$logs"; mkdir -p "$saves"; }

# Title, Settings, the market and a stage to its result panel, on a profile with every stage open and
# nothing upgraded (the last stage is lost in seconds), in the edition players get.
route_play() { # screenshot folder
  fresh_saves
  printf '%s\n' "$lost_profile" > "$saves/settings.json"
  mkdir -p "$1"
  (cd "$1" && play --seed 7 --lang en --script "$checks_dir/route-package.txt") \
    || check_fail "the route did not play to its end"
  for f in title settings market stage-selection stage-start stage result; do
    python3 "$checks_dir/check-png.py" "$1/package-$f.png" >/dev/null || check_fail "package-$f.png: $(python3 "$checks_dir/check-png.py" "$1/package-$f.png" 2>&1)"
  done
  # The profile, the window and the log went where this system keeps them, and the stage was counted.
  for f in "$saves/settings.json" "$saves/window.json" "$logs/starfront.log"; do
    test -s "$f" || check_fail "no $(basename "$f") in $(dirname "$f")"
  done
  python3 -c 'import json,sys; sys.exit(json.load(open(sys.argv[1]))["int"].get("NoOfPlay") != 3)' "$saves/settings.json" \
    || check_fail "the played stage was not saved: $(cat "$saves/settings.json")"
  grep -q "first frame after" "$logs/starfront.log" || check_fail "the log has no start-up line"
  echo "  route: 7 screenshots in $1; settings.json, window.json in $saves, starfront.log in $logs"
}

# A second copy on the same saves plays without saving and logs beside the first.
check_second_copy() {
  fresh_saves
  printf '%s\n' "$lost_profile" > "$saves/settings.json"
  local hold
  hold=$(mktemp)
  printf 'wait 10\n' > "$hold"
  play --script "$hold" &
  local first=$!
  for _ in $(seq 80); do
    grep -qs "first frame after" "$logs/starfront.log" && break
    sleep 0.25
  done
  grep -qs "first frame after" "$logs/starfront.log" || { wait "$first" || true; check_fail "the first copy did not start"; }
  local before
  before=$(cat "$saves/settings.json")
  play --frames 30 || { wait "$first" || true; check_fail "the second copy did not run"; }
  [ "$(cat "$saves/settings.json")" = "$before" ] || check_fail "the second copy changed settings.json"
  grep -qs "plays without saving" "$logs/starfront.second-copy.log" || check_fail "no 'plays without saving' in $logs/starfront.second-copy.log"
  wait "$first" || check_fail "the first copy failed beside a second one"
  rm -f "$hold"
  echo "  second copy: played without saving, logged to starfront.second-copy.log"
}

# A damaged profile is set aside and play goes on from what can be read.
check_damaged_save() {
  fresh_saves
  printf '{"int":{"total_coin":800,"scene_ind' > "$saves/settings.json"
  play --frames 30 || check_fail "a damaged settings.json stopped the game"
  ls "$saves"/settings.json.damaged-* >/dev/null 2>&1 || check_fail "the damaged settings.json was not set aside"
  grep -q "is damaged" "$logs/starfront.log" || check_fail "the log does not tell of the damaged settings.json"
  python3 -c 'import json,sys; json.load(open(sys.argv[1]))' "$saves/settings.json" 2>/dev/null \
    || check_fail "settings.json was not written afresh"
  echo "  damaged save: set aside as $(cd "$saves" && ls settings.json.damaged-* | head -1), play went on"
}

# A first start on a Chinese system speaks Chinese: its Settings button is found by its Chinese text.
check_language() {
  fresh_saves
  local script
  script=$(mktemp)
  python3 -c 'import json,sys; t=json.load(open(sys.argv[1], encoding="utf-8")); print("wait 0.5\nclick " + t["title.settings"] + "\nwait 0.3")' \
    "$checks_dir/../../src/Starfront.Content/Locale/zh.json" > "$script"
  if PLAY_LANG=zh_CN.UTF-8 play --script "$script" >/dev/null 2>&1; then
    echo "  language: LANG=zh_CN.UTF-8 starts in Chinese"
  else
    check_fail "LANG=zh_CN.UTF-8 did not start the game in Chinese"
  fi
  rm -f "$script"
}
