#!/usr/bin/env bash
# Window frame rate of Level1 at each quality level beside the floor program drawn with the same
# features, interleaved round by round so a busy machine weighs on both alike; medians at the end.
#   bench/scripts/window-vs-floor.sh [ROUNDS] [BEFORE_EXE]
# Needs a display (DISPLAY, ideally an Xvfb of 1280x720) and Release builds of src/Desktop and
# bench/Scanvara.Floor. BEFORE_EXE, if given, is an older build's executable measured at its own
# default level; it is given --frame-time too, so it steps by a fixed 1/60 s and draws the same
# frames (a build older than the window's --frame-time must do so when SCANVARA_FIXED_STEP is set).
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds=${1:-5}
before=${2:-}
game=src/Desktop/bin/Release/net10.0/Scanvara
floor=bench/Scanvara.Floor/bin/Release/net10.0/Scanvara.Floor
frames=600
out=$(mktemp -d)
declare -A features=([0]="--msaa 0 --shadow 0 --scale 0.75" [1]="--msaa 0 --shadow 1024 --soft 0" [2]="--msaa 4 --shadow 2048 --soft 1")

fps() { sed -n 's/.* \([0-9.]*\) fps.*/\1/p' | tail -1; }
run_game() { # level exe
  local d; d=$(mktemp -d)
  SCANVARA_FIXED_STEP=1 timeout 120 "$2" --scene Level1 --frames $frames --frame-time 0.016666668 --max-fps 0 ${1:+--quality $1} --data-dir "$d" --seed 3 2>&1 | fps
  rm -rf "$d"
}
run_before() {
  local d; d=$(mktemp -d)
  SCANVARA_FIXED_STEP=1 timeout 120 "$1" --scene Level1 --frames $frames --frame-time 0.016666668 --max-fps 0 --data-dir "$d" --seed 3 2>&1 | fps
  rm -rf "$d"
}

for r in $(seq "$rounds"); do
  for q in 2 1 0; do
    echo "${features[$q]}" >/dev/null
    "$floor" --frames 400 ${features[$q]} | fps >>"$out/floor$q"
    run_game $q "$game" >>"$out/game$q"
  done
  if [ -n "$before" ]; then run_before "$before" >>"$out/before"; fi
  echo "round $r done (load $(cut -d' ' -f1 /proc/loadavg))" >&2
done

median() { sort -n "$1" | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
printf '%-8s %10s %10s %8s\n' level game_fps floor_fps ratio
for q in 2 1 0; do
  g=$(median "$out/game$q"); f=$(median "$out/floor$q")
  printf '%-8s %10s %10s %8.2f\n' "$q" "$g" "$f" "$(echo "$g / $f" | bc -l)"
done
if [ -n "$before" ]; then echo "before (its default level): $(median "$out/before") fps"; fi
echo "all runs: $out" >&2
