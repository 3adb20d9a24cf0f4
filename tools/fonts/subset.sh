#!/usr/bin/env bash
# Rebuilds the fonts shipped in src/Tarvelo.Game/art/fonts from the Debian font packages.
#
#   apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
#   tools/fonts/subset.sh [TEXTS_FILE]
#
# TEXTS_FILE (optional, UTF-8) holds the game's texts; every character in it is kept in every
# font that has it, on top of the script ranges chosen in charsets.py. Run it again when the
# texts gain characters outside those ranges.
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
out="$here/../../src/Tarvelo.Game/art/fonts"
texts="${1:-}"
py=/usr/bin/python3          # the Debian python that has fontTools
noto=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
mkdir -p "$out"

chars() { "$py" "$here/charsets.py" "$1" ${texts:+"$texts"}; }

# No hinting (the renderer bakes glyphs at the sizes it needs), no layout tables for
# Latin/CJK (the renderer draws one glyph per code point); names kept for the licence notice.
subset() { # src out kind [font-number] [extra options...]
  local src="$1" dst="$2" kind="$3" num="${4:-0}"; shift 4 || shift $#
  "$py" -m fontTools.subset "$src" --font-number="$num" --unicodes="$(chars "$kind")" \
    --no-hinting --desubroutinize --layout-features='' --name-IDs='*' --name-languages='*' \
    --drop-tables+=DSIG,GSUB,GPOS,GDEF,BASE,JSTF,MATH,VORG --output-file="$dst" "$@"
}

for w in Bold Regular; do
  subset "$noto/NotoSans-$w.ttf" "$out/NotoSans-$w.ttf" latin
  # The Arabic column shows Latin words too (the game's name, item names), so its font is the
  # Latin face merged with the Arabic face; shaping to presentation forms happens in the game.
  subset "$noto/NotoSans-$w.ttf" "$tmp/latin-$w.ttf" latin
  subset "$noto/NotoSansArabic-$w.ttf" "$tmp/arabic-$w.ttf" arabic 0 --notdef-outline
  "$py" -m fontTools.merge --output-file="$out/NotoSansArabicUI-$w.ttf" "$tmp/latin-$w.ttf" "$tmp/arabic-$w.ttf"
  # The merge takes the Arabic face's tall line metrics, which would draw this font smaller than the
  # others at the same size; keep the Latin face's so every language sits on the same line height.
  "$py" - "$out/NotoSansArabicUI-$w.ttf" "$tmp/latin-$w.ttf" <<'PY'
import sys
from fontTools.ttLib import TTFont
merged, latin = TTFont(sys.argv[1]), TTFont(sys.argv[2])
for table, fields in (("hhea", ("ascent", "descent", "lineGap")),
                      ("OS/2", ("sTypoAscender", "sTypoDescender", "sTypoLineGap", "usWinAscent", "usWinDescent"))):
    for field in fields:
        setattr(merged[table], field, getattr(latin[table], field))
merged.save(sys.argv[1])
PY
  # Noto Sans CJK collection: face 0 Japanese, 1 Korean, 2 Simplified Chinese.
  subset "$cjk/NotoSansCJK-$w.ttc" "$out/NotoSansCJKjp-$w.otf" ja 0
  subset "$cjk/NotoSansCJK-$w.ttc" "$out/NotoSansCJKkr-$w.otf" ko 1
  subset "$cjk/NotoSansCJK-$w.ttc" "$out/NotoSansCJKsc-$w.otf" zh 2
done

cp /usr/share/doc/fonts-noto-core/copyright "$out/LICENSE-NotoSans.txt"
cp /usr/share/doc/fonts-noto-cjk/copyright "$out/LICENSE-NotoSansCJK.txt"
ls -l "$out"
