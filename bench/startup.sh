#!/usr/bin/env bash
# Start to first frame: the desktop program (mossgrove --frames 1, which leaves after its first frame, with
# the stand-in server it starts in its own process) against a bare MonoGame window of the same size
# (bench/Mossgrove.BareWindow), launched in turn under one virtual X server. Prints each launch, then the
# medians of the wall time to exit and of the peak resident memory. Usage: bench/startup.sh [launches]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
RUNS="${1:-5}"
dotnet build src/Mossgrove.Desktop -c Release -nologo -v q >/dev/null
dotnet build bench/Mossgrove.BareWindow -c Release -nologo -v q >/dev/null
DESKTOP=src/Mossgrove.Desktop/bin/Release/net10.0/mossgrove
BARE=bench/Mossgrove.BareWindow/bin/Release/net10.0/mossgrove-barewindow
OUT="$(mktemp -d)"
trap 'rm -rf "$OUT"' EXIT
export OUT RUNS DESKTOP BARE
xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    for i in $(seq "$RUNS"); do
        # The desktop program keeps its data in a fresh home each launch, as on a first start.
        home="$(mktemp -d)"
        HOME="$home" XDG_DATA_HOME="$home/.local/share" XDG_CONFIG_HOME="$home/.config" \
            /usr/bin/time -f "%e %M" -o "$OUT/desktop.$i" "$DESKTOP" --frames 1 >/dev/null 2>&1
        rm -rf "$home"
        /usr/bin/time -f "%e %M" -o "$OUT/bare.$i" "$BARE" >/dev/null 2>&1
    done'
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
for who in desktop bare; do
    echo "$who: $(cat "$OUT"/$who.* | awk '{ printf "%.2f s %d MiB, ", $1, $2 / 1024 }')"
done
d_time=$(cat "$OUT"/desktop.* | awk '{ print $1 }' | median)
b_time=$(cat "$OUT"/bare.* | awk '{ print $1 }' | median)
d_mem=$(cat "$OUT"/desktop.* | awk '{ print $2 / 1024 }' | median)
b_mem=$(cat "$OUT"/bare.* | awk '{ print $2 / 1024 }' | median)
awk -v dt="$d_time" -v bt="$b_time" -v dm="$d_mem" -v bm="$b_mem" 'BEGIN {
    printf "median to exit after the first frame: desktop %.2f s, bare window %.2f s: %.2fx (goal <= 1.5x)\n", dt, bt, dt / bt
    printf "median peak resident memory: desktop %.0f MiB, bare window %.0f MiB: %.2fx\n", dm, bm, dm / bm
}'
