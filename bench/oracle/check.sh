#!/usr/bin/env bash
# Same seed, same report: runs the demo pilot headless through levels 1-10, 39 (60 s) and 40 for
# seeds 1-3 on fresh preference files and compares every report with a saved set, wall-clock
# fields aside.
#   bench/oracle/check.sh record DIR    write the reports into DIR
#   bench/oracle/check.sh compare DIR   run again and list every report that differs from DIR
set -uo pipefail
cd "$(dirname "$0")/../.."
mode=${1:-compare}; ref=${2:-/tmp/skymissions-oracle}
levels=${LEVELS:-"1 2 3 4 5 6 7 8 9 10 39 40"}; seeds=${SEEDS:-"1 2 3"}
dotnet build -c Release src/SkyMissions.Desktop -v q -nologo >/dev/null || exit 1
bin=src/SkyMissions.Desktop/bin/Release/net10.0/skymissions
out=$(mktemp -d); [ "$mode" = record ] && { mkdir -p "$ref"; out=$ref; }
for s in $seeds; do
  for l in $levels; do
    extra=(); [ "$l" = 39 ] && extra=(--seconds 60)
    "$bin" --headless --autopilot --level "$l" --seed "$s" "${extra[@]}" \
      --prefs "$out/prefs_${l}_$s.json" --report "$out/l${l}_s$s.json" >/dev/null 2>&1 &
  done
  wait
done
rm -rf "$out"/prefs_*  # the preference files and the ghost folders beside them
[ "$mode" = record ] && { echo "recorded $(ls "$ref" | wc -l) reports in $ref"; exit 0; }
strip() { grep -vE '"(wallSeconds|frameMsMean|frameMsWorst|cpuMsMean|fps)"' "$1" | sed 's/,$//'; }
bad=0
for f in "$ref"/l*_s*.json; do
  n=$(basename "$f")
  if ! diff <(strip "$f") <(strip "$out/$n") >/dev/null; then echo "differs: $n"; diff <(strip "$f") <(strip "$out/$n") | head -6; bad=$((bad+1)); fi
done
echo "$bad of $(ls "$ref"/l*_s*.json | wc -l) reports differ"
[ "$bad" = 0 ]
