#!/usr/bin/env bash
# Builds content/fonts/NotoSansCJKsc-Subset.otf: Noto Sans CJK SC Regular cut
# down to the characters the game can actually show. The full collection is
# ~19 MB and holds five faces; raylib can only load a single-face .otf/.ttf, and
# shipping tens of thousands of unused glyphs is pointless.
#
# Characters kept:
#   - every non-ASCII character found in *.cs and *.json under src/ and content/
#   - everything in tools/font/seed-texts.txt (texts not in the sources yet)
#   - printable ASCII, full-width digits and common CJK punctuation
#
# Re-run it whenever a new string with new characters is added; the output is
# byte-for-byte reproducible for the same inputs.
#
# Needs Debian packages fonts-noto-cjk and python3-fonttools. The system Python
# is used on purpose: other pythons on PATH usually lack fontTools.
#
# Overridable: QUILLET_CJK_FONT (path to the .ttc/.otf), PYTHON (interpreter).
set -euo pipefail

die() { echo "subset-font: $*" >&2; exit 1; }

script_dir="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo_root="$(cd "$script_dir/../.." && pwd)"

python="${PYTHON:-/usr/bin/python3}"
source_font="${QUILLET_CJK_FONT:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}"
family="Noto Sans CJK SC"
out_dir="$repo_root/content/fonts"
out_font="$out_dir/NotoSansCJKsc-Subset.otf"
seed_file="$script_dir/seed-texts.txt"

[[ -x "$python" ]] || die "$python not found; install python3 (apt-get install -y python3-fonttools)"
"$python" -c 'import fontTools.subset' 2>/dev/null \
    || die "fontTools is not importable by $python; run: apt-get install -y python3-fonttools"
[[ -f "$source_font" ]] \
    || die "source font $source_font is missing; run: apt-get install -y fonts-noto-cjk (or set QUILLET_CJK_FONT)"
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
chars = set(chr(c) for c in range(0x20, 0x7F))
chars.update("，。！？：；、“”‘’（）《》…—·￥【】「」～×")
chars.update(chr(c) for c in range(0xFF10, 0xFF1A))  # full-width 0-9

def collect(path):
    with open(path, encoding="utf-8", errors="replace") as f:
        for ch in f.read():
            if ord(ch) > 0x7E and ch != "\ufffd" and not unicodedata.category(ch).startswith("C"):
                chars.add(ch)

collect(seed)
for top in ("src", "content"):
    for dirpath, dirnames, filenames in os.walk(os.path.join(root, top)):
        # Build output only mirrors the sources; skip it.
        dirnames[:] = sorted(d for d in dirnames if d not in ("bin", "obj"))
        for name in sorted(filenames):
            if name.endswith((".cs", ".json")):
                collect(os.path.join(dirpath, name))

for ch in sorted(chars):
    print("U+%04X" % ord(ch))
PY

count="$(wc -l < "$work/unicodes.txt")"
mkdir -p "$out_dir"

# Hinting is dropped: the game rasterises each size once into an atlas and
# CFF hints barely change that. All name records are kept so the OFL notice
# inside the font survives. A fixed SOURCE_DATE_EPOCH keeps head.modified,
# and with it the output bytes, stable between runs.
SOURCE_DATE_EPOCH=0 "$python" -m fontTools.subset "$source_font" \
    --font-number="$face" \
    --unicodes-file="$work/unicodes.txt" \
    --no-hinting \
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
