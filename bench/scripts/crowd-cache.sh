#!/usr/bin/env bash
# What a walking customer costs the caches per frame, counted rather than timed: the crowd is run
# under valgrind's cachegrind (32 KB first level, a last level of LL_KB) for a short and a long
# pass, and the difference is divided by customers x frames, so set-up and JIT cancel out. The
# figures are the same from run to run and from a quiet machine to a busy one, which the wall
# clock of a large crowd is not. A last level of 1 MB for 100 customers stands for the share of a
# shared L3 that a crowd of 800 gets.
#   bench/scripts/crowd-cache.sh [CUSTOMERS] [LL_KB] [BENCH_DIR]
# BENCH_DIR holds a Release build of bench/Scanvara.Bench (default: its bin/Release folder; build
# it with `dotnet build -c Release bench/Scanvara.Bench`). Needs valgrind (apt-get install valgrind).
# Prints the crowd's behaviour line of the long pass (steps, walking, pose hash), then the counts.
set -euo pipefail
cd "$(dirname "$0")/../.."
customers=${1:-100}
ll_kb=${2:-1024}
dir=${3:-bench/Scanvara.Bench/bin/Release/net10.0}
short=20
long=220
command -v valgrind >/dev/null || { echo "crowd-cache: valgrind is not installed (apt-get install valgrind)" >&2; exit 1; }
[ -f "$dir/Scanvara.Bench.dll" ] || { echo "crowd-cache: no Scanvara.Bench.dll in $dir" >&2; exit 1; }
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

pass() { # frames
  # One tier of code from the start and no write-protect remapping: the simulator then sees the
  # same code on every run.
  DOTNET_TieredCompilation=0 DOTNET_EnableWriteXorExecute=0 valgrind --tool=cachegrind --cache-sim=yes \
    --D1=32768,8,64 --LL=$((ll_kb * 1024)),16,64 --cachegrind-out-file=/dev/null --smc-check=all-non-file \
    dotnet "$dir/Scanvara.Bench.dll" crowd-trace "$customers" "$1" > "$out/$1.log" 2>&1
}

pass $short &
pass $long &
wait

count() { # file label -> the number on valgrind's summary line
  sed -n "s/^==[0-9]*== $2: *\([0-9,]*\).*/\1/p" "$1" | head -1 | tr -d ,
}
grep '^customers' "$out/$long.log" || { echo "crowd-cache: the long pass printed no behaviour line" >&2; tail -5 "$out/$long.log" >&2; exit 1; }
per() { # label
  local a b
  a=$(count "$out/$short.log" "$1")
  b=$(count "$out/$long.log" "$1")
  awk -v a="$a" -v b="$b" -v k=$(((long - short) * customers)) 'BEGIN { printf "%.1f", (b - a) / k }'
}
echo "per customer-frame (LL ${ll_kb} KB): instructions $(per 'I *refs')  data refs $(per 'D *refs')  D1 misses $(per 'D1  misses')  LL data misses $(per 'LLd misses')  LL misses $(per 'LL misses')"
