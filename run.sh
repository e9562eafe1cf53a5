#!/usr/bin/env bash
# Builds Mossgrove and starts the game. Arguments go to the game (try ./run.sh --help).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"

. scripts/packages.sh
ensure_packages "${RUNTIME_PACKAGES[@]}"
require_dotnet ./run.sh

echo "Building Mossgrove..."
BUILD_LOG="$(mktemp)"
if ! dotnet build src/Mossgrove.Desktop -c Release -nologo >"$BUILD_LOG" 2>&1; then
    cat "$BUILD_LOG" >&2
    rm -f "$BUILD_LOG"
    exit 1
fi
rm -f "$BUILD_LOG"
exec dotnet src/Mossgrove.Desktop/bin/Release/net10.0/mossgrove.dll "$@"
