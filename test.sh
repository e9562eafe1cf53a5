#!/usr/bin/env bash
# Builds the solution once and runs every test project. The desktop tests open a real window, so the
# whole run goes under a virtual X server.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"

# Xvfb and xauth for the virtual display; OpenGL (Mesa draws in software) and the X libraries SDL opens.
PACKAGES=(xvfb xauth libgl1 libgl1-mesa-dri libegl1 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxss1 libxfixes3)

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
elif ! command -v xvfb-run >/dev/null; then
    echo "xvfb-run is needed for the desktop tests: install Xvfb (and xauth), then run ./test.sh again." >&2
    exit 1
fi

if ! command -v dotnet >/dev/null; then
    echo "The .NET SDK 10 is needed (https://dot.net): install it, then run ./test.sh again." >&2
    exit 1
fi

CONFIGURATION=Release
dotnet build Mossgrove.slnx -c "$CONFIGURATION" -nologo

LOG="$(mktemp)"
trap 'rm -f "$LOG"' EXIT
status=0
xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet test Mossgrove.slnx -c "$CONFIGURATION" --no-build -nologo 2>&1 | tee "$LOG" || status=$?

# One line over all test projects, from the runner's own per-assembly summaries.
awk '
    /(Passed|Failed)! +- +Failed: / {
        gsub(/,/, "")
        for (i = 1; i <= NF; i++) {
            if ($i == "Failed:") failed += $(i + 1)
            if ($i == "Passed:") passed += $(i + 1)
            if ($i == "Skipped:") skipped += $(i + 1)
        }
    }
    END { printf "Tests: %d passed, %d failed, %d skipped\n", passed, failed, skipped }
' "$LOG"
exit "$status"
