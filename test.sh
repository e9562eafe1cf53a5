#!/usr/bin/env bash
# Builds the solution once and runs every test project. The desktop tests open a real window, so the
# whole run goes under a virtual X server.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"

. scripts/packages.sh
ensure_packages "${TEST_PACKAGES[@]}"
if ! command -v xvfb-run >/dev/null; then
    echo "xvfb-run is needed for the desktop tests: install Xvfb (and xauth), then run ./test.sh again." >&2
    exit 1
fi
require_dotnet ./test.sh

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
