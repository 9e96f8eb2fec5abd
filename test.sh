#!/usr/bin/env bash
# Builds everything and runs every test. On a fresh machine it installs what the window smoke test
# needs (.ci/missing-packages lists it) when it runs as root, and otherwise says what to install.
# The last line is always "N passed, N failed".
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "test.sh: the .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi

read -ra missing <<<"$(.ci/missing-packages)"
if ((${#missing[@]} > 0)); then
    if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null 2>&1; then
        export DEBIAN_FRONTEND=noninteractive
        apt-get update -q && apt-get install -y -q "${missing[@]}"
    else
        echo "test.sh: the window smoke test needs ${missing[*]}; install with: sudo apt-get install ${missing[*]}" >&2
    fi
fi

results=TestResults
rm -rf "$results"
display=()
# The window smoke test opens a real window: give it a virtual display when there is none.
if [[ -z "${DISPLAY:-}" ]] && command -v xvfb-run >/dev/null 2>&1 && command -v xauth >/dev/null 2>&1; then
    display=(xvfb-run -a -s "-screen 0 1280x1024x24")
fi

status=0
dotnet build Drossmoor.sln -c Release --nologo -v quiet || status=$?
if ((status == 0)); then
    # The test projects run side by side: the window's tests spend most of their time waiting for
    # their windows, each on a display of its own.
    pids=()
    for project in tests/*/*.Tests.csproj; do
        "${display[@]}" dotnet test "$project" -c Release --no-build \
            --logger "trx;LogFilePrefix=$(basename "$project" .csproj)" --results-directory "$results" &
        pids+=($!)
    done
    for pid in "${pids[@]}"; do
        wait "$pid" || status=$?
    done
fi

passed=0
failed=0
shopt -s nullglob
for trx in "$results"/*.trx "$results"/*/*.trx; do
    counters=$(grep -o '<Counters [^>]*>' "$trx" || true)
    p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters")
    f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
    passed=$((passed + ${p:-0}))
    failed=$((failed + ${f:-0}))
done
if ((status != 0 && failed == 0)); then
    # The build or the test host failed before any test could report.
    failed=1
fi
echo "$passed passed, $failed failed"
exit "$status"
