#!/usr/bin/env bash
# Pictures every screen of the game in English, Japanese and Chinese, in the real window: the caution
# card, the title, every stage, the HUD, every dialog and notice, the menu with each of its questions,
# the hint boxes, the advertisement card, each ending with its credits and end panel, and the endings
# list. Writes them into one folder (default build/gallery) with an index.html that shows the three
# languages side by side.
#
#   tools/gallery.sh [--fullscreen] [--text-scale 1.25|1.5] [--high-contrast] [FOLDER]
#
# By default the window opens at its own size on a tall screen. With --fullscreen the game fills a
# 1920 x 1080 screen, as on a common wide monitor, so the pillars beside the view show (default folder
# build/gallery-fullscreen). --text-scale and --high-contrast store those settings in each run's
# profile before the first picture, as a player who chose them would start the game (the default
# folder then names them: build/gallery-text150-contrast).
#
# Needs a display: the one in DISPLAY, or xvfb-run where there is none.
set -euo pipefail
cd "$(dirname "$0")/.."
screen=720x1280 fullscreen=() default=build/gallery settings=()
while [ $# -gt 0 ]; do
    case $1 in
        --fullscreen) screen=1920x1080 fullscreen=(--fullscreen) default=$default-fullscreen ;;
        --text-scale) settings+=("setting text_scale $2") default=$default-text$(awk "BEGIN { print $2 * 100 }"); shift ;;
        --high-contrast) settings+=("setting high_contrast true") default=$default-contrast ;;
        *) break ;;
    esac
    shift
done
out=$(realpath -m "${1:-$default}")
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/drossmoor
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

run() {
    if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 ${screen}x24" "$@"; fi
}

{
    if [ ${#settings[@]} -gt 0 ]; then printf 'profile\n'; printf '%s\n' "${settings[@]}"; printf 'end\n'; fi
    cat tools/gallery/start.drv
    for stage in $(ls data/vesk1/stages/*/stage_*.yaml | sed 's/.*stage_0*\([0-9][0-9]*\)\.yaml/\1/' | sort -n); do
        [ "$stage" -lt 50 ] && printf 'enter %s\nseconds 0.5\nscreenshot stage_%02d\n' "$stage" "$stage"
    done
    cat tools/gallery/dialogs.drv tools/gallery/endings.drv
} >"$work/gallery.drv"

for lang in en ja zh; do
    # The language arrows lead to another language and back: Chinese is the last in the menu's order.
    case $lang in
        en) locale=en_US.UTF-8 towards=1 ;;
        ja) locale=ja_JP.UTF-8 towards=1 ;;
        zh) locale=zh_CN.UTF-8 towards=-1 ;;
    esac
    sed "s/OnClickLanguage TOWARDS/OnClickLanguage $towards/; s/OnClickLanguage BACK/OnClickLanguage $((-towards))/" \
        "$work/gallery.drv" >"$work/gallery-$lang.drv"
    mkdir -p "$out/$lang"
    (cd "$out/$lang" && LANG=$locale LC_ALL=$locale run "$OLDPWD/$game" --script "$work/gallery-$lang.drv" \
        --profile "$work/profile-$lang" --ads on "${fullscreen[@]}") >"$out/$lang.log" 2>&1 \
        || { echo "gallery: the $lang run failed; see $out/$lang.log" >&2; tail -3 "$out/$lang.log" >&2; exit 1; }
done

{
    echo '<!doctype html><meta charset="utf-8"><title>Drossmoor gallery</title>'
    echo '<style>body{background:#111;color:#ccc;font:14px sans-serif}td{vertical-align:top;padding:4px}img{width:270px}</style>'
    echo '<table><tr><th></th><th>English</th><th>日本語</th><th>中文</th></tr>'
    for shot in $(ls "$out/en" | grep '\.png$'); do
        echo "<tr><td>${shot%.png}</td>"
        for lang in en ja zh; do echo "<td><a href=\"$lang/$shot\"><img src=\"$lang/$shot\" alt=\"$lang ${shot%.png}\"></a></td>"; done
        echo '</tr>'
    done
    echo '</table>'
} >"$out/index.html"
echo "gallery: $(ls "$out/en" | grep -c '\.png$') screens in three languages; open $out/index.html"
