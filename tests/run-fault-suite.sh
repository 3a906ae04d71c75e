#!/usr/bin/env bash
# The fault suite: the real game killed after each kind of action, started twice on one data folder, starved of disk,
# given a damaged backend database and left by its backend mid-play. Long (about half an hour), so it is run by hand
# and left out of the ordinary `dotnet test` (its cases return at once unless FENMARCH_FAULT_SUITE=1).
# Prints one row per case; the exit status is 1 when any case failed. Extra arguments narrow the filter, e.g.
#   tests/run-fault-suite.sh '&FullyQualifiedName~FullDisk'
# The full-disk cases mount a small memory disk and are recorded as skipped where the machine allows no mount.
set -uo pipefail
cd "$(dirname "$0")/.."
table="$(mktemp)"
trap 'rm -f "$table"' EXIT
dotnet build tests/Game.Smoke -v q -nologo >/dev/null || { echo "build failed" >&2; exit 1; }
FENMARCH_FAULT_SUITE=1 FENMARCH_FAULT_TABLE="$table" \
  dotnet test tests/Game.Smoke --no-build --filter "Category=FaultSuite${1:-}" --logger "console;verbosity=minimal"
status=$?
echo
printf 'fault\tcase\toutcome\n------\t------\t------\n' | cat - "$table" | column -t -s $'\t'
exit $status
