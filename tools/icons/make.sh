#!/usr/bin/env bash
# Makes the game's icon files from packaging/drossmoor.svg: the picture the window and the Linux
# package show (data/icon/drossmoor.png), the Windows program's icon (src/Desktop/drossmoor.ico) and the
# macOS app's (packaging/macos/drossmoor.icns). Commit what it writes; the builds only read it.
# Needs rsvg-convert (Debian: apt-get install librsvg2-bin).
set -euo pipefail
cd "$(dirname "$0")/../.."
command -v rsvg-convert >/dev/null 2>&1 || { echo "make.sh: needs rsvg-convert (librsvg2-bin)" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for size in 16 32 48 64 128 256 512 1024; do
    rsvg-convert -w "$size" -h "$size" packaging/drossmoor.svg -o "$work/$size.png"
done
cp "$work/256.png" data/icon/drossmoor.png
tools/icons/pack.py src/Desktop/drossmoor.ico 16="$work/16.png" 32="$work/32.png" 48="$work/48.png" 256="$work/256.png"
tools/icons/pack.py packaging/macos/drossmoor.icns 16="$work/16.png" 32="$work/32.png" 64="$work/64.png" \
    128="$work/128.png" 256="$work/256.png" 512="$work/512.png" 1024="$work/1024.png"
