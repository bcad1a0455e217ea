#!/bin/sh
# Shows a screenshot as viewers with protanopia, deuteranopia and tritanopia see it (Machado, Oliveira
# and Fernandes 2009, full severity, in linear RGB: the matrices ColourVision in the tests uses).
# usage: tools/cvd-simulate.sh shot.png   ->  shot-protanopia.png shot-deuteranopia.png shot-tritanopia.png
set -e
[ -f "$1" ] || { echo "usage: $0 SCREENSHOT.png" >&2; exit 2; }
base="${1%.png}"
sim() {
    convert "$1" -colorspace RGB -color-matrix "$3" -colorspace sRGB "$2"
}
sim "$1" "$base-protanopia.png"   "0.152286 1.052583 -0.204868  0.114503 0.786281 0.099216  -0.003882 -0.048116 1.051998"
sim "$1" "$base-deuteranopia.png" "0.367322 0.860646 -0.227968  0.280085 0.672501 0.047413  -0.011820 0.042940 0.968881"
sim "$1" "$base-tritanopia.png"   "1.255528 -0.076749 -0.178779  -0.078411 0.930809 0.147602  0.004733 0.691367 0.303900"
