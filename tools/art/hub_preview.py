#!/usr/bin/env python3
"""Builds 1920 x 1080 preview screens of the title, loading overlay, hub, level select, a shortage
prompt and the gift panel from the hub sprites, placed by their pivots at the spots of the hub layout
note in CATALOGUE.md, so a wrong size or pivot shows. Writes SVG and PNG (rsvg-convert) into $1 or
/tmp/hub-preview; nothing is written into the repository.

    python3 tools/art/hub_preview.py /tmp/hub-preview"""
import os
import re
import subprocess
import sys

sys.dont_write_bytecode = True
HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import hub  # noqa: E402
from sheet import ROOT, load  # noqa: E402


class Screen:
    def __init__(self):
        self.items = []
        self.n = 0

    def put(self, sid, x, y, scale=1.0, rot=0.0, sx=None, opacity=None):
        """Places a sprite with its pivot at (x, y) (screen px, y down)."""
        p = os.path.join(ROOT, sid + ".svg")
        head = re.search(r"<svg[^>]*>", open(p, encoding="utf-8").read()).group(0)
        pv = re.search(r'data-pivot="([0-9.]+) ([0-9.]+)"', head)
        px, py = (float(pv.group(1)), float(pv.group(2))) if pv else (0.5, 0.5)
        self.n += 1
        inner, w, h = load(p, "p%d_" % self.n)
        kx = scale * (sx if sx is not None else 1.0)
        t = "translate(%.1f %.1f) rotate(%.1f) scale(%.3f %.3f) translate(%.1f %.1f)" % (x, y, -rot, kx, scale, -px * w, -(1 - py) * h)
        op = ' opacity="%.2f"' % opacity if opacity is not None else ""
        self.items.append('<g transform="%s"%s>%s</g>' % (t, op, inner))

    def raw(self, s):
        self.items.append(s)

    def write(self, out, name):
        svg = ('<svg xmlns="http://www.w3.org/2000/svg" width="1920" height="1080" viewBox="0 0 1920 1080">%s</svg>'
               % "".join(self.items))
        p = os.path.join(out, name + ".svg")
        open(p, "w", encoding="utf-8").write(svg)
        subprocess.run(["rsvg-convert", p, "-o", p[:-4] + ".png"], check=True)


def title(out):
    s = Screen()
    s.put("title/backdrop", 960, 540)
    s.put("title/logo_plate", 960, 380, rot=-4)
    s.put("title/start_button", 960, 800)
    mx, my = 1310, 930
    s.put("title/mascot_body", mx, my)
    arm_x, arm_y = (round(v) for v in hub.mascot_shoulder())
    s.put("title/mascot_arm", mx + arm_x, my - arm_y, rot=35)
    s.write(out, "title")


def loading(out):
    s = Screen()
    s.put("hub/loading_backdrop", 960, 540)
    s.put("hub/loading_gear", 960, 460, rot=20)
    s.put("hub/loading_track", 960, 840)
    p = 0.62
    s.put("hub/loading_fill", 460, 840, sx=p)
    s.put("hub/loading_truck", 460 + 1000 * p - 40, 800)
    s.write(out, "loading")


def hub_screen(out):
    s = Screen()
    s.put("hub/backdrop", 960, 540)
    toolbar(s)
    s.put("hub/button_map_play", 960, 620)
    s.put("hub/button_wheel", 170, 360)
    s.put("hub/spin_hint", 228, 302)
    s.put("hub/button_carshow", 170, 600)
    s.put("hub/button_garage", 1750, 360)
    s.put("hub/button_settings", 1750, 600)
    s.put("title/mascot_body", 1400, 1000, scale=0.7)
    s.write(out, "hub")


def toolbar(s):
    s.put("hub/toolbar_plate", 960, 0)
    s.put("hub/toolbar_slot_wide", 360, 62)
    s.put("hub/icon_stamina", 170, 62)
    s.put("hub/icon_clock", 470, 62)
    s.put("hub/button_plus", 640, 62)
    s.put("hub/toolbar_slot", 900, 62)
    s.put("hub/icon_gold", 770, 62)
    s.put("hub/button_plus", 1120, 62)
    s.put("hub/toolbar_slot", 1360, 62)
    s.put("hub/icon_spanner", 1230, 62)


def level_select(out):
    s = Screen()
    s.put("hub/backdrop", 960, 540)
    toolbar(s)
    s.put("hud/backdrop", 960, 540, scale=30, opacity=0.5)
    s.put("hub/map_board", 530, 610)
    # scroll window, scrolled down by one tile
    wx0, wy0, wx1, wy1 = 74, 214, 972, 988
    s.raw('<clipPath id="win"><rect x="%d" y="%d" width="%d" height="%d" rx="30"/></clipPath><g clip-path="url(#win)">'
          % (wx0, wy0, wx1 - wx0, wy1 - wy0))
    scroll = 1
    ox = wx0 + 150 - hub.TILE_STEP[0] * scroll
    oy = wy0 + 110 - hub.TILE_STEP[1] * scroll
    for t in range(7):
        s.put("hub/map_road_tile", ox + hub.TILE_ORIGIN[0] + hub.TILE_STEP[0] * t, oy + hub.TILE_ORIGIN[1] + hub.TILE_STEP[1] * t)
    stars = [3, 2, 3, 1, 3, 2, 0, 3, 1]
    for k in range(40):
        x, y = hub.level_spot(k)
        x, y = ox + x, oy + y
        if y < wy0 - 120 or y > wy1 + 120:
            continue
        if k < len(stars) + 1:
            s.put("hub/level_button_open", x, y)
            if k == len(stars):
                s.put("hub/level_button_current", x, y)
            for j, (dx, dy) in enumerate(hub.STAR_SLOTS):
                lit = k < len(stars) and j < stars[k]
                s.put("hub/level_star_%s" % ("lit" if lit else "empty"), x + dx, y - dy)
            s.raw('<text x="%d" y="%d" font-family="sans-serif" font-weight="bold" font-size="44" text-anchor="middle" fill="#3A2617">%d</text>'
                  % (x, y + 16, k + 1))
        else:
            s.put("hub/level_button_locked", x, y)
    s.raw("</g>")
    px, py = 1475, 560
    s.put("hub/detail_panel", px, py)
    s.raw('<text x="%d" y="%d" font-family="sans-serif" font-weight="bold" font-size="54" text-anchor="middle" fill="#FFFFFF">Level 10</text>'
          % (px - 10, py - 306 + 18))
    for (dx, dy), lit in zip(((-140, 160), (-10, 172), (120, 160)), (True, True, False)):
        s.put("hub/detail_star_%s" % ("lit" if lit else "empty"), px + dx, py - dy)
    for (dx, dy), kind in zip(((-310, -20), (-110, -20), (90, -20), (290, -20)), ("stego", "rex", "para", "anky")):
        s.put("hub/portrait_slot", px + dx, py - dy)
        s.put("hub/portrait_%s" % kind, px + dx, py - dy)
    s.put("hub/spanner_bubble_3", px - 260, py + 270)
    s.put("hub/button_skip", px - 40, py + 270)
    s.put("hub/button_level_play", px + 189, py + 270)
    s.put("hub/button_close", 1860, 200)
    s.put("hub/gauge_track", 1420, 1010)
    s.put("hub/gauge_fill", 1420 - 310, 1010, sx=5 / 9)
    s.put("hub/gauge_star", 1110, 1006)
    s.put("hub/gift_closed", 1795, 1005)
    s.write(out, "level_select")


def prompt(out):
    s = Screen()
    s.put("hub/backdrop", 960, 540)
    toolbar(s)
    s.put("hud/backdrop", 960, 540, scale=30, opacity=0.6)
    s.put("hub/prompt_no_gold", 960, 560)
    s.put("hub/button_close", 960 + 330, 560 - 230)
    s.put("hub/button_ad_video", 960, 560 + 200)
    s.write(out, "prompt_gold")
    s = Screen()
    s.put("hub/backdrop", 960, 540)
    s.put("hud/backdrop", 960, 540, scale=30, opacity=0.6)
    for sid, x in (("hub/prompt_no_stamina", 500), ("hub/prompt_no_spanner", 1420)):
        s.put(sid, x, 540, scale=0.9)
    s.write(out, "prompt_others")


def gift(out):
    s = Screen()
    s.put("hub/backdrop", 960, 540)
    s.put("hud/backdrop", 960, 540, scale=30, opacity=0.6)
    s.put("hub/gift_rays", 960, 520, rot=8)
    s.put("hub/gift_card", 960, 520)
    s.put("hub/prize_spanner", 960, 500)
    for (x, y, sc) in ((720, 330, 1.0), (1200, 380, 0.7), (1180, 700, 0.8), (740, 690, 0.6)):
        s.put("hub/sparkle", x, y, scale=sc)
    s.put("hub/button_ok", 960, 900)
    s.write(out, "gift")


def main():
    out = sys.argv[1] if len(sys.argv) > 1 else "/tmp/hub-preview"
    os.makedirs(out, exist_ok=True)
    for fn in (title, loading, hub_screen, level_select, prompt, gift):
        fn(out)
    print("previews in %s" % out)


if __name__ == "__main__":
    main()
