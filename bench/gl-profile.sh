#!/usr/bin/env bash
# Where a frame goes inside software GL: builds Debian's own Mesa (the version installed here) with debug
# symbols and its shader profiling map, runs the game on it and prints, for the drawing thread and for the
# rasteriser threads, the share of samples per function, with each compiled shader counted on its own.
# Run by hand from the repository root as root:  bench/gl-profile.sh [level] [quality] [seconds]
# Needs network access to the Debian mirrors once (sources and build tools), perf, Xvfb and a Release build.
set -euo pipefail

LEVEL=${1:-39}
QUALITY=${2:-medium}
SECONDS_PROFILED=${3:-6}
ROOT=$(cd "$(dirname "$0")/.." && pwd)
GAME=${GAME:-$ROOT/src/SkyMissions.Desktop/bin/Release/net10.0/skymissions}
MESA=${MESA_DIR:-/tmp/gl-profile-mesa}
WORK=$(mktemp -d /tmp/gl-profile.XXXXXX)
trap '[ -n "${XVFB_PID:-}" ] && kill "$XVFB_PID" 2>/dev/null; pkill -f "skymissions --level $LEVEL --autopilot --seconds 40" 2>/dev/null; true' EXIT

[ -x "$GAME" ] || { echo "gl-profile: $GAME not found; dotnet build -c Release src/SkyMissions.Desktop" >&2; exit 1; }
command -v perf >/dev/null || { echo "gl-profile: perf not found" >&2; exit 1; }

# Mesa from the same Debian release, built once: llvmpipe only, symbols kept, PROFILE on so each shader
# the JIT compiles is written to /tmp/perf-PID.map under its variant's name.
DRI=$(find "$MESA" -path '*build/src/gallium/targets/dri/swrast_dri.so' 2>/dev/null | head -1 || true)
if [ -z "$DRI" ]; then
    version=$(dpkg-query -W -f '${Version}' libgl1-mesa-dri)
    mkdir -p "$MESA" && cd "$MESA"
    grep -q deb-src /etc/apt/sources.list.d/*.sources 2>/dev/null ||
        sed 's/^Types: deb$/Types: deb-src/' /etc/apt/sources.list.d/debian.sources > /etc/apt/sources.list.d/gl-profile-src.sources
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends meson ninja-build llvm-15-dev libdrm-dev \
        libx11-dev libxext-dev libxfixes-dev libx11-xcb-dev libxcb-glx0-dev libxcb-dri2-0-dev libxcb-dri3-dev libxcb-present-dev \
        libxcb-shm0-dev libxshmfence-dev libxxf86vm-dev libxrandr-dev bison flex python3-mako zlib1g-dev libexpat1-dev \
        libzstd-dev pkg-config glslang-tools libelf-dev >/dev/null
    apt-get source -qq --download-only "mesa=$version"
    tar xzf mesa_*.orig.tar.gz
    cd mesa-*/
    # Meson wants the system Python, which has mako.
    PATH=/usr/bin:$PATH meson setup build -Dbuildtype=debugoptimized -Dc_args=-DPROFILE -Dcpp_args=-DPROFILE \
        -Dgallium-drivers=swrast -Dvulkan-drivers= -Dplatforms=x11 -Dglx=dri -Dllvm=enabled -Dshared-llvm=enabled \
        -Dgles1=disabled -Dgles2=disabled -Degl=disabled -Dgbm=disabled -Dvalgrind=disabled -Dlibunwind=disabled \
        -Dlmsensors=disabled -Dzstd=enabled -Dshared-glapi=enabled >/dev/null
    PATH=/usr/bin:$PATH ninja -C build >/dev/null
    DRI=$PWD/build/src/gallium/targets/dri/swrast_dri.so
fi

if [ -z "${DISPLAY:-}" ]; then
    export DISPLAY=:${PROFILE_DISPLAY:-96}
    Xvfb "$DISPLAY" -screen 0 1920x1080x24 >/dev/null 2>&1 & XVFB_PID=$!
    sleep 1
fi

# PERF_BUILDID_DIR switches Mesa's map on; the disk cache off, so every shader is compiled (and mapped) in this run.
export LIBGL_DRIVERS_PATH=$(dirname "$DRI") PERF_BUILDID_DIR=$WORK MESA_SHADER_CACHE_DISABLE=true
"$GAME" --level "$LEVEL" --autopilot --seconds 40 --quality "$QUALITY" --width 1280 --height 720 --max-fps 0 --vsync off \
    --prefs "$WORK/prefs.json" --seed 1 >/dev/null 2>&1 &
sleep 14
pid=$(pgrep -f "skymissions --level $LEVEL --autopilot --seconds 40" | head -1)
perf record -q -F 2000 -p "$pid" -o "$WORK/perf.data" -- sleep "$SECONDS_PROFILED" 2>/dev/null
perf script -i "$WORK/perf.data" -F comm,ip,sym,dso 2>/dev/null > "$WORK/samples.txt"
python3 - "/tmp/perf-$pid.map" "$WORK/samples.txt" <<'PY'
import bisect, collections, re, sys
shaders = []
try:
    for n, line in enumerate(open(sys.argv[1])):
        start, size, name = line.split()[:3]
        shaders.append((int(start, 16), int(size, 16), f"{name} #{n}"))
except FileNotFoundError:
    pass
shaders.sort()
starts = [s[0] for s in shaders]
threads = {"drawing thread": collections.Counter(), "rasteriser threads": collections.Counter()}
for line in open(sys.argv[2]):
    # A thread's name may hold spaces (".NET Tiered Compilation"): the address is the first hex word after it.
    m = re.match(r"\s*(.*?)\s+([0-9a-f]+)\s*(.*)$", line)
    if not m: continue
    comm, ip, parts = m.group(1), int(m.group(2), 16), [m.group(1), m.group(2)] + m.group(3).split()
    who = threads["rasteriser threads" if comm.startswith("llvmpipe") else "drawing thread"]
    k = bisect.bisect_right(starts, ip) - 1
    if k >= 0 and ip < shaders[k][0] + shaders[k][1]: who["shader " + shaders[k][2]] += 1
    else:
        name = parts[2] if len(parts) > 2 and parts[2] != "[unknown]" else line.split("(")[-1].rstrip(")\n").split("/")[-1]
        # .NET's compiled code lives in a double-mapped memfd that perf reports as deleted.
        who["managed code (.NET)" if name in ("deleted", "(deleted)") or "doublemapper" in name else name] += 1
for name, counts in threads.items():
    total = sum(counts.values()) or 1
    print(f"{name}: {total} samples")
    for fn, n in counts.most_common(18): print(f"  {100 * n / total:5.1f}%  {fn}")
PY
echo "shader map (order of compiling, one line per variant): /tmp/perf-$pid.map"
