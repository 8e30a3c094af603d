#!/usr/bin/env bash
# Restores, builds and runs every test project; ends with one line "tests: N passed, N failed[, N skipped]".
set -uo pipefail
cd "$(dirname "$0")"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# Test backends (the Socket.IO telemetry server) run for this run only, in a folder of their own:
# several runs may share the machine, so each backend picks a free port and writes its address there.
fixtures_dir=$(mktemp -d "${TMPDIR:-/tmp}/ragbrawl-fixtures.XXXXXX")
export RAGBRAWL_TELEMETRY_FIXTURE="$fixtures_dir/telemetry.json"
fixtures_pid=""
cleanup() {
  if [ -n "$fixtures_pid" ]; then
    kill "$fixtures_pid" 2>/dev/null || true
    wait "$fixtures_pid" 2>/dev/null || true
  fi
  # A failed run keeps the backends' output for a look.
  if [ "${status:-1}" -eq 0 ]; then rm -rf "$fixtures_dir"; fi
}
trap cleanup EXIT

if [ -x tests/fixtures/start.sh ]; then
  tests/fixtures/start.sh >"$fixtures_dir/fixtures.log" 2>&1 &
  fixtures_pid=$!
fi

status=1
if ! dotnet build Ragbrawl.slnx -c Release -nologo -v q; then
  echo "tests: 0 passed, 1 failed"
  exit 1
fi

passed=0; failed=0; skipped=0; status=0
for proj in tests/Engine.Tests/Engine.Tests.csproj tests/Game.Tests/Game.Tests.csproj; do
  out=$(mktemp)
  dotnet test "$proj" -c Release --no-build -nologo 2>&1 | tee "$out"
  rc=${PIPESTATUS[0]}
  line=$(grep -E '(Passed|Failed)!? +- +Failed: +[0-9]+' "$out" | tail -n 1)
  if [ -z "$line" ]; then
    echo "no test summary from $proj (exit $rc)"
    failed=$((failed + 1)); status=1
  else
    f=$(echo "$line" | sed -E 's/.*Failed: +([0-9]+).*/\1/')
    p=$(echo "$line" | sed -E 's/.*Passed: +([0-9]+).*/\1/')
    s=$(echo "$line" | sed -E 's/.*Skipped: +([0-9]+).*/\1/')
    passed=$((passed + p)); failed=$((failed + f)); skipped=$((skipped + s))
    if [ "$rc" -ne 0 ] || [ "$f" -ne 0 ]; then status=1; fi
  fi
  rm -f "$out"
done

if [ "$status" -ne 0 ]; then echo "test backends' output: $fixtures_dir/fixtures.log"; fi
if [ "$skipped" -gt 0 ]; then
  echo "tests: $passed passed, $failed failed, $skipped skipped"
else
  echo "tests: $passed passed, $failed failed"
fi
exit $status
