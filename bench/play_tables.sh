#!/usr/bin/env bash
# Prints the two playability tables from headless runs on fresh preference files:
#   novice pilot (--autopilot novice), story levels 1-6 x seeds 1-5;
#   demo pilot (--autopilot), story levels 1-10 x every craft the hangar sells (PlaneInUse 0-19), seed 1.
# A cell reads outcome/stars (F = finished, x = failed, r = still running at the time limit).
#   bench/play_tables.sh [novice|demo|both]
set -uo pipefail
cd "$(dirname "$0")/.."
which=${1:-both}
dotnet build -c Release src/SkyMissions.Desktop -v q -nologo >/dev/null || exit 1
bin=$PWD/src/SkyMissions.Desktop/bin/Release/net10.0/skymissions
out=$(mktemp -d)
cell() {
  local f=$1 o st
  o=$(grep -o '"outcome": "[a-z]*"' "$f" | cut -d'"' -f4); st=$(grep -o '"starRecord": [0-9]*' "$f" | grep -o '[0-9]*$')
  case $o in finished) echo "F$st";; failed) echo "x";; *) echo "r";; esac
}
jobs_wait() { while [ "$(jobs -rp | wc -l)" -ge "$(nproc)" ]; do sleep 0.2; done; }
if [ "$which" != demo ]; then
  for l in 1 2 3 4 5 6; do for s in 1 2 3 4 5; do
    jobs_wait
    "$bin" --headless --autopilot novice --level $l --seed $s --prefs "$out/n_${l}_$s.prefs" --report "$out/n_${l}_$s.json" >/dev/null 2>&1 &
  done; done; wait
  echo "novice pilot: level x seed (F<stars> finished, x failed)"
  printf "%-6s" level; for s in 1 2 3 4 5; do printf "%-4s" "s$s"; done; echo
  for l in 1 2 3 4 5 6; do printf "%-6s" "$l"; for s in 1 2 3 4 5; do printf "%-4s" "$(cell "$out/n_${l}_$s.json")"; done; echo; done
fi
if [ "$which" != novice ]; then
  for c in $(seq 0 19); do for l in $(seq 1 10); do
    jobs_wait
    echo "{\"version\":1,\"values\":{\"PlaneInUse\":{\"int\":$c},\"BoughtCraft$c\":{\"int\":1}}}" > "$out/d_${l}_$c.prefs"
    "$bin" --headless --autopilot --level $l --seed 1 --prefs "$out/d_${l}_$c.prefs" --report "$out/d_${l}_$c.json" >/dev/null 2>&1 &
  done; done; wait
  echo "demo pilot, seed 1: craft x level (F<stars> finished, x failed)"
  printf "%-6s" craft; for l in $(seq 1 10); do printf "%-4s" "L$l"; done; echo
  total=0
  for c in $(seq 0 19); do printf "%-6s" "$c"; for l in $(seq 1 10); do v=$(cell "$out/d_${l}_$c.json"); [ "${v:0:1}" = F ] && total=$((total+1)); printf "%-4s" "$v"; done; echo; done
  echo "finished: $total of 200"
fi
rm -rf "$out"
