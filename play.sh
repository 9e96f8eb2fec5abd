#!/usr/bin/env bash
# Builds and starts the game in a window. Arguments go to the game (try --help).
# On Debian or Ubuntu it installs the X and Mesa libraries the window opens with, where missing, when
# it runs as root, and otherwise says the command; it needs no root where they are in place.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "play.sh: the .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi

read -ra missing <<<"$(.ci/missing-packages --window)"
if ((${#missing[@]} > 0)); then
    if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null 2>&1; then
        export DEBIAN_FRONTEND=noninteractive
        apt-get update -q && apt-get install -y -q --no-install-recommends "${missing[@]}"
    else
        echo "play.sh: the window needs ${missing[*]}; install with: sudo apt-get install ${missing[*]}" >&2
    fi
fi

# Compiled ahead of time (ReadyToRun) as the packages are, for this machine's system and the .NET
# installed on it: the title is whole sooner than in a build compiled as it runs (docs/performance.md).
build=src/Desktop/bin/play
dotnet publish src/Desktop -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
    -o "$build" --nologo -v quiet
# A Windows build names its program Drossmoor.
program=$build/drossmoor.dll
[[ -f $program ]] || program=$build/Drossmoor.dll
exec dotnet "$program" "$@"
