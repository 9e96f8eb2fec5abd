#!/usr/bin/env bash
# Makes the game's two fonts in data/fonts: Noto Sans JP (English and Japanese) and Noto Sans SC
# (Chinese), cut down to the characters the game draws. Run it after adding a text with a character
# the fonts lack (the data check names it); commit the fonts it writes. The builds only read them.
#
# Needs npm (the fonts come from the npm registry) and pyftsubset (Debian: apt-get install fonttools).
set -euo pipefail
cd "$(dirname "$0")/../.."

version=0.4.3
out=data/fonts
for tool in npm pyftsubset python3; do
    command -v "$tool" >/dev/null 2>&1 || { echo "subset.sh: needs $tool" >&2; exit 1; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

"$(dirname "$0")/characters.py" data src >"$work/characters.txt"
for script in JP SC; do
    package="@expo-google-fonts/noto-sans-${script,,}@$version"
    (cd "$work" && npm pack --silent "$package" >/dev/null)
    tar -xzf "$work"/expo-google-fonts-noto-sans-"${script,,}"-"$version".tgz -C "$work" \
        package/400Regular/NotoSans"$script"_400Regular.ttf package/LICENSE_FONT
    # Hinting is dropped: the atlas is drawn anti-aliased at large sizes and scaled down.
    pyftsubset "$work"/package/400Regular/NotoSans"$script"_400Regular.ttf \
        --text-file="$work/characters.txt" --output-file="$out/NotoSans$script.ttf" \
        --layout-features='*' --name-IDs='*' --no-hinting --desubroutinize
    mv "$work"/package/LICENSE_FONT "$work/OFL-$script.txt"
done
cmp -s "$work/OFL-JP.txt" "$work/OFL-SC.txt" || { echo "subset.sh: the two fonts' licences differ" >&2; exit 1; }
cp "$work/OFL-JP.txt" "$out/OFL.txt"
echo "subset.sh: $(wc -m <"$work/characters.txt") characters into $out/NotoSansJP.ttf and $out/NotoSansSC.ttf"
