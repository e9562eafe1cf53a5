#!/usr/bin/env bash
# Builds Mossgrove and starts the game. Arguments go to the game (try ./run.sh --help).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"

. scripts/packages.sh
ensure_packages "${RUNTIME_PACKAGES[@]}"
require_dotnet ./run.sh

echo "Building Mossgrove..."
BUILD_LOG="$(mktemp)"
# Published ReadyToRun: the game's code and its libraries come compiled ahead of time, which halves the time
# to the first frame against a plain build that the JIT compiles as it starts.
RID="$(native_rid)"
if [ -n "$RID" ]; then
    OUT="src/Mossgrove.Desktop/bin/Release/net10.0/$RID/publish"
    if dotnet publish src/Mossgrove.Desktop -c Release -r "$RID" --self-contained false -p:PublishReadyToRun=true \
        -o "$OUT" -nologo >"$BUILD_LOG" 2>&1; then
        rm -f "$BUILD_LOG"
        exec dotnet "$OUT/mossgrove.dll" "$@"
    fi
    cat "$BUILD_LOG" >&2
    echo "The ReadyToRun publish failed (above); starting a plain build instead." >&2
fi
if ! dotnet build src/Mossgrove.Desktop -c Release -nologo >"$BUILD_LOG" 2>&1; then
    cat "$BUILD_LOG" >&2
    rm -f "$BUILD_LOG"
    exit 1
fi
rm -f "$BUILD_LOG"
exec dotnet src/Mossgrove.Desktop/bin/Release/net10.0/mossgrove.dll "$@"
