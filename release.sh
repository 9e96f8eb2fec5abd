#!/usr/bin/env bash
# Builds the packages a player downloads into out/: self-contained (no .NET needed on the player's
# machine) and compiled ahead of time. With no arguments every target, else the ones named:
#   linux-x64   out/drossmoor-VERSION-linux-x64.tar.gz   the program, a .desktop file and the icon
#   win-x64     out/drossmoor-VERSION-win-x64.zip        Drossmoor.exe, a windowed program
#   osx-arm64   out/drossmoor-VERSION-osx-arm64.zip      Drossmoor.app (unsigned)
#   osx-x64     out/drossmoor-VERSION-osx-x64.zip        Drossmoor.app (unsigned)
# Each holds the data, the fonts and their licence, and the notices of the libraries it includes. An
# app's Info.plist declares the macOS its libraries need (read from them, tools/release/macos_minimum.py).
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "release.sh: the .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
    exit 1
fi
all=(linux-x64 win-x64 osx-arm64 osx-x64)
targets=("${@:-${all[@]}}")
for target in "${targets[@]}"; do
    [[ " ${all[*]} " == *" $target "* ]] || { echo "release.sh: unknown target '$target' (one of: ${all[*]})" >&2; exit 2; }
done

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
packages=$(dotnet nuget locals global-packages --list | sed 's/^[^:]*: *//')
out=$PWD/out
mkdir -p "$out"

# The licences of the .NET runtime, of SkiaSharp and HarfBuzzSharp as their packages ship them, and
# the notice of everything else.
notices() {
    local target=$1 into=$2 runtime
    mkdir -p "$into"
    cp packaging/THIRD-PARTY-NOTICES.txt data/fonts/OFL.txt "$into/"
    runtime=$(ls -d "$packages"/microsoft.netcore.app.runtime."$target"/*/ | sort -V | tail -1)
    cp "$runtime/LICENSE.TXT" "$into/dotnet-LICENSE.txt"
    cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$into/dotnet-THIRD-PARTY-NOTICES.txt"
}

for target in "${targets[@]}"; do
    name=drossmoor-$version-$target
    stage=$out/stage/$target
    rm -rf "$stage" "$out/$name".*
    program=$stage/program
    echo "release.sh: $target"
    dotnet publish src/Desktop/Drossmoor.csproj -c Release -r "$target" --self-contained \
        -p:PublishReadyToRun=true -p:DebugType=none -o "$program" --nologo -v quiet
    # The native libraries' debugging symbols are a hundred megabytes a player never needs.
    find "$program" -name '*.pdb' -delete
    case $target in
    linux-*)
        mv "$program" "$stage/$name"
        cp packaging/linux/drossmoor.desktop data/icon/drossmoor.png "$stage/$name/"
        notices "$target" "$stage/$name/licenses"
        tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
        ;;
    win-*)
        mv "$program" "$stage/Drossmoor"
        notices "$target" "$stage/Drossmoor/licenses"
        tools/release/zipdir.py "$out/$name.zip" "$stage" Drossmoor
        ;;
    osx-*)
        app=$stage/Drossmoor.app/Contents
        mkdir -p "$app/Resources"
        mv "$program" "$app/MacOS"
        # What is not code goes into Resources, where macOS and its signing expect a bundle's files.
        mv "$app/MacOS/data" "$app/Resources/data"
        # The oldest macOS the app runs on is the newest any of its libraries asks for.
        case $target in osx-arm64) arch=arm64 ;; *) arch=x86_64 ;; esac
        minimum=$(tools/release/macos_minimum.py "$arch" "$app/MacOS")
        sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_SYSTEM@/$minimum/g" packaging/macos/Info.plist >"$app/Info.plist"
        cp packaging/macos/drossmoor.icns "$app/Resources/"
        notices "$target" "$app/Resources/licenses"
        tools/release/zipdir.py "$out/$name.zip" "$stage" Drossmoor.app
        ;;
    esac
    rm -rf "$stage"
    echo "release.sh: out/$(basename "$out/$name".*) ($(du -h "$out/$name".* | cut -f1))"
done
rmdir "$out/stage" 2>/dev/null || true
