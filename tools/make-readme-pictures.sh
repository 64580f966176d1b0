#!/usr/bin/env bash
# Retakes the README's pictures from one level played by the autoplayer in a 540 x 960 window:
#   docs/play-painting.png, docs/play-sticker.png, docs/play-glow.png, docs/play-result.png
#     (full-size captures of four of its steps), and
#   docs/level.gif (the whole level, animated from the run's --film pictures, small enough to
#     load quickly: half size, 5 pictures a second, 64 colours).
# Needs ImageMagick's convert (Debian: imagemagick) and, without a display, xvfb-run (xvfb).
# Usage: tools/make-readme-pictures.sh
set -euo pipefail
cd "$(dirname "$0")/.."

if [ $# -gt 0 ]; then
    echo "usage: tools/make-readme-pictures.sh   (no options)" >&2
    exit 2
fi
for tool in convert; do
    command -v "$tool" >/dev/null || { echo "$tool is missing (Debian: apt-get install imagemagick)" >&2; exit 1; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/data"
# A player who has answered the consent question, so that the level starts at once.
echo '{"ad_network.consent":1}' >"$work/data/preferences.json"

# Two runs of the same level: one for the step captures as they always come, one for the film
# (saving its pictures slows the frames, and the captures of the steps would come at other moments).
game=(dotnet run -c Release --project src/Game -- --window 540x960 --autoplay 1 --exit-when-done)
if [ -z "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
    command -v xvfb-run >/dev/null || { echo "no display and no xvfb-run (Debian: apt-get install xvfb)" >&2; exit 1; }
    game=(xvfb-run -a -s "-screen 0 1280x1024x24" "${game[@]}")
fi
for take in steps film; do
    mkdir -p "$work/$take"
    cp "$work/data/preferences.json" "$work/$take/preferences.json"
done
echo "playing the level twice (about a minute and a half)"
"${game[@]}" --data-dir "$work/steps" --capture "$work/shots" >/dev/null
"${game[@]}" --data-dir "$work/film" --capture "$work/film/shots" --film 5 >/dev/null

cp "$work/shots/level1-3-painted.png" docs/play-painting.png
cp "$work/shots/level1-5-sticker-half.png" docs/play-sticker.png
cp "$work/shots/level1-7-glow.png" docs/play-glow.png
cp "$work/shots/level1-8-result.png" docs/play-result.png

# One palette for the whole animation keeps the colours steady from frame to frame; -layers
# Optimize then stores only what changed.
# The first pictures are black, before the scene draws: kept as grey PNGs they would make
# ImageMagick treat the whole film as grey, so every picture is written as full colour.
convert "$work"/film/shots/film-*.png -colorspace sRGB -resize 270x480 -define png:color-type=2 "$work/small-%05d.png"
convert $(ls "$work"/small-*.png | awk 'NR % 4 == 1') -resize 90x160 -append +dither -colors 64 -unique-colors "$work/palette.png"
convert -delay 20 -loop 0 "$work"/small-*.png +dither -remap "$work/palette.png" -layers Optimize docs/level.gif
echo "docs/level.gif: $(ls "$work"/film/shots/film-*.png | wc -l) pictures, $(du -h docs/level.gif | cut -f1)"
