#!/usr/bin/env bash
# Builds the game font: a subset of Noto Sans CJK SC Bold holding printable ASCII, a few marks and
# every non-ASCII character the game's sources and data use. Run it again whenever a text changes.
#   needs: Debian packages fonts-noto-cjk and python3-fonttools
#   writes: src/Content/assets/fonts/game.otf, game-codepoints.txt (what the runtime loads), OFL.txt
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
out="$root/src/Content/assets/fonts"
ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
copyright=/usr/share/doc/fonts-noto-cjk/copyright
py=/usr/bin/python3

if [[ ! -f "$ttc" ]]; then
  echo "make-font: $ttc is missing; install it with: apt-get install fonts-noto-cjk" >&2
  exit 1
fi
if ! "$py" -c "import fontTools.subset" 2>/dev/null; then
  echo "make-font: fontTools is missing; install it with: apt-get install python3-fonttools" >&2
  exit 1
fi

mkdir -p "$out"
text="$(mktemp)"
trap 'rm -f "$text"' EXIT

# Every character the game can show: printable ASCII, a few marks, and whatever non-ASCII text the
# sources and data files carry (the font's own codepoint list is left out so it cannot feed itself).
"$py" - "$root/src" "$out/game-codepoints.txt" "$text" <<'PY'
import os, sys
src, own_list, text_out = sys.argv[1], os.path.abspath(sys.argv[2]), sys.argv[3]
chars = {chr(c) for c in range(0x20, 0x7F)}
chars |= set("…·—–“”‘’、。，！？：；（）《》【】「」×÷°•★☆←→↑↓￥")
exts = (".cs", ".json", ".csv", ".tmj", ".txt")
for dirpath, dirnames, filenames in os.walk(src):
    dirnames[:] = [d for d in dirnames if d not in ("bin", "obj")]
    for name in filenames:
        path = os.path.abspath(os.path.join(dirpath, name))
        if not name.endswith(exts) or path == own_list:
            continue
        with open(path, encoding="utf-8", errors="replace") as f:
            for ch in f.read():
                if ord(ch) > 0x7E and ch.isprintable() and ch != "\ufffd":
                    chars.add(ch)
ordered = "".join(sorted(chars))
with open(text_out, "w", encoding="utf-8") as f:
    f.write(ordered)
PY

# Face 2 of the collection is the Simplified Chinese one.
"$py" -m fontTools.subset "$ttc" --font-number=2 --text-file="$text" \
  --layout-features='*' --no-hinting --desubroutinize --output-file="$out/game.otf"

# The runtime loads exactly the characters the subset really holds.
"$py" - "$out/game.otf" "$out/game-codepoints.txt" <<'PY'
import sys
from fontTools.ttLib import TTFont
font = TTFont(sys.argv[1])
cps = sorted(c for c in font.getBestCmap() if c >= 0x20)
with open(sys.argv[2], "w", encoding="utf-8") as f:
    f.write("".join(chr(c) for c in cps) + "\n")
print(f"make-font: {len(cps)} characters in game.otf")
PY

# The licence travels with the font: its own copyright line, then the OFL text Debian ships.
{
  "$py" -c "
from fontTools.ttLib import TTFont
n = TTFont('$out/game.otf')['name']
print(n.getDebugName(0) or '')
print('Font name: ' + (n.getDebugName(4) or '') + ' (subset for this game)')
"
  echo
  awk 'prev=="" && /^License: SIL-1.1/{on=1; prev=$0; next} on && /^(License|Files):/{exit} on; {prev=$0}' "$copyright" \
    | sed -e 's/^ //' -e 's/^\.$//'
} > "$out/OFL.txt"

ls -l "$out"
