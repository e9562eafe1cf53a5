#!/usr/bin/env bash
# Builds the fuzz target, instruments Mossgrove.Net with SharpFuzz and runs AFL++ on it for a bounded time.
#   fuzz/run-afl.sh [SECONDS] [OUTPUT_DIR]
# Needs afl++ (Debian: apt-get install afl++) and the SharpFuzz tool (dotnet tool install --global SharpFuzz.CommandLine).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

SECONDS_TO_RUN="${1:-300}"
OUT="${2:-fuzz/out}"
BUILD="$OUT/build"
SEEDS="$OUT/seeds"
export PATH="$PATH:$HOME/.dotnet/tools"

command -v afl-fuzz >/dev/null || { echo "afl-fuzz is missing: apt-get install afl++" >&2; exit 1; }
command -v sharpfuzz >/dev/null || { echo "sharpfuzz is missing: dotnet tool install --global SharpFuzz.CommandLine" >&2; exit 1; }

rm -rf "$BUILD" "$OUT/replay"
dotnet publish fuzz/Mossgrove.Fuzz -c Release -o "$BUILD" -nologo -v q
mkdir -p "$SEEDS"
dotnet "$BUILD/Mossgrove.Fuzz.dll" corpus "$SEEDS"
# Only the code under test carries AFL's edge counters; the target's own host and the runtime do not. An
# instrumented build runs only under afl-fuzz (its counters live in AFL's shared memory), so the seeds and any
# replay use an uninstrumented build.
cp -r "$BUILD" "$OUT/replay"
sharpfuzz "$BUILD/Mossgrove.Net.dll"

# dotnet itself is not instrumented (SharpFuzz reports coverage from the managed code), so AFL's own
# binary check is skipped; -V bounds the run, -t allows for the runtime's start-up on the first input.
export AFL_SKIP_BIN_CHECK=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1
afl-fuzz -i "$SEEDS" -o "$OUT/findings" -t 5000 -m none -V "$SECONDS_TO_RUN" -- dotnet "$BUILD/Mossgrove.Fuzz.dll"

echo "Crashes (replay with: dotnet $OUT/replay/Mossgrove.Fuzz.dll run FILE):"
ls "$OUT/findings/default/crashes" 2>/dev/null | grep -v README || echo "  none"
