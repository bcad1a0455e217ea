#!/usr/bin/env bash
# Frame rate of this game against a long-standing open-source flight game (Debian's gl-117), measured
# the same way for both: same window size, same software renderer, fps read from Mesa's HUD dump.
# Ours: the demo pilot flies free flight at the default quality, uncapped. Theirs: its menu's flight
# backdrop at its quality 2. Run from the repository root:  bench/peer-fps.sh [seconds]
# Needs: apt-get install -y gl-117 xvfb mesa-utils-bin (or libgl1-mesa-dri) and a built Release game.
set -euo pipefail

SECONDS_EACH=${1:-40}
WIDTH=${WIDTH:-1280}
HEIGHT=${HEIGHT:-720}
ROOT=$(cd "$(dirname "$0")/.." && pwd)
GAME=${GAME:-$ROOT/src/SkyMissions.Desktop/bin/Release/net10.0/skymissions}
PEER=${PEER:-/usr/games/gl-117}
WORK=$(mktemp -d /tmp/peer-fps.XXXXXX)
trap '[ -n "${XVFB_PID:-}" ] && kill "$XVFB_PID" 2>/dev/null; rm -rf "$WORK"' EXIT

[ -x "$PEER" ] || { echo "peer-fps: $PEER not found; apt-get install -y gl-117" >&2; exit 1; }
[ -x "$GAME" ] || { echo "peer-fps: $GAME not found; dotnet build -c Release src/SkyMissions.Desktop" >&2; exit 1; }

# A display of our own unless one is given.
if [ -z "${DISPLAY:-}" ]; then
    export DISPLAY=:${PEER_DISPLAY:-97}
    Xvfb "$DISPLAY" -screen 0 1920x1080x24 >/dev/null 2>&1 & XVFB_PID=$!
    sleep 1
fi

export LIBGL_ALWAYS_SOFTWARE=1 GALLIUM_DRIVER=llvmpipe
export GALLIUM_HUD=fps GALLIUM_HUD_VISIBLE=false GALLIUM_HUD_PERIOD=0.5

# Median of the HUD's fps samples after the first $2 seconds (loading and intro).
median_fps() {
    [ -s "$1" ] || { echo 0; return; }
    awk -v skip="$2" -v period=0.5 'NR * period > skip { print $1 }' "$1" | sort -g |
        awk '{ v[NR] = $1 } END { if (NR == 0) { print 0; exit }
              m = (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%.1f\n", m }'
}

# The peer keeps its settings under $HOME/.gl-117; a first short run writes them, then we set the window.
PEER_HOME=$WORK/peer-home
mkdir -p "$PEER_HOME" "$WORK/hud-peer" "$WORK/hud-game"
CONF=$PEER_HOME/.gl-117/conf
(cd "$PEER_HOME" && HOME=$PEER_HOME GALLIUM_HUD= exec timeout -s KILL 60 "$PEER" >/dev/null 2>&1) 2>/dev/null & FIRST=$!
for _ in $(seq 120); do [ -s "$CONF" ] && break; sleep 0.5; done
sleep 1
pkill -KILL -P "$FIRST" 2>/dev/null || true
wait "$FIRST" 2>/dev/null || true
[ -f "$CONF" ] || { echo "peer-fps: $PEER wrote no settings" >&2; exit 1; }
sed -i "s/^ width = .*/ width = $WIDTH/; s/^ height = .*/ height = $HEIGHT/; s/^ fullscreen = .*/ fullscreen = 0/; s/^ quality = .*/ quality = 2/; s/^ view = .*/ view = 50/" "$CONF"

# It ignores SIGTERM, so it is stopped with SIGKILL.
(cd "$PEER_HOME" && HOME=$PEER_HOME GALLIUM_HUD_DUMP_DIR=$WORK/hud-peer timeout -s KILL "$SECONDS_EACH" "$PEER" >/dev/null 2>&1 || true) 2>/dev/null

GALLIUM_HUD_DUMP_DIR=$WORK/hud-game timeout -s KILL $((SECONDS_EACH + 30)) "$GAME" --level 39 --autopilot --seconds "$SECONDS_EACH" \
    --width "$WIDTH" --height "$HEIGHT" --max-fps 0 --vsync off --prefs "$WORK/prefs.json" --seed 1 >/dev/null 2>&1 || true

peer=$(median_fps "$WORK/hud-peer/fps" 10)
game=$(median_fps "$WORK/hud-game/fps" 4)
echo "window: ${WIDTH}x${HEIGHT}"
echo "peer_gl117_fps_median: $peer fps"
echo "skymissions_fps_median: $game fps"
awk -v a="$game" -v b="$peer" 'BEGIN { if (b > 0) printf "ratio: %.2f\n", a / b; else print "ratio: n/a" }'
