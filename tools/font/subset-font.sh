#!/usr/bin/env bash
# Builds content/fonts/NotoSansCJKsc-Subset.otf: Noto Sans CJK SC Regular cut
# down to what a player or the reward service can send. The full collection is
# ~19 MB and holds five faces; raylib can only load a single-face .otf/.ttf, and
# the game rasterises glyphs only when a text first needs them, so a wide cover
# costs disk, not start-up.
#
# Characters kept:
#   - all of GB 2312 and Big5 (their Hanzi, punctuation, kana and symbols)
#   - Latin (with Vietnamese), Greek, Cyrillic, general and CJK punctuation,
#     currency, arrows, enclosed numbers, bopomofo and the full-width forms
#   - every character of *.cs and *.json under src/ and content/ and of
#     tools/font/seed-texts.txt, for texts beyond those sets
#
# The characters rasterised while the window opens are listed in
# content/fonts/first-page.txt, which this script leaves alone.
#
# The output is byte-for-byte reproducible for the same inputs.
#
# Needs Debian packages fonts-noto-cjk, fonts-noto-core and python3-fonttools. The system Python
# is used on purpose: other pythons on PATH usually lack fontTools.
#
# It also builds content/fonts/NotoSans-Subset.ttf, Noto Sans Regular's Latin,
# Greek and Cyrillic, for the letters of those scripts the CJK font lacks
# (Polish, Czech, Turkish, Vietnamese, accented Greek, Ukrainian ...).
#
# Overridable: QUILLET_CJK_FONT (path to the .ttc/.otf), QUILLET_LATIN_FONT
# (path to NotoSans-Regular.ttf), PYTHON (interpreter).
set -euo pipefail

die() { echo "subset-font: $*" >&2; exit 1; }

script_dir="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo_root="$(cd "$script_dir/../.." && pwd)"

python="${PYTHON:-/usr/bin/python3}"
source_font="${QUILLET_CJK_FONT:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
family="Noto Sans CJK SC"
out_dir="$repo_root/content/fonts"
out_font="$out_dir/NotoSansCJKsc-Subset.otf"
latin_font="${QUILLET_LATIN_FONT:-/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf}"
out_latin="$out_dir/NotoSans-Subset.ttf"
seed_file="$script_dir/seed-texts.txt"

[[ -x "$python" ]] || die "$python not found; install python3 (apt-get install -y python3-fonttools)"
"$python" -c 'import fontTools.subset' 2>/dev/null \
    || die "fontTools is not importable by $python; run: apt-get install -y python3-fonttools"
[[ -f "$source_font" ]] \
    || die "source font $source_font is missing; run: apt-get install -y fonts-noto-cjk (or set QUILLET_CJK_FONT)"
[[ -f "$latin_font" ]] \
    || die "source font $latin_font is missing; run: apt-get install -y fonts-noto-core (or set QUILLET_LATIN_FONT)"
[[ -f "$seed_file" ]] || die "seed file $seed_file is missing"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The .ttc face order is not something to hard-code: look the SC face up by its
# family name so a repackaged collection still yields the right face.
face="$("$python" - "$source_font" "$family" <<'PY'
import sys
from fontTools.ttLib import TTCollection, TTFont

path, family = sys.argv[1], sys.argv[2]
try:
    fonts = TTCollection(path, lazy=True).fonts
except Exception:
    fonts = [TTFont(path, lazy=True)]  # a plain .otf: only face 0
for i, font in enumerate(fonts):
    name = font["name"]
    typo = name.getDebugName(16) or name.getDebugName(1)
    if typo == family and (name.getDebugName(2) or "Regular") == "Regular":
        print(i)
        break
PY
)"
[[ -n "$face" ]] || die "no '$family' Regular face in $source_font"

# Collect the code points. Control/format characters (BOMs, zero-width marks)
# are not drawable and only bloat the cmap, so they are skipped.
"$python" - "$repo_root" "$seed_file" > "$work/unicodes.txt" <<'PY'
import os, sys, unicodedata

root, seed = sys.argv[1], sys.argv[2]
chars = set()

# Every character of the two national sets, so whatever the service or a player
# sends in Chinese is drawn: GB 2312 (simplified) and Big5 (traditional), with
# their punctuation, kana and symbols.
for lead in range(0x81, 0xFF):
    for trail in range(0x40, 0xFF):
        pair = bytes([lead, trail])
        for codec in ("gb2312", "big5"):
            try:
                chars.update(pair.decode(codec))
            except UnicodeDecodeError:
                pass

# Latin (with Vietnamese), Greek, Cyrillic, the general and CJK punctuation,
# currency, arrows, enclosed numbers, kana, bopomofo and the full-width forms.
ranges = [(0x20, 0x7E), (0xA0, 0x24F), (0x2B0, 0x2FF), (0x370, 0x3FF), (0x400, 0x52F),
          (0x1E00, 0x1EFF), (0x2000, 0x206F), (0x20A0, 0x20CF), (0x2100, 0x214F),
          (0x2150, 0x218F), (0x2190, 0x21FF), (0x2460, 0x24FF), (0x3000, 0x303F),
          (0x3040, 0x30FF), (0x3100, 0x312F), (0xFF00, 0xFFEF)]
for first, last in ranges:
    chars.update(chr(c) for c in range(first, last + 1))

def collect(path):
    with open(path, encoding="utf-8", errors="replace") as f:
        chars.update(f.read())

# And whatever the game's own texts use beyond that.
collect(seed)
for top in ("src", "content"):
    for dirpath, dirnames, filenames in os.walk(os.path.join(root, top)):
        # Build output only mirrors the sources; skip it.
        dirnames[:] = sorted(d for d in dirnames if d not in ("bin", "obj"))
        for name in sorted(filenames):
            if name.endswith((".cs", ".json")):
                collect(os.path.join(dirpath, name))

for ch in sorted(chars):
    if ord(ch) > 0x1F and ch != "\ufffd" and not unicodedata.category(ch).startswith("C"):
        print("U+%04X" % ord(ch))
PY

count="$(wc -l < "$work/unicodes.txt")"
mkdir -p "$out_dir"

# Hinting is dropped: the game rasterises each size once into an atlas and
# CFF hints barely change that. The layout tables go too: raylib places one
# glyph per character and never shapes, and their alternates (vertical forms,
# regional variants) would nearly double the file. All name records are kept so the OFL notice
# inside the font survives. A fixed SOURCE_DATE_EPOCH keeps head.modified,
# and with it the output bytes, stable between runs.
SOURCE_DATE_EPOCH=0 "$python" -m fontTools.subset "$source_font" \
    --font-number="$face" \
    --unicodes-file="$work/unicodes.txt" \
    --no-hinting \
    --layout-features='' \
    --drop-tables+=GSUB,GPOS,VORG,vhea,vmtx,BASE \
    --notdef-outline \
    --name-IDs='*' \
    --output-file="$work/subset.otf"

# Only replace the committed file when the bytes actually changed.
if [[ -f "$out_font" ]] && cmp -s "$work/subset.otf" "$out_font"; then
    echo "subset-font: $out_font is up to date ($count code points)"
else
    mv "$work/subset.otf" "$out_font"
    echo "subset-font: wrote $out_font ($count code points, $(stat -c %s "$out_font") bytes, face $face of $(basename "$source_font"))"
fi

# The second font: every Latin, Greek and Cyrillic letter Noto Sans has, with the
# combining marks, general punctuation and currency signs.
SOURCE_DATE_EPOCH=0 "$python" -m fontTools.subset "$latin_font" \
    --unicodes="U+0020-036F,U+0370-03FF,U+0400-052F,U+1C80-1C8F,U+1E00-1FFF,U+2000-206F,U+20A0-20CF,U+2DE0-2DFF,U+A640-A69F,U+A720-A7FF" \
    --no-hinting \
    --layout-features='' \
    --drop-tables+=GSUB,GPOS,GDEF \
    --notdef-outline \
    --name-IDs='*' \
    --output-file="$work/latin.ttf"
if [[ -f "$out_latin" ]] && cmp -s "$work/latin.ttf" "$out_latin"; then
    echo "subset-font: $out_latin is up to date"
else
    mv "$work/latin.ttf" "$out_latin"
    echo "subset-font: wrote $out_latin ($(stat -c %s "$out_latin") bytes from $(basename "$latin_font"))"
fi
