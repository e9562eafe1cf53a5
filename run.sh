#!/usr/bin/env bash
# Builds Mossgrove and starts the game. Arguments go to the game (try ./run.sh --help).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"

# OpenGL (Mesa also draws in software where there is no GPU driver) and the X libraries SDL opens.
PACKAGES=(libgl1 libgl1-mesa-dri libegl1 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxss1 libxfixes3)

ensure_packages() {
    local missing=()
    for pkg in "$@"; do
        dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q "install ok installed" || missing+=("$pkg")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    local sudo=()
    [ "$(id -u)" -ne 0 ] && sudo=(sudo)
    echo "Installing ${missing[*]}"
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get update -qq
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
}

if command -v dpkg-query >/dev/null && command -v apt-get >/dev/null; then
    ensure_packages "${PACKAGES[@]}"
else
    echo "Not a Debian system: make sure OpenGL and the X11 client libraries are installed." >&2
fi

if ! command -v dotnet >/dev/null; then
    echo "The .NET SDK 10 is needed (https://dot.net): install it, then run ./run.sh again." >&2
    exit 1
fi

echo "Building Mossgrove..."
BUILD_LOG="$(mktemp)"
if ! dotnet build src/Mossgrove.Desktop -c Release -nologo >"$BUILD_LOG" 2>&1; then
    cat "$BUILD_LOG" >&2
    rm -f "$BUILD_LOG"
    exit 1
fi
rm -f "$BUILD_LOG"
exec dotnet src/Mossgrove.Desktop/bin/Release/net10.0/mossgrove.dll "$@"
