#!/usr/bin/env bash
# Takes the gallery's screenshots under a virtual display: the first scene, the title, every stage's street,
# a blow landing and a beaten boss knocked down, every boss, the AWE's entrance, the card before stage 2, the
# ending and the pause menu at 1280x720, and the HUD at 800x600. Builds once, then runs the game one shot at a time (the embedded
# ad server listens on one loopback port), each with a fresh data folder so no stored best score or option
# carries over. The streets past stage 0 and the ending are reached by the bot; its route is fixed by the
# seed, so the frame counts below land on the same moment every run (a change to the game's play may move
# them: look at the pictures after taking them).
#   tools/screenshots/take-all.sh [--out DIR] [NAME ...]     (default: docs/, every shot)
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/docs"
only=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    *) only+=("$1"); shift ;;
  esac
done
mkdir -p "$out"

dotnet build "$root/app/Korvath.csproj" -c Release -nologo -v q
game="$root/app/bin/Release/net10.0/korvath"
scripts="$root/tests/Game.Tests/Scripts"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

size=1280x720
shot() {
  local name="$1"; shift
  if [ ${#only[@]} -gt 0 ] && [[ ! " ${only[*]} " == *" $name "* ]]; then return; fi
  echo "screenshot-$name.png"
  # A fixed step per frame: the bot and the scripts see the same steps as in a headless run, at any speed.
  xvfb-run -a -s "-screen 0 ${size}x24" "$game" --window "$size" --mute --no-vsync --fixed-dt 0.0166666667 \
    --data-dir "$work/$name" --screenshot "$out/screenshot-$name.png" "$@" >"$work/$name.log" 2>&1 \
    || { echo "take-all: '$name' failed; its output:" >&2; cat "$work/$name.log" >&2; exit 1; }
}

# A fight at a boss, started from the title menu's BOSS N (its street stands behind it, as in play): from
# START down the column to OPTIONS (BOSS 1 and 2) or QUIT (BOSS 3 and 4), left along the row to the button,
# return, a walk right into the arena, then a punch every half second.
menu_boss() {
  local n="$1" file="$work/boss$1.txt"
  local keys=(down left)
  if [ "$n" -gt 2 ]; then keys=(down down left); fi
  if [ $((n % 2)) -eq 1 ]; then keys+=(left); fi
  { for ((i = 0; i < ${#keys[@]}; i++)); do echo "$((10 + i * 6)) press ${keys[$i]}"; done
    echo "60 press return"
    echo "100-250 key d"
    for ((f = 200; f <= 3000; f += 30)); do echo "$f press space"; done; } >"$file"
  echo "$file"
}

# Stage 0's street fight stopped at frame 1280 by escape: the script's lines that begin before it, then the press.
street_paused() {
  local file="$work/paused.txt"
  { awk '!/^#/ && NF { split($1, a, "-"); if (a[1] + 0 < 1280) print }' "$scripts/street-fight.txt"
    echo "1280 press escape"; } >"$file"
  echo "$file"
}

# name            how the moment is reached
shot first-scene  --scene first --frames 60
shot title        --frames 2000          # the whole cast of the opening scene on the street
shot stage0       --scene game --frames 1300 --input "$scripts/street-fight.txt"
shot blow         --bot --frames 1493
shot knockdown    --bot --frames 4053
shot stage1       --bot --frames 4700
shot stage2       --bot --frames 12000
shot stage3       --bot --frames 18850
shot ravuv        --scene game --frames 900 --input "$(menu_boss 3)"
shot tree         --scene game --frames 900 --input "$(menu_boss 2)"
shot awe-entrance --scene game --frames 1000 --input "$(menu_boss 4)"
shot awe          --scene game --frames 1400 --input "$(menu_boss 4)"
shot title-card   --bot --frames 4170    # before stage 2, the tree boss beside the title
shot ending       --bot --frames 29850
shot pause        --scene game --frames 1290 --input "$(street_paused)"
size=800x600
shot hud-800x600  --scene game --frames 200 --boss ravuv
