#!/usr/bin/env bash
# Opens the game's window many times in a row and counts how each start ended: a clean exit after a
# few frames, a refusal with a message (exit 1), or a crash (killed by a signal). Half the starts share
# one virtual display (quick close and relaunch); the other half each get a display of their own.
# Needs Xvfb. Usage: bench/window/starts.sh [starts, default 50]
set -euo pipefail
cd "$(dirname "$0")/../.."
starts=${1:-50}
work=$(mktemp -d /tmp/drossmoor-starts-XXXXXX)
trap 'kill ${xvfb:-} 2>/dev/null || true; rm -rf "$work"' EXIT
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/drossmoor

# Xvfb picks a free display itself and writes its number when it is ready: nothing to race with.
open_display() {
    : >"$work/number"
    Xvfb -displayfd 3 -screen 0 720x1280x24 -nolisten tcp 3>"$work/number" 2>/dev/null &
    xvfb=$!
    while ! grep -q . "$work/number"; do sleep 0.05; done
    display=":$(head -1 "$work/number")"
}

clean=0 refused=0 crashed=0
start() {
    local code=0
    DISPLAY=$display timeout 120 "$game" --profile "$work/profile" --ads off --frames 5 >"$work/out" 2>&1 || code=$?
    if ((code == 0)); then clean=$((clean + 1));
    elif ((code == 1)); then refused=$((refused + 1)); echo "refused: $(grep drossmoor: "$work/out" | head -1)";
    else crashed=$((crashed + 1)); echo "crash: exit $code"; tail -3 "$work/out"; fi
}

open_display
for ((i = 0; i < starts / 2; i++)); do start; done
kill "$xvfb"; wait "$xvfb" 2>/dev/null || true
for ((i = starts / 2; i < starts; i++)); do
    open_display; start; kill "$xvfb"; wait "$xvfb" 2>/dev/null || true
done
xvfb=
echo "$starts starts: $clean clean, $refused refused with a message, $crashed crashed"
