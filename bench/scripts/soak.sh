#!/usr/bin/env bash
# Soak: the autoplay bot serves N customers headless (Release build) while the process's resident
# memory is sampled; prints the samples' first, middle and last values and the peak, and fails when
# a warning or an error line shows up or the bot's summary is not the last line.
#   bench/scripts/soak.sh [N=2000] [sample seconds=10]
set -uo pipefail
cd "$(dirname "$0")/../.."
n=${1:-2000}
every=${2:-10}
out=$(mktemp -d /tmp/scanvara-soak-XXXX)
dotnet build src/Desktop -c Release -o "$out/bin" >/dev/null || { echo "soak: build failed"; exit 1; }
nice -n 10 "$out/bin/Scanvara" --headless --autoplay "$n" --seed 1 --data-dir "$out/data" >"$out/stdout" 2>"$out/stderr" &
pid=$!
: >"$out/rss"
while kill -0 "$pid" 2>/dev/null; do
  awk '/VmRSS/ {print $2}' "/proc/$pid/status" 2>/dev/null >>"$out/rss"
  sleep "$every"
done
wait "$pid"; code=$?
samples=$(grep -c . "$out/rss")
first=$(sed -n '3p' "$out/rss"); mid=$(sed -n "$((samples / 2))p" "$out/rss"); last=$(tail -1 "$out/rss"); peak=$(sort -n "$out/rss" | tail -1)
echo "soak: exit=$code purchases=$(grep -c '^purchase ' "$out/stdout") rss_kb first(30s)=$first middle=$mid last=$last peak=$peak samples=$samples"
echo "soak: last line: $(tail -1 "$out/stdout")"
bad=$(cat "$out/stderr"; grep -E '^\[(warning|error)\]' "$out/data/scanvara.log")
[ -z "$bad" ] || { echo "soak: warning or error lines:"; echo "$bad" | head -20; exit 1; }
tail -1 "$out/stdout" | grep -q '^autoplay: ' || { echo "soak: the summary is not the last line"; exit 1; }
echo "soak: files in $out"
exit "$code"
