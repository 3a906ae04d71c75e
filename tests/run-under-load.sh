#!/usr/bin/env bash
# The window tests on a busy machine: one busy process per core runs beside them, as other builds on a shared
# machine (or a slow laptop) would. Prints the totals and the time, then stops the load.
#   tests/run-under-load.sh          the window tests and the in-process boots
#   tests/run-under-load.sh --ci     the whole of .ci/run
#   tests/run-under-load.sh --filter FullyQualifiedName~ProfilePopup   only those (any dotnet test arguments)
#   tests/run-under-load.sh --per-core 3 [--ci | dotnet test arguments]   three busy processes per core
# BUSY=N sets the number of busy processes outright (one per core unless given), over --per-core.
set -uo pipefail
cd "$(dirname "$0")/.."
per_core=1
if [ "${1:-}" = "--per-core" ]; then
  case "${2:-}" in
    '' | *[!0-9]*) echo "--per-core takes a whole number of busy processes per core" >&2; exit 2 ;;
  esac
  per_core=$2
  shift 2
fi
busy=${BUSY:-$((per_core * $(nproc)))}
pids=()
stop() { [ ${#pids[@]} -gt 0 ] && kill "${pids[@]}" 2>/dev/null; }
trap stop EXIT
for _ in $(seq "$busy"); do
  sh -c 'while :; do :; done' &
  pids+=($!)
done
echo "Running beside $busy busy processes."
start=$(date +%s)
if [ "${1:-}" = "--ci" ]; then
  .ci/run
  status=$?
else
  results=artifacts/under-load
  rm -rf "$results"
  dotnet build Fenmarch.slnx -nologo -v q >/dev/null || { echo "build failed" >&2; exit 1; }
  # dotnet test takes one project at a time.
  status=0
  for project in tests/Game.Smoke tests/Game.Boot.Tests; do
    cmd=(dotnet test "$project" --no-build --logger trx --results-directory "$results" "$@")
    if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
      xvfb-run -a -s "-screen 0 1280x800x24 -noreset" "${cmd[@]}" || status=$?
    else
      "${cmd[@]}" || status=$?
    fi
  done
  passed=0; failed=0
  for f in "$results"/*.trx; do
    [ -f "$f" ] || continue
    line=$(grep -o '<Counters [^>]*>' "$f" | head -n 1)
    passed=$((passed + $(printf '%s' "$line" | sed -n 's/.* passed="\([0-9]*\)".*/\1/p')))
    failed=$((failed + $(printf '%s' "$line" | sed -n 's/.* failed="\([0-9]*\)".*/\1/p')))
  done
  grep -ho '<UnitTestResult [^>]*outcome="Failed"[^>]*>' "$results"/*.trx 2>/dev/null | sed -n 's/.* testName="\([^"]*\)".*/failed: \1/p'
  echo "$passed passed, $failed failed"
fi
echo "Took $(( $(date +%s) - start )) s beside $busy busy processes (load $(cut -d' ' -f1-3 /proc/loadavg))."
exit $status
