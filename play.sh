#!/usr/bin/env bash
# Builds and starts the game in a window. Arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "play.sh: the .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi
# The window finds its font through fontconfig; Japanese and Chinese texts need the CJK fonts.
fonts=()
command -v fc-match >/dev/null 2>&1 || fonts+=(fontconfig)
if command -v dpkg >/dev/null 2>&1 && ! dpkg -s fonts-noto-cjk >/dev/null 2>&1; then
    fonts+=(fonts-noto-cjk)
fi
if ((${#fonts[@]} > 0)); then
    if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null 2>&1; then
        export DEBIAN_FRONTEND=noninteractive
        apt-get update -q && apt-get install -y -q "${fonts[@]}"
    else
        echo "play.sh: the texts need ${fonts[*]}: sudo apt-get install ${fonts[*]}" >&2
    fi
fi

exec dotnet run --project src/Desktop -c Release -- "$@"
