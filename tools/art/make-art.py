#!/usr/bin/env python3
"""Writes every level-play sprite as SVG under src/Content/assets/art, plus palette.md and
CATALOGUE.md. Run from anywhere: python3 tools/art/make-art.py"""
import os
import sys

sys.dont_write_bytecode = True

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import artlib  # noqa: E402
import catalogue  # noqa: E402
import vehicles  # noqa: E402
import crane  # noqa: E402
import dozer  # noqa: E402
import grabber  # noqa: E402
import drivers  # noqa: E402
import cab  # noqa: E402
import level  # noqa: E402
import cargo  # noqa: E402
import hud  # noqa: E402
import hub  # noqa: E402
import forklift  # noqa: E402
import garage  # noqa: E402
import guide  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Content", "assets", "art"))
OWNED = ["vehicles/truck", "vehicles/flatbed", "vehicles/grabber", "vehicles/forklift", "vehicles/crane", "vehicles/dozer", "drivers", "cab", "level", "cargo", "pickups", "fx", "hud", "hub", "title", "carshow", "garage", "wheel"]


def main():
    # start clean in the groups this script owns, so a renamed sprite leaves no stale file
    for g in OWNED:
        d = os.path.join(ROOT, g)
        if os.path.isdir(d):
            for fn in os.listdir(d):
                if fn.endswith(".svg"):
                    os.remove(os.path.join(d, fn))
    cat = artlib.Catalogue(ROOT)
    vehicles.build(cat)
    crane.build(cat)
    dozer.build(cat)
    grabber.build(cat)
    drivers.build(cat)
    cab.build(cat)
    level.build(cat)
    cargo.build(cat)
    hud.build(cat)
    hub.build(cat)
    forklift.build(cat)
    garage.build(cat)
    guide.build(cat)
    catalogue.write_palette(os.path.join(ROOT, "palette.md"))
    catalogue.write_catalogue(os.path.join(ROOT, "CATALOGUE.md"), cat)
    print("wrote %d sprites" % len(cat.items))


if __name__ == "__main__":
    main()
