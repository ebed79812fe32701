#!/usr/bin/env python3
"""Checks every SVG under src/Content/assets/art: it parses, has width/height/viewBox, uses only
palette colours, and has no text, raster images, filters, scripts or outside references.
Exits non-zero and names each file and problem otherwise.

By default the folders kept by other art sets (showcase/, ui/) are listed but not checked;
--all checks them too. A folder given as an argument is checked whole."""
import os
import re
import sys

sys.dont_write_bytecode = True
import xml.etree.ElementTree as ET

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Content", "assets", "art"))
NS = "{http://www.w3.org/2000/svg}"
BANNED = {"text", "tspan", "image", "filter", "script", "foreignObject", "use", "feGaussianBlur", "style"}
PAINT_ATTRS = ("fill", "stroke", "stop-color", "color", "flood-color", "lighting-color")
HEX = re.compile(r"#[0-9a-fA-F]{3,8}\b")


def palette():
    text = open(os.path.join(ROOT, "palette.md"), encoding="utf-8").read()
    return {m.group(1).upper() for m in re.finditer(r"\|\s*\w+\s*\|\s*(#[0-9A-Fa-f]{6})\s*\|", text)}


def check(path, pal):
    errs = []
    try:
        tree = ET.parse(path)
    except ET.ParseError as e:
        return ["does not parse: %s" % e]
    root = tree.getroot()
    if root.tag != NS + "svg":
        errs.append("root is not <svg>")
    for a in ("width", "height", "viewBox"):
        if a not in root.attrib:
            errs.append("missing %s" % a)
    ids = set()
    for el in root.iter():
        tag = el.tag.replace(NS, "")
        if tag in BANNED:
            errs.append("has <%s>" % tag)
        if "id" in el.attrib:
            ids.add(el.attrib["id"])
        for k, v in el.attrib.items():
            k2 = k.split("}")[-1]
            if k2 == "filter":
                errs.append("uses a filter")
            if k2 == "href" or k.endswith("}href"):
                errs.append("references %s" % v)
            if k2 == "style":
                errs.append("inline style attribute (use presentation attributes)")
            if k2 in PAINT_ATTRS:
                val = v.strip()
                if val in ("none", "transparent") or val.startswith("url(#"):
                    continue
                if not HEX.fullmatch(val):
                    errs.append("%s=%r is not a palette hex" % (k2, val))
                elif val.upper() not in pal:
                    errs.append("%s %s is not in the palette" % (k2, val))
    for m in re.finditer(r"url\(#([^)]+)\)", open(path, encoding="utf-8").read()):
        if m.group(1) not in ids:
            errs.append("url(#%s) points nowhere" % m.group(1))
    return errs


OTHER_SETS = ("showcase", "ui")


def main():
    pal = palette()
    bad = 0
    count = 0
    args = [a for a in sys.argv[1:] if a != "--all"]
    everything = "--all" in sys.argv[1:] or bool(args)
    top = args[0] if args else ROOT
    for dp, dn, fn in os.walk(top):
        if not everything and os.path.normpath(dp) == os.path.normpath(ROOT):
            for other in OTHER_SETS:
                if other in dn:
                    dn.remove(other)
                    print("not checked (other art set; use --all): %s/" % other)
        for n in sorted(fn):
            if not n.endswith(".svg"):
                continue
            p = os.path.join(dp, n)
            count += 1
            for e in check(p, pal):
                bad += 1
                print("%s: %s" % (os.path.relpath(p, top), e))
    print("%d SVG files checked, %d problems" % (count, bad))
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
