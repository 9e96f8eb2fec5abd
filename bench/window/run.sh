#!/usr/bin/env bash
# The window's performance against a bare raylib window, measured in the same run:
#   start-up to the first frame and to a whole title screen (cold and warm picture cache),
#   CPU per frame on the still caution card, on the animated title, on stages with only their idle motion
#   and on the animated stages, peak memory,
#   and what a stage change costs (headless, BenchmarkDotNet). Every figure is also given as a ratio:
#   start-up against the bare window's first frame, CPU against its empty frame, memory against it.
# Needs GNU time (apt-get install time), xdotool, and an X display (Xvfb is started when DISPLAY is unset).
# Usage: bench/window/run.sh [seconds per CPU sample, default 10]
set -euo pipefail
cd "$(dirname "$0")/../.."
seconds=${1:-10}
work=$(mktemp -d /tmp/drossmoor-bench-XXXXXX)
trap 'kill ${xvfb:-} 2>/dev/null || true; rm -rf "$work"' EXIT

# The game as play.sh builds it (compiled ahead of time, with the .NET installed here), and the plain
# build the tests run (compiled as it runs).
dotnet publish src/Desktop -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
    -o "$work/play" --nologo -v quiet >/dev/null
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/window/BareWindow -c Release -v q -nologo >/dev/null
# Started the way play.sh starts it.
game=$work/play-game
printf '#!/bin/sh\nexec dotnet "%s" "$@"\n' "$work/play/drossmoor.dll" >"$game"
chmod +x "$game"
jit=src/Desktop/bin/Release/net10.0/drossmoor
bare=bench/window/BareWindow/bin/Release/net10.0/BareWindow

if [[ -z "${DISPLAY:-}" ]]; then
    n=$((100 + RANDOM % 200))
    while [[ -e /tmp/.X$n-lock ]]; do n=$((n + 1)); done
    Xvfb ":$n" -screen 0 720x1280x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb=$!
    export DISPLAY=":$n"
    while [[ ! -e /tmp/.X11-unix/X$n ]]; do sleep 0.05; done
fi

timed() { /usr/bin/time -v -o "$work/time" "$@" >"$work/out" 2>&1 || true; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "" || b == "" || b == 0) print "?"; else printf "%.2fx", a / b }'; }
peak() { echo $(( $(field 'Maximum resident set size (kbytes)') / 1024 )); }
field() { sed -n "s/^.*$1: *//p" "$work/time" | head -1; }
logged() { sed -n "s/.*$1 after \([0-9.]*\) s.*/\1/p" "$2" | head -1; }
ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)

echo "## start-up (seconds from the process start; x: against the bare window's first frame; peak memory in MiB, x: against the bare window's)"
# The bare window's figures are the middle of three starts, so that one slow start does not flatter the game.
median() { printf '%s\n' "$@" | sort -g | sed -n 2p; }
firsts=() peaks=()
for run in 1 2 3; do
    timed "$bare" 1
    firsts+=("$(logged 'first frame on screen' "$work/out")")
    peaks+=("$(peak)")
done
bare_first=$(median "${firsts[@]}")
bare_peak=$(median "${peaks[@]}")
echo "bare window:          first frame $bare_first (of ${firsts[*]})  peak $bare_peak (of ${peaks[*]})"
# Each start removes the last one's log first: a moment read from it is this start's, or none.
log="$work/profile/drossmoor.log"
startup() {
    local first whole
    first=$(logged 'first frame on screen' "$log")
    whole=$(logged 'every picture and text on screen' "$log")
    echo "$1 first frame $first ($(ratio "$first" "$bare_first"))  whole title $whole ($(ratio "$whole" "$bare_first"))  peak $(peak) ($(ratio "$(peak)" "$bare_peak"))"
}
# A start with a cold picture cache (the cache folder deleted), then, once the game has filled the cache
# in the background, two starts on the warm cache.
startups() {
    local name=$1 program=$2
    rm -rf "$work/profile/cache" "$log"
    timed "$program" --profile "$work/profile" --ads off --frames 180
    startup "$(printf '%-30s' "$name, cold cache:")"
    rm -f "$log"
    "$program" --profile "$work/profile" --ads off >/dev/null 2>&1 &
    pid=$!
    until grep -q 'picture cache at scale' "$log" 2>/dev/null; do sleep 0.2; done
    echo "                      $(sed -n 's/.*\(picture cache at scale.*\)/\1/p' "$log")"
    kill $pid; wait $pid 2>/dev/null || true
    for run in 1 2; do
        rm -f "$log"
        timed "$program" --profile "$work/profile" --ads off --frames 180
        startup "$(printf '%-30s' "$name, warm cache:")"
    done
}
startups "game (play.sh)" "$game"
startups "game (JIT build)" "$jit"
timed "$game" --headless --profile "$work/profile" --ads off --frames 1
echo "game without a window: elapsed $(field 'Elapsed (wall clock) time (h:mm:ss or m:ss)') (the host's own start-up)"
# What a player installs: the game published as the release packages are (self-contained, compiled ahead of time).
dotnet publish src/Desktop -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -p:DebugType=none \
    -o "$work/published" -v q -nologo >/dev/null
startups "published game" "$work/published/drossmoor"

# CPU per frame: the process's CPU ticks over a few seconds of a screen, divided by the frames run in them (60 a second).
cpu() {
    local pid=$1 before after
    before=$(ticks "$pid"); sleep "$seconds"; after=$(ticks "$pid")
    awk -v t=$((after - before)) -v hz="$hz" -v s="$seconds" 'BEGIN { printf "%.2f", t * 1000 / hz / (s * 60) }'
}
sample() {
    local ms
    ms=$(cpu "$1")
    echo "$ms ms ($(ratio "$ms" "$empty"))"
}
echo
echo "## CPU per frame (${seconds} s samples at 60 frames a second; x: against the bare window's empty frame)"
"$bare" >/dev/null 2>&1 &
pid=$!; sleep 2
empty=$(cpu $pid)
echo "bare window, empty frame:        $empty ms"
kill $pid; wait $pid 2>/dev/null || true

rm -f "$log"
"$game" --profile "$work/profile" --ads off >/dev/null 2>&1 &
pid=$!
until grep -q 'every picture and text on screen' "$log" 2>/dev/null; do sleep 0.1; done
# The start-up splash is drawn for 1.4 s from the session's start, just before the title is whole; then
# the caution card stays 4 s, and the title's "New Game" label pulses until clicked.
sleep 2
echo "game, caution card (still, 2 s): $(seconds=2 sample $pid)"
sleep 4
echo "game, title (label pulsing):     $(sample $pid)"
window=$(xdotool search --name '^Drossmoor$' | head -1)
xdotool mousemove --window "$window" 270 730 mousedown 1 sleep 0.1 mouseup 1
sleep 4
echo "game, first stage (idle motion): $(sample $pid)"
kill $pid; wait $pid 2>/dev/null || true

# The animated stages: a script stores a game standing on the stage, the record set so that it moves;
# the window then continues it with a real click on "Continue".
on_stage() {
    local stage=$1 name=$2; shift 2
    {
        printf '%s\n' 'title new' 'click OnClickTree' 'click ClickItem 1' 'answer yes' 'select 1' 'click OnClickUnlock'
        for field in "$@"; do echo "set $field"; done
        printf '%s\n' "travel $stage" "expect stage $stage" 'back' 'answer yes'
    } >"$work/stage.drv"
    "$game" --headless --script "$work/stage.drv" --profile "$work/profile" --ads off >"$work/out" 2>&1 || { cat "$work/out"; return 1; }
    rm -f "$log"
    "$game" --profile "$work/profile" --ads off >/dev/null 2>&1 &
    pid=$!
    until grep -q 'every picture and text on screen' "$log" 2>/dev/null; do sleep 0.1; done
    # Past the caution card to the title, then "Continue" (at (0, -350) in the world).
    sleep 7
    window=$(xdotool search --name '^Drossmoor$' | head -1)
    xdotool mousemove --window "$window" 270 830 mousedown 1 sleep 0.1 mouseup 1
    sleep 4
    printf 'game, stage %-2s %-18s %s\n' "$stage" "$name:" "$(sample $pid)"
    kill $pid; wait $pid 2>/dev/null || true
}
on_stage 18 "bathtub boiling" "bathtab_water_in true"
on_stage 35 "capsule, zombie" "zombie_wakeup true"
on_stage 20 "spotlight"
on_stage 36 "helicopter pad"
# Still stages whose only motion is their idle one: dust in a light, mist or a cloud drifting.
on_stage 26 "saw room, dust"
on_stage 13 "balcony, cloud" "west_tower_open true" "west_tower_ladder_expand true" "west_tower_4f_grill_door_opened true"
# Idle motion only: the forecourt (its two lamps breathing) and girl 7's cell (she trembles, the bulb glows).
on_stage 1 "forecourt, idle"
on_stage 47 "cell, idle" "grave_moved true"

# A stage change, headless: its time and what it allocates (managed), from the gate to stage 1 or 35 and back.
echo
echo "## stage change (headless; BenchmarkDotNet, short run)"
dotnet run -c Release --project bench/Drossmoor.Bench -- --filter '*StageChangeBench*' --job short --memory \
    --artifacts "$work/artifacts" >"$work/bdn" 2>&1 || { tail -20 "$work/bdn"; exit 1; }
grep '^| *ChangeStage' "$work/bdn" | awk -F'|' '{ for (i = 1; i <= NF; i++) gsub(/^ +| +$/, "", $i); printf "change between stage 0 and %s: %s, allocates %s\n", $3, $4, $(NF - 1) }'
