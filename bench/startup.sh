#!/usr/bin/env bash
# Start-up in fresh processes: the first catalogue load, and the game's start to first frame and memory beside
# a bare MonoGame window of the same size. The game and the measuring child are published the way ./run.sh
# ships the game (ReadyToRun); --plain measures plain builds instead. Usage: bench/startup.sh [--plain] [RUNS]
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
. scripts/packages.sh

PLAIN=false
if [ "${1:-}" = "--plain" ]; then
    PLAIN=true
    shift
fi
RUNS="${1:-7}"
RID="$(native_rid)"
OUT="$(mktemp -d)"
trap 'rm -rf "$OUT"' EXIT

build() {
    dotnet build "$1" -c Release -nologo -o "$2" >"$OUT/build.log" 2>&1 || { cat "$OUT/build.log" >&2; exit 1; }
}

publish() {
    if [ "$PLAIN" = true ] || [ -z "$RID" ]; then
        build "$1" "$2"
        return
    fi
    # Compiled afresh: a measurement must not run a ReadyToRun image left from older code.
    rm -rf "$1/obj/Release/net10.0/$RID/R2R"
    dotnet publish "$1" -c Release -r "$RID" --self-contained false -p:PublishReadyToRun=true \
        -o "$2" -nologo >"$OUT/build.log" 2>&1 || { cat "$OUT/build.log" >&2; exit 1; }
}

echo "Publishing (plain: $PLAIN)..."
publish src/Mossgrove.Desktop "$OUT/game"
publish bench/Mossgrove.Startup "$OUT/startup"
# The peer is built plainly, as a MonoGame project starts out.
build bench/Mossgrove.BareWindow "$OUT/peer"

run=(dotnet "$OUT/startup/mossgrove-startup.dll" compare --game "$OUT/game/mossgrove.dll" --peer "$OUT/peer/mossgrove-barewindow.dll"
    --content "$PWD/content" --runs "$RUNS")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null; then
    xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"
else
    "${run[@]}"
fi
