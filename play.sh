#!/usr/bin/env bash
# Builds and starts the game in a window. Arguments go to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "play.sh: the .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi
exec dotnet run --project src/Desktop -c Release -- "$@"
