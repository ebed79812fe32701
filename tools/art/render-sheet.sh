#!/usr/bin/env bash
# Rasterises every game SVG (so a broken file shows up), then draws one contact sheet PNG per
# group and an assembled truck preview from the catalogue numbers. Output goes to $1 or
# /tmp/art-sheets; nothing is written into the repository.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$here/../../src/Content/assets/art"
out="${1:-/tmp/art-sheets}"
if ! command -v rsvg-convert >/dev/null; then
    echo "rsvg-convert is missing: apt-get install -y librsvg2-bin" >&2
    exit 2
fi
mkdir -p "$out/each"
fail=0
while IFS= read -r svg; do
    rel="${svg#"$root"/}"
    png="$out/each/${rel//\//_}"
    png="${png%.svg}.png"
    if ! rsvg-convert "$svg" -o "$png" 2>"$out/err.txt"; then
        echo "cannot rasterise $rel: $(cat "$out/err.txt")" >&2
        fail=1
    fi
done < <(find "$root" -name '*.svg' -not -path '*/showcase/*' -not -path '*/ui/*' | sort)
python3 "$here/sheet.py" "$out"
for svg in "$out"/*.svg; do
    rsvg-convert "$svg" -o "${svg%.svg}.png"
done
echo "sheets in $out"
exit $fail
