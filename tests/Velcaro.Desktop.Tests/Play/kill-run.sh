#!/usr/bin/env bash
# A longer series of the kill test: kill-run.sh [KILLS] (500 unless given).
# Runs SpinKillTests with that many SIGKILLs of the game in automatic play and prints the test's result.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../../.." && pwd)"
export VELCARO_KILLS="${1:-500}"
start=$(date +%s)
dotnet test "$root/tests/Velcaro.Desktop.Tests" \
  --filter "FullyQualifiedName~SpinKillTests.Killed_at_random_moments" \
  --logger "console;verbosity=normal"
echo "$VELCARO_KILLS kills in $(( $(date +%s) - start )) s"
