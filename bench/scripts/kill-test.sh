#!/usr/bin/env bash
# Kill test: the autoplay bot plays on one data folder and is killed with SIGKILL at a random
# moment, again and again. After every kill the preferences must parse strictly, the save file must
# read (through the game's own `save dump`), nothing may have been kept aside as damaged, and the
# cash must never be less than after the kill before. A last clean start must find nothing to
# complain about.
#   bench/scripts/kill-test.sh [kills=200] [longest life in seconds=4]
set -uo pipefail
cd "$(dirname "$0")/../.."
kills=${1:-200}
longest=${2:-4}
out=$(mktemp -d /tmp/scanvara-kill-XXXX)
data="$out/data"
dotnet build src/Desktop -c Release -o "$out/bin" >/dev/null || { echo "kill-test: build failed"; exit 1; }
game="$out/bin/Scanvara"
fail() { echo "kill-test: FAILED after kill $i: $*"; echo "kill-test: files in $out"; exit 1; }
cash_of() {
  python3 - "$1" <<'PY'
import json, sys
try:
    with open(sys.argv[1], 'rb') as f:
        doc = json.loads(f.read().decode('utf-8'))
    assert isinstance(doc, dict) and set(doc) <= {"version", "int", "float", "text"}, "unexpected layout"
    print(doc.get("int", {}).get("Cash", 0))
except FileNotFoundError:
    print(0)
except Exception as e:
    print("bad: %s" % e)
PY
}
previous=0
for i in $(seq 1 "$kills"); do
  nice -n 10 "$game" --headless --autoplay 1000000 --seed "$i" --data-dir "$data" >/dev/null 2>&1 &
  pid=$!
  life=$(awk -v s="$i" -v m="$longest" 'BEGIN { srand(s * 7919); printf "%.2f", 0.05 + rand() * m }')
  sleep "$life"
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  ls "$data"/prefs.json.damaged-* "$data"/Halvory.Data.bad* >/dev/null 2>&1 && fail "a file was kept aside as damaged: $(ls "$data")"
  cash=$(cash_of "$data/prefs.json")
  case "$cash" in bad:*) fail "prefs.json does not parse: $cash";; esac
  [ "$cash" -ge "$previous" ] || fail "cash went back from $previous to $cash"
  if [ -e "$data/Halvory.Data" ]; then
    "$game" save dump --data-dir "$data" >/dev/null 2>"$out/dump.err" || fail "the save file does not read: $(cat "$out/dump.err")"
  fi
  previous=$cash
done
"$game" --headless --frames 30 --data-dir "$data" >/dev/null 2>"$out/last.err" || fail "the last clean start failed: $(cat "$out/last.err")"
grep -E '^\[(warning|error)\]' "$data/scanvara.log" && fail "the last clean start logged a warning or an error"
ls "$data"/prefs.json.damaged-* "$data"/Halvory.Data.bad* >/dev/null 2>&1 && fail "the last start kept a file aside"
echo "kill-test: $kills kills at random moments (0.05..$(awk -v m="$longest" 'BEGIN{print 0.05+m}') s into a run): no damaged preferences or save, cash never went back (ended at $previous)"
echo "kill-test: files in $out"
