#!/usr/bin/env bash
# Kills the game with SIGKILL at random moments while the demo pilot wins story levels 1-10, all
# trials of a lane sharing one preference file, and counts what the next start would find:
# trials after which no copy of the file could be read, trials after which any progress key went
# down, and trials after which progress grew.
#
#   bench/kill9/run.sh [--trials N] [--jobs J] [--max-kill SECONDS] [--binary PATH] [--work DIR]
#
# --jobs runs J lanes at once, each with its own preference file (one file cannot be shared by two
# running copies: the second would refuse to save). Default: 1000 trials, 1 lane. Each kill comes
# at a uniform moment within 1.5 times the longest run of the lane that ended by itself, so the
# kills spread over start-up, flight and level end however loaded the machine is; --max-kill
# fixes the range instead. Each lane first flies level 1 to its end once, uncounted: the first
# finish of level 1 sets experience to 25 and rank to 1 by the game's rules, which would
# otherwise count as progress going down whenever level 1 is first won after later levels.
set -euo pipefail

trials=1000 jobs=1 max_kill=""
here="$(cd "$(dirname "$0")" && pwd)"
binary="$here/../../src/SkyMissions.Desktop/bin/Release/net10.0/skymissions"
work=""
while [ $# -gt 0 ]; do
  case "$1" in
    --trials) trials="$2"; shift 2 ;;
    --jobs) jobs="$2"; shift 2 ;;
    --max-kill) max_kill="$2"; shift 2 ;;
    --binary) binary="$2"; shift 2 ;;
    --work) work="$2"; shift 2 ;;
    -h|--help) sed -n '2,16p' "$0"; exit 0 ;;
    *) echo "kill9: unknown option $1" >&2; exit 2 ;;
  esac
done
[ -x "$binary" ] || { echo "kill9: no game at $binary; build it with: dotnet build -c Release src/SkyMissions.Desktop" >&2; exit 2; }
[ -n "$work" ] || work="$(mktemp -d "${TMPDIR:-/tmp}/skymissions-kill9.XXXXXX")"
mkdir -p "$work"

lane() {
  local lane="$1" count="$2" prefs="$work/lane$1/prefs.json" log="$work/lane$1.log"
  mkdir -p "$work/lane$lane"
  : > "$log"
  local before after trial level delay pid killed started span elapsed
  started=$(date +%s.%N)
  "$binary" --headless --autopilot --level 1 --prefs "$prefs" >/dev/null 2>>"$work/lane$lane.stderr" || true
  span=$(python3 -c "print(round($(date +%s.%N) - $started, 3))")
  before="$(python3 "$here/progress.py" "$prefs")"
  for ((trial = 0; trial < count; trial++)); do
    level=$(( trial % 10 + 1 ))
    # Runs that end before their kill moment finish on their own.
    delay=$(python3 -c "import random; print(f'{random.uniform(0, ${max_kill:-$span * 1.5}):.3f}')")
    started=$(date +%s.%N)
    "$binary" --headless --autopilot --level "$level" --seed "$RANDOM" --prefs "$prefs" >/dev/null 2>>"$work/lane$lane.stderr" &
    pid=$!
    killed=0
    if ! python3 -c "
import os, sys, time
end = time.time() + $delay
while time.time() < end:
    try:
        os.kill($pid, 0)
        if open('/proc/$pid/stat').read().split()[2] == 'Z': sys.exit(1)
    except OSError:
        sys.exit(1)
    time.sleep(0.01)
"; then :; else
      kill -9 "$pid" 2>/dev/null && killed=1 || true
    fi
    wait "$pid" 2>/dev/null || true
    if [ "$killed" = 0 ]; then
      elapsed=$(python3 -c "print(round($(date +%s.%N) - $started, 3))")
      span=$(python3 -c "print(max($span, $elapsed))")
    fi
    after="$(python3 "$here/progress.py" "$prefs")"
    python3 - "$before" "$after" "$level" "$killed" >>"$log" <<'PY'
import json, sys
before, after = json.loads(sys.argv[1]), json.loads(sys.argv[2])
b, a = before["progress"], after["progress"]
down = [k for k in b if a[k] < b[k]] if after["sound"] else []
grew = any(a[k] > b[k] for k in b)
print(json.dumps({"level": int(sys.argv[3]), "killed": sys.argv[4] == "1", "unreadable": not after["sound"],
                  "mainNotSound": not after["main"], "down": down, "grew": grew and not down,
                  "ghosts": after["ghosts"], "ghostsDamaged": after["ghostsDamaged"]}))
PY
    before="$after"
  done
}

per=$(( trials / jobs )) extra=$(( trials % jobs ))
for ((j = 0; j < jobs; j++)); do
  lane "$j" $(( per + (j < extra ? 1 : 0) )) &
done
wait

cat "$work"/lane*.log | python3 -c "
import json, sys
rows = [json.loads(l) for l in sys.stdin if l.strip()]
n = len(rows)
print(f'trials: {n} in $jobs lane(s), killed before the end: {sum(r[\"killed\"] for r in rows)}')
print(f'unreadable files: {sum(r[\"unreadable\"] for r in rows)}')
print(f'main file not sound (recovered from .tmp/.bak on the next start): {sum(r[\"mainNotSound\"] and not r[\"unreadable\"] for r in rows)}')
print(f'trials where a progress key went down: {sum(bool(r[\"down\"]) for r in rows)}')
print(f'trials where progress grew: {sum(r[\"grew\"] for r in rows)} ({100 * sum(r[\"grew\"] for r in rows) / max(n, 1):.1f}%)')
print(f'trials after which a ghost file was damaged: {sum(r[\"ghostsDamaged\"] > 0 for r in rows)} (ghost files at the end: {max((r[\"ghosts\"] for r in rows), default=0)})')
print(f'work folder: $work')
"
