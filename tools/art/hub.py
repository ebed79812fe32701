"""Title screen, loading overlay, hub yard, level map, level panel, toolbar, shortage prompts and the
gift panel. UI pixels at the 1920 x 1080 reference, y down while drawing; pivots from the lower-left."""
import math
import os
import random
import re
from artlib import COLOURS, Doc, OUT, THIN, rrect, circle, ellipse, path, poly, round_poly, paint, line, curve, star_points, f, C
import drivers as D
import level as L
from hud import ico_paint, icon_play, icon_close, coin_shape, star_shape
from vehicles import we

# ---------------------------------------------------------------- level map geometry
# One map row holds three levels; rows are 189 px apart and each row sits 63 px further right,
# so the map runs down a diagonal. The road snakes: left to right along even rows, a hairpin,
# right to left along odd rows, a hairpin, ... One road tile is two rows.
ROW_DY = 189
ROW_DX = 63
BTN_GAP = 190
TILE_STEP = (2 * ROW_DX, 2 * ROW_DY)          # (+126, +378) px, y down
TILE_ORIGIN = (-200, -60)                      # tile's top-left, from the first button of its tile
TILE_W, TILE_H = 920, 500
ROAD_W = 76
HAIRPIN_R = ROW_DY / 2
RIGHT_TURN_X = 2 * BTN_GAP + ROW_DX + 110      # centre x of the right hairpin
LEFT_TURN_X = ROW_DX - 110                     # centre x of the left hairpin


def level_spot(k):
    """Centre of level k's button (0-based) on the map, px from level 1's centre, y down."""
    t, i = divmod(k, 6)
    ox, oy = TILE_STEP[0] * t, TILE_STEP[1] * t
    if i < 3:
        return (ox + BTN_GAP * i, oy)
    return (ox + ROW_DX + 2 * BTN_GAP - BTN_GAP * (i - 3), oy + ROW_DY)


STAR_SLOTS = [(-46, -58), (0, -70), (46, -58)]  # from a level button's centre, y up

# ---------------------------------------------------------------- shared bits


def shadow(d, shape, op=0.2):
    d.add(paint(shape, "outline", None, None, op))


def round_button(d, cx, cy, r, famname):
    """Round chunky toy button: soft shadow, dark lip under the face, glossy face."""
    shadow(d, circle(cx + 3, cy + 12, r))
    d.add(paint(circle(cx, cy + 8, r - 2), famname + "_dark", "outline", OUT))
    d.blob(circle(cx, cy, r - 2), famname, shade=(0, 0),
           hl_shapes=[ellipse(cx - r * 0.32, cy - r * 0.55, r * 0.34, r * 0.13, -18)])


def pill_button(d, w, h, famname, r=None):
    r = r if r is not None else (h - 24) / 2
    shadow(d, rrect(10, 22, w - 16, h - 26, r))
    d.add(paint(rrect(6, 16, w - 12, h - 24, r), famname + "_dark", "outline", OUT))
    d.blob(rrect(6, 6, w - 12, h - 26, r), famname, shade=(0, 0),
           hl_shapes=[rrect(6 + r * 0.7, 14, w - 12 - r * 1.4, (h - 26) * 0.2, (h - 26) * 0.1)])


def card(d, x, y, w, h, r=60, inner="cream"):
    """Panel card: layered soft drop shadow, wooden rim, cream face with a shine strip."""
    shadow(d, rrect(x + 14, y + 26, w, h, r + 6), 0.12)
    shadow(d, rrect(x + 8, y + 16, w, h, r + 2), 0.16)
    d.add(paint(rrect(x, y, w, h, r), "wood", "outline", OUT))
    d.add(paint(rrect(x + 8, y + h - 30, w - 16, 18, 9), "wood_dark", None, None, 0.6))
    d.add(paint(rrect(x + 24, y + 24, w - 48, h - 56, r - 20), inner, "outline", THIN))
    d.add(paint(rrect(x + 60, y + 36, w - 180, 14, 7), "white", None, None, 0.9))
    for bx, by in ((x + 12, y + 12), (x + w - 12, y + 12), (x + 12, y + h - 16), (x + w - 12, y + h - 16)):
        d.add(paint(circle(bx, by, 6), "wood_dark"))


def sky(d, w, h, which="noon"):
    gid = d.uid("sky")
    d.defs.append('<linearGradient id="%s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="%s"/>'
                  '<stop offset="1" stop-color="%s"/></linearGradient>'
                  % (gid, C("sky_%s_top" % which), C("sky_%s_bottom" % which)))
    d.add('<rect x="0" y="0" width="%d" height="%d" fill="url(#%s)"/>' % (w, h, gid))


def sun(d, x, y, r):
    d.add(paint(circle(x, y, r * 1.8), "white", None, None, 0.22))
    d.add(paint(circle(x, y, r * 1.4), "gold_light", None, None, 0.45))
    d.blob(circle(x, y, r), "gold", sw=0, shade=(0, 0), hl_shapes=[circle(x - r * 0.2, y - r * 0.2, r * 0.7)])


def far_hills(d, w, base, seed):
    rnd = random.Random(seed)
    shapes = [rrect(-20, base, w + 40, 400, 0)]
    x = -60
    while x < w + 100:
        r = rnd.uniform(160, 260)
        shapes.append(circle(x, base + rnd.uniform(10, 70), r))
        x += r * 1.3
    d.blob(shapes, "hill", sw=0, shade=(0, 18))


def grass_hill(d, w, base, seed):
    rnd = random.Random(seed)
    shapes = [rrect(-20, base, w + 40, 600, 0)]
    x = -100
    while x < w + 200:
        r = rnd.uniform(260, 420)
        shapes.append(ellipse(x, base + 60, r, rnd.uniform(90, 140)))
        x += r * 1.5
    d.blob(shapes, "grass", sw=OUT, shade=(0, 14))


def road(d, w, y, h):
    """Straight road band across the picture: kerbs, tarmac, dashed middle line."""
    d.add(paint(rrect(-10, y, w + 20, h, 0), "stone_dark", "outline", OUT))
    d.add(paint(rrect(-10, y + 10, w + 20, h - 20, 0), "stone"))
    d.add(paint(rrect(-10, y + 10, w + 20, 8, 0), "stone_light"))
    for x in range(20, w, 160):
        d.add(paint(rrect(x, y + h / 2 - 7, 90, 14, 7), "cream"))


def cone(d, x, base, s=1.0):
    d.add(paint(rrect(x - 34 * s, base - 12 * s, 68 * s, 14 * s, 5 * s), "truck_orange_dark", "outline", THIN))
    d.blob(round_poly([(x - 26 * s, base - 10 * s), (x - 7 * s, base - 84 * s), (x + 7 * s, base - 84 * s), (x + 26 * s, base - 10 * s)], 6 * s),
           "truck_orange", sw=THIN, shade=(4 * s, 0),
           bands=[(rrect(x - 40 * s, base - 56 * s, 80 * s, 14 * s, 0), "white"),
                  (rrect(x - 40 * s, base - 32 * s, 80 * s, 12 * s, 0), "white")])


def crate(d, x, y, s):
    d.blob(rrect(x, y, s, s, s * 0.08), "wood", sw=OUT, shade=(s * 0.06, s * 0.06))
    d.add(paint(rrect(x + s * 0.12, y + s * 0.12, s * 0.76, s * 0.76, s * 0.04), None, "wood_dark", s * 0.05))
    d.add(line([(x + s * 0.16, y + s * 0.84), (x + s * 0.84, y + s * 0.16)], "wood_dark", s * 0.08))


def barrel(d, x, base, s=1.0):
    d.blob(rrect(x - 36 * s, base - 104 * s, 72 * s, 104 * s, 14 * s), "flatbed_red", sw=OUT, shade=(6 * s, 0),
           bands=[(rrect(x - 40 * s, base - 80 * s, 80 * s, 12 * s, 0), "white"),
                  (rrect(x - 40 * s, base - 36 * s, 80 * s, 12 * s, 0), "white")])
    d.add(paint(round_poly([(x, base - 70 * s), (x + 12 * s, base - 50 * s), (x - 12 * s, base - 50 * s)], 3), "crane_yellow", "outline", 3))


def tyre_stack(d, x, base, n=3):
    for i in range(n):
        y = base - 28 - i * 44
        d.blob(ellipse(x, y, 66, 26), "tyre", sw=OUT, shade=(0, 6))
        d.add(paint(ellipse(x, y - 4, 26, 9), "tyre_dark"))


def tower_crane(d, x, base, top, jib_left, jib_right):
    """Yellow tower crane: lattice mast, cab, jib, counterweight, hook with a crate."""
    mw = 54
    d.blob(rrect(x - mw / 2, top, mw, base - top, 6), "crane_yellow", shade=(8, 0))
    y = top + 10
    while y < base - 40:
        d.add(line([(x - mw / 2 + 6, y), (x + mw / 2 - 6, y + 40)], "crane_yellow_dark", 7))
        d.add(line([(x + mw / 2 - 6, y + 40), (x - mw / 2 + 6, y + 80)], "crane_yellow_dark", 7))
        y += 80
    d.blob(rrect(jib_left, top - 30, jib_right - jib_left, 34, 10), "crane_yellow", shade=(0, 6))
    for jx in range(int(jib_left) + 30, int(jib_right) - 20, 60):
        d.add(line([(jx, top - 22), (jx + 30, top - 4)], "crane_yellow_dark", 5))
    d.blob(round_poly([(x - 18, top - 30), (x, top - 120), (x + 18, top - 30)], 8), "crane_yellow", shade=(4, 0))
    d.add(line([(x, top - 116), (jib_left + 20, top - 28)], "outline", 5))
    d.add(line([(x, top - 116), (jib_right - 20, top - 28)], "outline", 5))
    d.blob(rrect(jib_right - 90, top + 2, 80, 60, 8), "stone", shade=(4, 6))
    d.blob(rrect(x - 50, top + 4, 100, 76, 14), "crane_yellow", shade=(6, 6))
    d.add(paint(rrect(x - 34, top + 16, 44, 40, 8), "glass", "outline", THIN))
    hx = jib_left + 190
    d.add(paint(rrect(hx - 20, top + 2, 40, 22, 6), "steel", "outline", THIN))
    d.add(line([(hx, top + 24), (hx, top + 200)], "outline", 5))
    d.add(paint(path("M%s %s q0 22 16 22 q14 0 14 -14" % (f(hx), f(top + 200))), None, "outline", 7))
    return hx, top + 230


def grass_tufts(d, pts, s=1.0):
    for (x, y) in pts:
        d.blob(round_poly([(x - 26 * s, y), (x - 18 * s, y - 30 * s), (x - 8 * s, y - 10 * s), (x, y - 40 * s),
                           (x + 8 * s, y - 10 * s), (x + 18 * s, y - 30 * s), (x + 26 * s, y)], 4 * s), "grass", sw=THIN, shade=(3, 0))


def flower(d, x, y, famname, s=1.0):
    for i in range(5):
        a = math.radians(i * 72 - 90)
        d.add(paint(circle(x + 11 * s * math.cos(a), y + 11 * s * math.sin(a), 8 * s), famname, "outline", 3))
    d.add(paint(circle(x, y, 7 * s), "gold", "outline", 3))


def sparkle_shape(d, cx, cy, r, fam="gold"):
    d.blob(round_poly(star_points(cx, cy, r, r * 0.3, 4, -90), r * 0.08), fam, sw=max(3, r * 0.08), shade=(0, 0),
           hl_shapes=[circle(cx, cy, r * 0.28)])


def face(d, cx, cy, s, sad=False):
    """A face laid over an icon: two eyes and a smile, or droopy eyes, a frown and a tear."""
    for side in (-1, 1):
        ex = cx + side * s * 0.22
        d.add(paint(ellipse(ex, cy, s * 0.13, s * 0.16), "white", "outline", max(3, s * 0.04)))
        py = cy + (s * 0.06 if sad else 0)
        d.add(paint(circle(ex + s * 0.02, py, s * 0.075), "outline"))
        d.add(paint(circle(ex - s * 0.01, py - s * 0.04, s * 0.03), "white"))
        if sad:
            d.add(line([(ex - side * s * 0.14, cy - s * 0.17), (ex + side * s * 0.1, cy - s * 0.26)], "outline", max(4, s * 0.05)))
    if sad:
        d.add(curve("M%s %s Q%s %s %s %s" % (f(cx - s * 0.16), f(cy + s * 0.36), f(cx), f(cy + s * 0.22), f(cx + s * 0.16), f(cy + s * 0.36)),
                    "outline", max(4, s * 0.055)))
        tx, ty = cx + s * 0.3, cy + s * 0.16
        d.blob(path("M%s %s Q%s %s %s %s Q%s %s %s %s Z" % (f(tx), f(ty), f(tx - s * 0.08), f(ty + s * 0.14), f(tx), f(ty + s * 0.16),
                                                           f(tx + s * 0.08), f(ty + s * 0.14), f(tx), f(ty))), "glass", sw=3, shade=(0, 0))
    else:
        d.add(path("M%s %s Q%s %s %s %s Z" % (f(cx - s * 0.18), f(cy + s * 0.22), f(cx), f(cy + s * 0.44), f(cx + s * 0.18), f(cy + s * 0.22)))
              .replace("/>", ' fill="%s" stroke="%s" stroke-width="%s" stroke-linejoin="round"/>' % (C("pink_dark"), C("outline"), f(max(3, s * 0.04))), 1))
        for side in (-1, 1):
            d.add(paint(ellipse(cx + side * s * 0.36, cy + s * 0.2, s * 0.08, s * 0.05), "pink", None, None, 0.8))


# ---------------------------------------------------------------- icons


def bolt(d, cx, cy, s, famname="crane_yellow", sw=OUT):
    pts = [(0.06, -0.5), (-0.32, 0.06), (-0.05, 0.06), (-0.14, 0.5), (0.32, -0.1), (0.05, -0.1), (0.16, -0.5)]
    d.blob(round_poly([(cx + x * s, cy + y * s) for x, y in pts], s * 0.06), famname, sw=sw, shade=(s * 0.04, s * 0.04),
           hl_shapes=[round_poly([(cx + x * s, cy + y * s) for x, y in ((0.03, -0.42), (-0.18, -0.04), (-0.08, -0.04))], 3)])


def infinity(d, cx, cy, s, colour="forklift_blue"):
    dd = ("M%s %s C%s %s %s %s %s %s C%s %s %s %s %s %s C%s %s %s %s %s %s C%s %s %s %s %s %s Z" % (
        f(cx), f(cy),
        f(cx + s * 0.2), f(cy - s * 0.3), f(cx + s * 0.5), f(cy - s * 0.3), f(cx + s * 0.5), f(cy),
        f(cx + s * 0.5), f(cy + s * 0.3), f(cx + s * 0.2), f(cy + s * 0.3), f(cx), f(cy),
        f(cx - s * 0.2), f(cy - s * 0.3), f(cx - s * 0.5), f(cy - s * 0.3), f(cx - s * 0.5), f(cy),
        f(cx - s * 0.5), f(cy + s * 0.3), f(cx - s * 0.2), f(cy + s * 0.3), f(cx), f(cy)))
    d.add(curve(dd, "outline", s * 0.2))
    d.add(curve(dd, colour, s * 0.1))


def spanner(d, cx, cy, s, rot=-45, famname="steel"):
    """Chunky spanner lying along rot degrees: open jaw at one end, ring at the other."""
    d.open("rotate(%s %s %s)" % (f(rot), f(cx), f(cy)))
    L_ = s * 0.42
    hx, R, nw = cx + L_ + s * 0.02, s * 0.19, s * 0.075
    ex = hx + math.sqrt(R * R - nw * nw)
    head = path("M%s %s A%s %s 0 1 1 %s %s L%s %s L%s %s Z" % (f(ex), f(cy + nw), f(R), f(R), f(ex), f(cy - nw),
                                                            f(hx - s * 0.01), f(cy - nw), f(hx - s * 0.01), f(cy + nw)))
    d.blob([rrect(cx - L_, cy - s * 0.09, L_ * 1.9, s * 0.18, s * 0.09), head, circle(cx - L_, cy, s * 0.15)],
           famname, sw=max(THIN, s * 0.05), shade=(0, s * 0.04),
           hl_shapes=[rrect(cx - L_ * 0.7, cy - s * 0.06, L_ * 1.3, s * 0.04, s * 0.02)])
    d.add(paint(circle(cx - L_, cy, s * 0.06), "outline"))
    d.close()


def gold_heap(d, cx, cy, s, n):
    spots = [(0, 0), (-0.3, 0.12), (0.3, 0.12), (-0.15, -0.22), (0.16, -0.24), (-0.44, 0.3), (0.44, 0.3), (0, 0.3), (0, -0.44)]
    order = sorted(spots[:n], key=lambda p: p[1])
    for x, y in order:
        coin_shape(d, cx + x * s, cy + y * s, s * 0.26)


def gift_box(d, cx, base, s, open_=False):
    """Red gift box with a yellow ribbon and bow; open: lid tilted up, light and sparkles out."""
    w = s
    h = s * 0.62
    top = base - h
    if open_:
        d.add(paint(path("M%s %s L%s %s L%s %s L%s %s Z" % (f(cx - w * 0.4), f(top), f(cx - w * 0.8), f(top - s * 0.9),
                                                         f(cx + w * 0.8), f(top - s * 0.9), f(cx + w * 0.4), f(top))), "gold_light", None, None, 0.55))
    d.blob(rrect(cx - w / 2, top, w, h, s * 0.08), "flatbed_red", shade=(s * 0.05, 0),
           bands=[(rrect(cx - s * 0.08, top - 4, s * 0.16, h + 8, 0), "crane_yellow")])
    d.add(paint(rrect(cx - s * 0.08, top, s * 0.05, h, 0), "crane_yellow_light"))
    if open_:
        d.add(paint(ellipse(cx, top + 4, w * 0.44, s * 0.06), "flatbed_red_dark"))
        d.add(paint(ellipse(cx, top + 2, w * 0.36, s * 0.035), "gold_light"))
        lx, ly = cx + w * 0.22, top - s * 0.46
        d.open("rotate(28 %s %s)" % (f(lx), f(ly)))
    else:
        lx, ly = cx, top - s * 0.02
        d.open()
    d.blob(rrect(lx - w * 0.58, ly - s * 0.1, w * 1.16, s * 0.24, s * 0.07), "flatbed_red", shade=(0, s * 0.04),
           bands=[(rrect(lx - s * 0.09, ly - s * 0.12, s * 0.18, s * 0.3, 0), "crane_yellow")],
           hl_shapes=[rrect(lx - w * 0.5, ly - s * 0.07, w * 0.4, s * 0.05, s * 0.025)])
    for side in (-1, 1):
        d.blob(ellipse(lx + side * s * 0.17, ly - s * 0.2, s * 0.17, s * 0.1, side * 28), "crane_yellow", sw=THIN + 1, shade=(0, 2))
        d.add(paint(ellipse(lx + side * s * 0.17, ly - s * 0.2, s * 0.07, s * 0.035, side * 28), "crane_yellow_dark"))
    d.add(paint(circle(lx, ly - s * 0.14, s * 0.08), "crane_yellow", "outline", THIN))
    d.close()
    if open_:
        for (x, y, r) in ((-0.36, -1.0, 0.14), (0.34, -1.12, 0.11), (0.02, -1.32, 0.09), (-0.62, -0.56, 0.08)):
            sparkle_shape(d, cx + x * s, base + y * s, r * s)


def gear_path(cx, cy, ro, ri, teeth, hole):
    pts = []
    for i in range(teeth):
        a0 = 2 * math.pi * i / teeth
        da = 2 * math.pi / teeth
        for frac, r in ((0.0, ri), (0.12, ro), (0.38, ro), (0.5, ri)):
            a = a0 + frac * da
            pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
        pts.append((cx + ri * math.cos(a0 + 0.75 * da), cy + ri * math.sin(a0 + 0.75 * da)))
    outer = round_poly(pts, ro * 0.05)
    dd = outer[len('<path d="'):-3]
    dd += " M%s %s A%s %s 0 1 0 %s %s A%s %s 0 1 0 %s %s Z" % (f(cx + hole), f(cy), f(hole), f(hole), f(cx - hole), f(cy),
                                                             f(hole), f(hole), f(cx + hole), f(cy))
    return path(dd)


def gear(d, cx, cy, r, famname="steel"):
    d.blob(gear_path(cx, cy, r, r * 0.78, 9, r * 0.26), famname, evenodd=True, shade=(r * 0.05, r * 0.06),
           hl_shapes=[ellipse(cx - r * 0.35, cy - r * 0.42, r * 0.22, r * 0.09, -40)])
    ring = famname + "_dark" if famname + "_dark" in COLOURS else "cloud_shade"
    d.add(paint(circle(cx, cy, r * 0.5), None, ring, r * 0.08))


def little_truck(d, x, base, s=1.0, famname="truck_orange"):
    """A side-on toy truck facing right, its wheels on `base`."""
    wr_ = 30 * s
    d.blob([rrect(x - 120 * s, base - 118 * s, 150 * s, 70 * s, 12 * s)], famname, shade=(0, 8 * s),
           hl_shapes=[rrect(x - 108 * s, base - 112 * s, 120 * s, 10 * s, 5 * s)])
    d.blob(round_poly([(x + 36 * s, base - 48 * s), (x + 36 * s, base - 150 * s), (x + 92 * s, base - 150 * s),
                       (x + 124 * s, base - 100 * s), (x + 124 * s, base - 48 * s)], 14 * s), famname, shade=(6 * s, 6 * s))
    d.add(paint(round_poly([(x + 50 * s, base - 104 * s), (x + 50 * s, base - 138 * s), (x + 86 * s, base - 138 * s),
                            (x + 108 * s, base - 104 * s)], 8 * s), "glass", "outline", THIN))
    d.add(paint(rrect(x - 130 * s, base - 56 * s, 262 * s, 24 * s, 10 * s), "tyre", "outline", OUT))
    d.add(paint(rrect(x + 112 * s, base - 80 * s, 16 * s, 14 * s, 5 * s), "gold_light", "outline", 3))
    for wx in (x - 80 * s, x + 78 * s):
        d.blob(circle(wx, base - wr_, wr_), "tyre", shade=(3, 4))
        d.add(paint(circle(wx, base - wr_, wr_ * 0.5), "steel", "outline", THIN))
        d.add(paint(circle(wx, base - wr_, wr_ * 0.16), "outline"))


def padlock(d, cx, cy, s):
    sh = "M%s %s L%s %s A%s %s 0 0 1 %s %s L%s %s" % (f(cx - s * 0.22), f(cy), f(cx - s * 0.22), f(cy - s * 0.2),
                                                    f(s * 0.22), f(s * 0.22), f(cx + s * 0.22), f(cy - s * 0.2), f(cx + s * 0.22), f(cy))
    d.add(curve(sh, "outline", s * 0.2))
    d.add(curve(sh, "steel", s * 0.1))
    d.blob(rrect(cx - s * 0.36, cy - s * 0.06, s * 0.72, s * 0.56, s * 0.12), "gold", shade=(s * 0.04, s * 0.05),
           hl_shapes=[rrect(cx - s * 0.28, cy, s * 0.36, s * 0.07, s * 0.035)])
    d.add(paint(circle(cx, cy + s * 0.17, s * 0.08), "outline"))
    d.add(paint(rrect(cx - s * 0.035, cy + s * 0.18, s * 0.07, s * 0.17, s * 0.03), "outline"))


def play_video_sign(d, cx, cy, s):
    """A little screen with a play triangle: 'watch a video'."""
    d.add(paint(rrect(cx - s * 0.45, cy - s * 0.32, s * 0.9, s * 0.64, s * 0.14), "white", "outline", max(4, s * 0.06)))
    d.add(paint(round_poly([(cx - s * 0.12, cy - s * 0.18), (cx + s * 0.2, cy), (cx - s * 0.12, cy + s * 0.18)], s * 0.04),
                "flatbed_red", "outline", max(3, s * 0.035)))


def tick(d, cx, cy, s):
    pts = [(cx - s * 0.3, cy), (cx - s * 0.08, cy + s * 0.22), (cx + s * 0.32, cy - s * 0.24)]
    d.add(line(pts, "outline", s * 0.28))
    d.add(line(pts, "white", s * 0.15))


def plus(d, cx, cy, s):
    for pts in (((cx - s * 0.26, cy), (cx + s * 0.26, cy)), ((cx, cy - s * 0.26), (cx, cy + s * 0.26))):
        d.add(line(pts, "outline", s * 0.26))
    for pts in (((cx - s * 0.26, cy), (cx + s * 0.26, cy)), ((cx, cy - s * 0.26), (cx, cy + s * 0.26))):
        d.add(line(pts, "white", s * 0.13))


def clock(d, cx, cy, r):
    d.add(paint(rrect(cx - r * 0.2, cy - r * 1.22, r * 0.4, r * 0.3, r * 0.1), "flatbed_red", "outline", 3))
    d.blob(circle(cx, cy, r), "flatbed_red", sw=THIN, shade=(0, 0))
    d.add(paint(circle(cx, cy, r * 0.74), "white", "outline", 3))
    d.add(line([(cx, cy), (cx, cy - r * 0.5)], "outline", max(3, r * 0.14)))
    d.add(line([(cx, cy), (cx + r * 0.38, cy + r * 0.1)], "outline", max(3, r * 0.14)))
    d.add(paint(circle(cx, cy, r * 0.1), "outline"))


def lucky_wheel(d, cx, cy, r):
    fams = ["flatbed_red", "crane_yellow", "forklift_blue", "grabber_green", "truck_orange", "purple"]
    d.add(paint(circle(cx, cy, r), "outline"))
    for i, fm in enumerate(fams):
        a0 = math.radians(i * 60 - 90)
        a1 = math.radians(i * 60 - 30)
        rr = r - 5
        d.add(paint(path("M%s %s L%s %s A%s %s 0 0 1 %s %s Z" % (f(cx), f(cy), f(cx + rr * math.cos(a0)), f(cy + rr * math.sin(a0)),
                                                             f(rr), f(rr), f(cx + rr * math.cos(a1)), f(cy + rr * math.sin(a1)))),
                    fm, "outline", 3))
    d.add(paint(circle(cx, cy, r * 0.2), "white", "outline", THIN))
    d.add(paint(round_poly([(cx - r * 0.2, cy - r * 1.12), (cx + r * 0.2, cy - r * 1.12), (cx, cy - r * 0.74)], 4), "white", "outline", THIN))


def garage_icon(d, cx, cy, s):
    d.add(paint(round_poly([(cx - s * 0.44, cy - s * 0.06), (cx, cy - s * 0.4), (cx + s * 0.44, cy - s * 0.06),
                            (cx + s * 0.36, cy - s * 0.06), (cx + s * 0.36, cy + s * 0.36), (cx - s * 0.36, cy + s * 0.36),
                            (cx - s * 0.36, cy - s * 0.06)], s * 0.05), "white", "outline", THIN + 1))
    d.add(paint(rrect(cx - s * 0.24, cy + s * 0.02, s * 0.48, s * 0.34, s * 0.04), "steel", "outline", THIN))
    for k in range(3):
        d.add(line([(cx - s * 0.22, cy + s * (0.1 + 0.09 * k)), (cx + s * 0.22, cy + s * (0.1 + 0.09 * k))], "steel_dark", 3))
    spanner(d, cx + s * 0.22, cy - s * 0.3, s * 0.42, rot=-40)


def carshow_icon(d, cx, cy, s):
    d.add(paint(ellipse(cx, cy + s * 0.3, s * 0.46, s * 0.12), "cream", "outline", THIN))
    d.add(paint(ellipse(cx, cy + s * 0.26, s * 0.4, s * 0.08), "white"))
    little_truck(d, cx - s * 0.02, cy + s * 0.28, s * 0.0029, "truck_orange")
    star_shape(d, cx + s * 0.3, cy - s * 0.3, s * 0.16, face=False, sw=THIN)
    sparkle_shape(d, cx - s * 0.34, cy - s * 0.28, s * 0.1)


# ---------------------------------------------------------------- dinosaurs


def thin_strokes(d, since, ratio):
    """Scales the stroke widths drawn since parts index `since`, so art drawn under a zoom keeps the
    house outline weight instead of growing with the zoom."""
    for i in range(since, len(d.parts)):
        d.parts[i] = re.sub(r'stroke-width="([0-9.]+)"', lambda m: 'stroke-width="%s"' % f(float(m.group(1)) * ratio), d.parts[i])


def draw_head(d, kind, body, grow=True):
    if grow:
        D.grow_about_neck(d)
    D.draw_head_back(d, kind, body, None)
    d.blob(D.head_shapes(kind), body, shade=(5, 6), hl_shapes=[we(-0.10, 0.86, 0.08, 0.04, -20)],
           bands=[(we(0.24, 0.54, 0.22, 0.07), "cream")])
    D.draw_head_front(d, kind, body)
    D.face(d, kind, body)
    if grow:
        d.close()


PORTRAIT_BG = {"rex": "grabber_green_light", "trike": "purple_light", "stego": "teal_light",
               "para": "pink_light", "anky": "forklift_blue_light"}
PORTRAIT_VEHICLE = {"stego": "truck and flatbed (portrait 0)", "trike": "bulldozer (portrait 1)",
                    "rex": "log grabber (portrait 2)", "anky": "forklift (portrait 3)", "para": "crane (portrait 4)"}


def portrait(cat, kind, body, species):
    d = Doc()
    c, r = 80, 72
    cid = d.uid("face")
    d.defs.append('<clipPath id="%s"><circle cx="%d" cy="%d" r="%d"/></clipPath>' % (cid, c, c, r))
    d.add(paint(circle(c, c, r + 3), "outline"))
    d.add('<g clip-path="url(#%s)">' % cid)
    d.add(paint(circle(c, c, r), PORTRAIT_BG[kind]))
    d.add(paint(circle(c - 26, c - 30, 40), "white", None, None, 0.35))
    # shoulders under the head
    d.blob(ellipse(c + 6, c + 84, 70, 40), body, shade=(0, 6), bands=[(ellipse(c + 18, c + 80, 30, 30), "cream")])
    k = 1.3
    i0 = len(d.parts)
    d.open("translate(%s %s) scale(%s)" % (f(145 - 66.5 * k), f(75 + 87.5 * k), f(k)))
    draw_head(d, kind, body)
    d.close()
    thin_strokes(d, i0, 0.65)
    d.add("</g>")
    d.add(paint(circle(c, c, r), None, "outline", OUT))
    d.add(curve("M%s %s A%s %s 0 0 1 %s %s" % (f(c - r + 12), f(c - 18), f(r - 10), f(r - 10), f(c - 18), f(c - r + 12)), "white", 5, 0.8))
    cat.write("hub/portrait_%s" % kind, d, 160, 160, (0.5, 0.5),
              note="round portrait of the %s driver; shown for the %s" % (species, PORTRAIT_VEHICLE[kind]))


MASCOT_K = 2.6            # the mascot is the driver puppet drawn this much bigger
MASCOT_SHOULDER = (18, 30)  # driver-frame px (y up) of the waving arm's shoulder, from the seat


def mascot_shoulder():
    """Shoulder of title/mascot_arm from title/mascot_body's pivot, screen px, y up."""
    return (MASCOT_SHOULDER[0] * MASCOT_K, MASCOT_SHOULDER[1] * MASCOT_K)


def mascot(cat):
    """The T-rex in a hard hat, standing, for the title screen; its waving arm is a separate sprite."""
    K = MASCOT_K
    w, h = 360, 400
    ox, oy = 10 + 66 * K, 14 + 124 * K  # seat point on the canvas
    body = "grabber_green"
    d = Doc()
    shadow(d, ellipse(ox + 4, oy + 14 * K, 130, 16), 0.2)
    i0 = len(d.parts)
    d.open("translate(%s %s) scale(%s)" % (f(ox), f(oy), f(K)))
    # tail, back foot, body, front foot
    d.blob(path("M-18 -30 Q-60 -10 -64 14 Q-40 0 -10 -2 Z"), body, shade=(0, 3))
    d.blob(ellipse(-10, 3, 17, 9), body + "_dark", sw=5, shade=(0, 0))
    d.blob([we(0.0, 0.24, 0.25, 0.26), we(0.03, 0.40, 0.15, 0.10)], body, shade=(5, 5),
           bands=[(we(0.10, 0.20, 0.14, 0.20), "cream")], hl_shapes=[we(-0.12, 0.34, 0.05, 0.08, 20)])
    d.blob(ellipse(16, 3, 19, 9), body, sw=5, shade=(2, 3))
    for tx in (26, 33):
        d.add(paint(circle(tx, 6, 2.6), "cream", "outline", 1.5))
    draw_head(d, "rex", body, grow=False)
    # hard hat, tipped back off the eyes
    d.open("rotate(-14 0 -90) translate(0 -3)")
    d.blob([path("M-26 -88 Q-24 -118 2 -120 Q30 -118 30 -88 Z")], "crane_yellow", sw=5, shade=(3, 3),
           hl_shapes=[ellipse(-10, -108, 8, 4, -20)], bands=[(rrect(-2, -122, 8, 34, 2), "crane_yellow_light")])
    d.blob(rrect(-34, -92, 72, 9, 4.5), "crane_yellow_dark", sw=5, shade=(0, 0))
    d.close()
    d.close()
    thin_strokes(d, i0, 0.5)
    cat.write("title/mascot_body", d, w, h, ((ox) / w, (h - oy) / h),
              note="the T-rex mascot in a hard hat, standing; pivot at the seat point above its feet")
    # waving arm, drawn straight out to the right from the shoulder
    d = Doc()
    aw, ah = 160, 70
    sx, sy = 24, 35
    ks = K
    d.open("translate(%s %s) scale(%s)" % (f(sx), f(sy), f(ks)))
    d.blob([rrect(-5, -4.5, 38, 9, 4.5), circle(34, 0, 7.5), circle(39.5, -5.5, 3.2), circle(41.5, 0, 3.2), circle(39.5, 5.5, 3.2),
            circle(32, -7.5, 3.2)], body, sw=3, shade=(1, 1.5), hl_shapes=[rrect(0, -2.6, 24, 2.2, 1.1)])
    d.close()
    shoulder = mascot_shoulder()
    cat.write("title/mascot_arm", d, aw, ah, (sx / aw, (ah - sy) / ah),
              note="the mascot's waving arm, pointing right at 0 deg; pivot at the shoulder, which sits %d px right and %d px up "
                   "from title/mascot_body's pivot; wave between +10 and +50 deg" % (round(shoulder[0]), round(shoulder[1])))
    return shoulder


# ---------------------------------------------------------------- title


def title_screen(cat):
    W_, H_ = 1920, 1080
    d = Doc()
    sky(d, W_, H_)
    sun(d, 250, 190, 96)
    for (x, y, s) in ((620, 150, 1.1), (1280, 110, 0.9), (960, 300, 0.7), (1600, 480, 0.8)):
        L.cloud(d, x, y, s)
    far_hills(d, W_, 690, 3)
    for x, s in ((120, 0.55), (330, 0.45), (1500, 0.5)):
        L.tree(d, x, 770, s)
    grass_hill(d, W_, 770, 11)
    hx, hy = tower_crane(d, 1770, 890, 250, 1420, 1900)
    crate(d, hx - 50, hy, 100)
    # sand pile and a shovel at the left, crates and cones
    d.blob([ellipse(250, 900, 220, 120), ellipse(380, 910, 130, 80)], "dozer_amber", shade=(10, 0), hl_shapes=[ellipse(190, 820, 60, 18, -12)])
    for (x, y) in ((200, 860), (300, 880), (160, 900), (400, 890)):
        d.add(paint(circle(x, y, 9), "dozer_amber_dark"))
    crate(d, 1540, 770, 110)
    crate(d, 1610, 820, 80)
    road(d, W_, 900, 110)
    d.add(paint(rrect(-10, 1004, W_ + 20, 90, 0), "soil", "outline", OUT))
    L.pebbles(d, W_, 1010, 1080, 5)
    cone(d, 560, 910, 1.0)
    cone(d, 1860, 912, 0.9)
    grass_tufts(d, [(80, 770), (520, 772), (1140, 770), (1860, 772)], 1.1)
    cat.write("title/backdrop", d, W_, H_, (0.5, 0.5), note="title backdrop; the middle (about 600..1320 x 260..760) stays clear for the logo")

    d = Doc()
    w, h = 1100, 340
    for side in (-1, 1):
        x = 90 if side < 0 else w - 90
        tail = [(x, 110), (x + side * 90, 110), (x + side * 56, 170), (x + side * 90, 230), (x, 230)]
        d.blob(round_poly(tail, 10), "truck_orange_dark", shade=(0, 0))
    shadow(d, rrect(110, 48, w - 216, 250, 70), 0.2)
    d.blob(rrect(100, 30, w - 200, 250, 70), "crane_yellow", shade=(0, 12), hl_shapes=[rrect(150, 44, w - 400, 18, 9)])
    # warning stripes along the bottom edge of the plate
    cid = d.uid("strip")
    d.defs.append('<clipPath id="%s">%s</clipPath>' % (cid, rrect(118, 236, w - 236, 28, 14)))
    stripes = "".join(paint(poly([(x, 236), (x + 28, 236), (x + 4, 264), (x - 24, 264)]), "outline") for x in range(118, w - 100, 56))
    d.add(paint(rrect(118, 236, w - 236, 28, 14), "crane_yellow_dark"))
    d.add('<g clip-path="url(#%s)">%s</g>' % (cid, stripes))
    d.add(paint(rrect(150, 76, w - 300, 150, 44), "cream", "outline", THIN))
    for x, y in ((130, 60), (w - 130, 60), (130, 250), (w - 130, 250)):
        d.add(paint(circle(x, y, 10), "steel", "outline", 3))
    cat.write("title/logo_plate", d, w, h, (0.5, 0.5), note="plate behind the game name; the name goes on the cream face (800 x 150 at its middle)")

    d = Doc()
    round_button(d, 140, 132, 128, "grabber_green")
    d.add(paint(circle(140, 132, 96), None, "grabber_green_light", 8, 0.8))
    icon_play(d, 146, 132, 200)
    cat.write("title/start_button", d, 280, 280, (0.5, 0.5), note="start button (\"startBtn\"); pulses to 1.1")
    mascot(cat)


# ---------------------------------------------------------------- loading


def loading(cat):
    W_, H_ = 1920, 1080
    d = Doc()
    sky(d, W_, H_)
    for (x, y, s) in ((300, 200, 1.0), (1500, 160, 1.2), (1000, 320, 0.7)):
        L.cloud(d, x, y, s)
    far_hills(d, W_, 760, 8)
    grass_hill(d, W_, 840, 21)
    road(d, W_, 930, 100)
    d.add(paint(rrect(-10, 1024, W_ + 20, 70, 0), "soil", "outline", OUT))
    # warning-stripe bands top and bottom: the site is at work
    for y in (0, 1052):
        cid = d.uid("warn")
        d.defs.append('<clipPath id="%s">%s</clipPath>' % (cid, rrect(0, y, W_, 28, 0)))
        d.add(paint(rrect(0, y, W_, 28, 0), "crane_yellow"))
        d.add('<g clip-path="url(#%s)">%s</g>' % (cid, "".join(paint(poly([(x, y), (x + 36, y), (x + 8, y + 28), (x - 28, y + 28)]), "outline")
                                                              for x in range(0, W_ + 60, 72))))
    cat.write("hub/loading_backdrop", d, W_, H_, (0.5, 0.5), note="loading overlay picture, full screen")

    d = Doc()
    w, h = 1000, 80
    shadow(d, rrect(6, 14, w - 10, h - 18, 30))
    d.add(paint(rrect(4, 4, w - 10, h - 18, 30), "tyre_dark", "outline", OUT))
    d.add(paint(rrect(16, 14, w - 34, 14, 7), "tyre_light", None, None, 0.6))
    cat.write("hub/loading_track", d, w, h, (0.5, 0.5), note="progress bar track (\"slider\" background)")
    d = Doc()
    d.blob(rrect(10, 10, w - 22, h - 30, 20), "grabber_green", sw=0, shade=(0, 8), hl_shapes=[rrect(24, 16, w - 60, 10, 5)])
    cat.write("hub/loading_fill", d, w, h, (0.0, 0.5), note="progress bar fill; same box as the track, pivot at its left middle: scale x by the progress")

    d = Doc()
    gear(d, 100, 100, 86, "steel")
    d.add(paint(circle(100, 100, 26), "crane_yellow", "outline", OUT))
    cat.write("hub/loading_gear", d, 200, 200, (0.5, 0.5), note="spins while loading (one turn every 1.5 s)")
    d = Doc()
    shadow(d, ellipse(150, 188, 120, 10), 0.18)
    little_truck(d, 138, 182, 1.0)
    for (x, y, r) in ((20, 80, 12), (6, 120, 8)):
        d.add(paint(circle(x + 6, y, r), "cloud_shade", "outline", 3))
    cat.write("hub/loading_truck", d, 280, 200, (0.5, 0.05), note="little truck bouncing above the bar; pivot under its wheels")


# ---------------------------------------------------------------- hub yard and buttons


def hub_backdrop(cat):
    W_, H_ = 1920, 1080
    d = Doc()
    sky(d, W_, H_)
    sun(d, 1700, 260, 80)
    for (x, y, s) in ((260, 250, 1.0), (1150, 210, 0.8), (1500, 420, 0.7)):
        L.cloud(d, x, y, s)
    far_hills(d, W_, 600, 5)
    # the building centre: a long shed with three roll-up doors
    sx0, sx1, top, base = 360, 1560, 420, 800
    d.blob(rrect(sx0, top, sx1 - sx0, base - top, 12), "cream", shade=(0, 12))
    d.blob(round_poly([(sx0 - 40, top + 20), (sx0 + 60, top - 90), (sx1 - 60, top - 90), (sx1 + 40, top + 20)], 20),
           "flatbed_red", shade=(0, 14), hl_shapes=[rrect(sx0 + 80, top - 78, sx1 - sx0 - 160, 14, 7)])
    d.add(paint(rrect(sx0 + 420, top - 60, 360, 60, 20), "wood", "outline", OUT))
    little_truck(d, sx0 + 600, top - 8, 0.32, "truck_orange")
    for i, dx in enumerate((0, 400, 800)):
        x = sx0 + 60 + dx
        d.add(paint(rrect(x, top + 90, 280, base - top - 90, 10), "steel", "outline", OUT))
        for k in range(1, 9):
            d.add(line([(x + 12, top + 90 + k * 32), (x + 268, top + 90 + k * 32)], "steel_dark", 5))
        d.add(paint(rrect(x + 110, base - 40, 60, 14, 7), "steel_dark", "outline", 3))
        d.add(paint(rrect(x - 12, top + 70, 304, 24, 8), ["truck_orange", "crane_yellow", "forklift_blue"][i], "outline", THIN))
    for wx in (sx0 + 400, sx0 + 800):
        d.add(paint(rrect(wx - 30, top + 130, 60, 80, 16), "glass", "outline", THIN))
        d.add(paint(rrect(wx - 20, top + 140, 14, 40, 7), "glass_light"))
    # fence at the sides, behind the yard
    for x0, x1 in ((0, sx0 - 20), (sx1 + 20, W_)):
        d.add(paint(rrect(x0 - 10, 700, x1 - x0 + 20, 18, 6), "wood", "outline", THIN))
        d.add(paint(rrect(x0 - 10, 750, x1 - x0 + 20, 18, 6), "wood", "outline", THIN))
        for x in range(x0 + 20, x1, 70):
            d.add(paint(round_poly([(x, 800), (x, 680), (x + 14, 666), (x + 28, 680), (x + 28, 800)], 4), "wood_light", "outline", THIN))
    # the yard: grass verge and a paved floor
    d.add(paint(rrect(-10, 790, W_ + 20, 40, 0), "grass", "outline", OUT))
    d.add(paint(rrect(-10, 812, W_ + 20, 280, 0), "stone_light", "outline", OUT))
    for x in range(0, W_, 240):
        d.add(line([(x, 830), (x - 60, 1080)], "stone", 6))
    d.add(line([(0, 930), (W_, 930)], "stone", 6))
    tyre_stack(d, 150, 900)
    barrel(d, 300, 880)
    barrel(d, 370, 900, 0.9)
    crate(d, 1600, 760, 110)
    crate(d, 1700, 800, 90)
    crate(d, 1660, 690, 80)
    cone(d, 560, 870)
    cone(d, 1400, 880)
    cone(d, 1800, 980, 1.1)
    grass_tufts(d, [(40, 800), (980, 800), (1870, 800)])
    cat.write("hub/backdrop", d, W_, H_, (0.5, 0.5), note="hub yard in daylight, full screen")


def hub_buttons(cat):
    d = Doc()
    w = 300
    d.add(paint(circle(150, 140, 146), "gold_light", None, None, 0.35))
    round_button(d, 150, 140, 126, "grabber_green")
    d.add(paint(circle(150, 140, 98), None, "grabber_green_light", 8, 0.8))
    icon_play(d, 156, 140, 200)
    cat.write("hub/button_map_play", d, w, w, (0.5, 0.5), note="the hub's play button (\"开始游戏\"): opens the level map; breathes to 1.1")
    for name, famname, draw, note in (
            ("wheel", "purple", lambda d: lucky_wheel(d, 90, 84, 50), "opens the lucky wheel (\"spinBtn\"); its first child is hub/spin_hint"),
            ("carshow", "truck_orange", lambda d: carshow_icon(d, 90, 84, 130), "opens the car show"),
            ("garage", "forklift_blue", lambda d: garage_icon(d, 90, 82, 120), "opens the garage"),
            ("settings", "teal", lambda d: (gear(d, 90, 82, 50, "white"), d.add(paint(circle(90, 82, 16), "teal_dark", "outline", THIN))),
             "opens the settings")):
        d = Doc()
        round_button(d, 90, 82, 80, famname)
        draw(d)
        cat.write("hub/button_%s" % name, d, 180, 180, (0.5, 0.5), note="round hub button, 180 x 180: " + note)
    d = Doc()
    d.add(paint(circle(35, 35, 29), "flatbed_red", "outline", OUT))
    d.add(paint(round_poly(star_points(35, 35, 19, 8, 5), 2), "white"))
    cat.write("hub/spin_hint", d, 70, 70, (0.5, 0.5), note="free spin ready: a red badge with a white star; sits on the wheel button's top-right")


# ---------------------------------------------------------------- level map


def map_board(cat):
    d = Doc()
    w, h = 1000, 880
    shadow(d, rrect(22, 30, w - 30, h - 34, 64), 0.14)
    shadow(d, rrect(14, 20, w - 30, h - 34, 60), 0.16)
    d.add(paint(rrect(8, 8, w - 30, h - 34, 56), "wood", "outline", OUT))
    d.add(paint(rrect(16, 16, w - 46, 14, 7), "wood_light"))
    ix, iy, iw, ih = 44, 44, w - 102, h - 106
    d.blob(rrect(ix, iy, iw, ih, 30), "grass", sw=THIN, shade=(0, 0))
    rnd = random.Random(4)
    for _ in range(16):
        x, y = rnd.uniform(ix + 40, ix + iw - 40), rnd.uniform(iy + 40, iy + ih - 40)
        d.add(paint(ellipse(x, y, rnd.uniform(40, 90), rnd.uniform(18, 30)), "grass_light", None, None, 0.45))
    d.add(paint(rrect(ix, iy, iw, 14, 7), "grass_dark", None, None, 0.5))
    for x, y in ((26, 26), (w - 40, 26), (26, h - 44), (w - 40, h - 44)):
        d.add(paint(circle(x, y, 9), "steel", "outline", 3))
    cat.write("hub/map_board", d, w, h, (0.5, 0.5),
              note="level map board; the scroll window (grass) is x %d..%d, y %d..%d from its top-left" % (ix, ix + iw, iy, iy + ih))


def road_path_d(ox, oy):
    """The two-row road of one tile, as path data, from the first button's centre at (ox, oy)."""
    r = HAIRPIN_R
    sx = LEFT_TURN_X - TILE_STEP[0]
    return ("M%s %s L%s %s A%s %s 0 0 1 %s %s L%s %s A%s %s 0 0 0 %s %s" % (
        f(ox + sx), f(oy), f(ox + RIGHT_TURN_X), f(oy), f(r), f(r), f(ox + RIGHT_TURN_X), f(oy + 2 * r),
        f(ox + LEFT_TURN_X), f(oy + 2 * r), f(r), f(r), f(ox + LEFT_TURN_X), f(oy + 4 * r)))


def stroke(dd, colour, sw, extra=""):
    return '<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="butt"%s/>' % (
        dd, C(colour), f(sw), extra)


def map_tile(cat):
    d = Doc()
    ox, oy = -TILE_ORIGIN[0], -TILE_ORIGIN[1]
    dd = road_path_d(ox, oy)
    d.add(stroke(dd, "outline", ROAD_W + 2 * OUT))
    d.add(stroke(dd, "soil_light", ROAD_W))
    d.add(stroke(dd, "wood_light", ROAD_W - 30))
    d.add(stroke(dd, "cream", 8, ' stroke-dasharray="26 30"'))
    # pads the buttons stand on
    for k in range(6):
        x, y = level_spot(k)
        d.add(paint(circle(ox + x, oy + y + 4, 76), "cream_dark", "outline", THIN))
        d.add(paint(circle(ox + x, oy + y + 4, 64), "soil_light", None, None, 0.35))
    # flowers inside the bends, clear of the buttons' stars
    flower(d, ox + RIGHT_TURN_X - 4, oy + HAIRPIN_R - 10, "pink", 0.9)
    grass_tufts(d, [(ox + RIGHT_TURN_X - 14, oy + HAIRPIN_R + 34)], 0.7)
    flower(d, ox + LEFT_TURN_X + 4, oy + 3 * HAIRPIN_R - 10, "white", 0.9)
    grass_tufts(d, [(ox + LEFT_TURN_X + 12, oy + 3 * HAIRPIN_R + 34)], 0.7)
    cat.write("hub/map_road_tile", d, TILE_W, TILE_H, (0.0, 1.0),
              note="two map rows of road (levels 6t+1..6t+6); pivot at its top-left; tile t's top-left sits at (%d + %d t, %d - %d t) "
                   "from level 1's button centre (y up); the road joins up tile to tile"
                   % (TILE_ORIGIN[0], TILE_STEP[0], -TILE_ORIGIN[1], TILE_STEP[1]))


def map_deco(cat):
    d = Doc()
    L.tree(d, 70, 170, 0.52)
    cat.write("hub/map_tree", d, 140, 180, (0.5, 0.06), note="tree for the map's empty corners; pivot at its foot")
    d = Doc()
    cone(d, 35, 76, 0.85)
    cat.write("hub/map_cone", d, 70, 80, (0.5, 0.05), note="traffic cone for the map; pivot at its foot")
    d = Doc()
    d.blob([ellipse(50, 52, 42, 24), ellipse(74, 58, 28, 18)], "stone", shade=(4, 5), hl_shapes=[ellipse(38, 40, 14, 6, -15)])
    grass_tufts(d, [(16, 74), (96, 74)], 0.5)
    cat.write("hub/map_rock", d, 110, 80, (0.5, 0.08), note="rock with grass for the map; pivot at its foot")


def level_buttons(cat):
    s = 140
    c = s / 2
    d = Doc()
    shadow(d, circle(c + 2, c + 8, 62))
    d.add(paint(circle(c, c + 5, 60), "truck_orange_dark", "outline", OUT))
    d.blob(circle(c, c, 60), "truck_orange", shade=(0, 0), hl_shapes=[ellipse(c - 22, c - 40, 18, 7, -20)])
    d.add(paint(circle(c, c + 2, 44), "cream", "outline", THIN))
    d.add(paint(path("M%s %s A44 44 0 0 1 %s %s" % (f(c - 40), f(c - 16), f(c + 16), f(c - 40))), None, "white", 6, 0.9))
    cat.write("hub/level_button_open", d, s, s, (0.5, 0.5), note="level button, unlocked face (child 0); the level number goes on the cream middle")
    d = Doc()
    shadow(d, circle(c + 2, c + 8, 62))
    d.add(paint(circle(c, c + 5, 60), "stone_dark", "outline", OUT))
    d.blob(circle(c, c, 60), "stone", shade=(0, 0), hl_shapes=[ellipse(c - 22, c - 40, 18, 7, -20)])
    d.add(paint(circle(c, c + 2, 44), "stone_light", "outline", THIN))
    padlock(d, c, c - 4, 76)
    cat.write("hub/level_button_locked", d, s, s, (0.5, 0.5), note="level button, locked face (child 1)")
    d = Doc()
    g = 190
    gc = g / 2
    # the glow is a halo outside the ring only, so the button's label under it stays crisp
    d.add(paint(circle(gc, gc, 88), None, "gold_light", 9, 0.45))
    d.add(paint(circle(gc, gc, 74), None, "outline", 20))
    d.add(paint(circle(gc, gc, 74), None, "gold", 12))
    d.add(paint(circle(gc, gc, 74), None, "gold_light", 4))
    for a in (-60, 30, 140, 230):
        ra = math.radians(a)
        sparkle_shape(d, gc + 80 * math.cos(ra), gc + 80 * math.sin(ra), 16)
    cat.write("hub/level_button_current", d, g, g, (0.5, 0.5), note="highlight ring over the chosen level button (child 2); pulse its scale")
    for name, famname in (("empty", "stone"), ("lit", "gold")):
        d = Doc()
        star_shape(d, 24, 23, 20, famname, sw=THIN, face=False)
        cat.write("hub/level_star_%s" % name, d, 48, 48, (0.5, 0.5),
                  note="star under a level button; three at (-46, -58), (0, -70), (46, -58) from the button's centre (y up)")


# ---------------------------------------------------------------- level panel


def detail_panel(cat):
    d = Doc()
    w, h = 860, 760
    card(d, 0, 0, w - 20, h - 30, 60)
    cw = w - 20
    # title ribbon
    d.add(paint(rrect(cw / 2 - 230, 40, 460, 96, 40), "outline", None, None, 0.15))
    d.blob(rrect(cw / 2 - 240, 28, 480, 96, 40), "truck_orange", shade=(0, 10), hl_shapes=[rrect(cw / 2 - 200, 38, 360, 12, 6)])
    # star shelf and portrait shelf
    d.add(paint(rrect(cw / 2 - 230, 150, 460, 130, 50), "cream_dark", "outline", THIN))
    d.add(paint(rrect(40, 300, cw - 80, 200, 50), "glass_light", "outline", THIN))
    d.add(paint(rrect(60, 470, cw - 120, 16, 8), "glass", None, None, 0.8))
    cat.write("hub/detail_panel", d, w, h, (0.5, 0.5),
              note="level detail card (\"LevelInfo\"); from its centre (y up): title on the orange strip at (-10, 306), "
                   "stars at (-140, 160), (-10, 172), (120, 160), portraits at (-310, -20), (-110, -20), (90, -20), (290, -20), "
                   "spanner bubble at (-260, -270), skip at (-40, -270), play at (307, -270) or (189, -270)")
    for name, famname in (("empty", "stone"), ("lit", "gold")):
        d = Doc()
        star_shape(d, 48, 46, 40, famname, face=(name == "lit"))
        cat.write("hub/detail_star_%s" % name, d, 96, 96, (0.5, 0.5), note="star in the level card's star row")
    d = Doc()
    shadow(d, circle(92, 98, 84), 0.18)
    d.add(paint(circle(90, 90, 84), "white", "outline", OUT))
    d.add(paint(circle(90, 90, 74), "cream_dark"))
    cat.write("hub/portrait_slot", d, 180, 180, (0.5, 0.5), note="white ring behind a portrait, same centre")
    for did, species, body, _b, _a in D.DRIVERS:
        portrait(cat, did, body, species)
    for n in (1, 2, 3):
        d = Doc()
        w2, h2 = 250, 150
        shadow(d, path("M40 120 L24 146 L80 118 Z"), 0.2)
        d.add(paint(rrect(10, 14, w2 - 18, 112, 44), "outline", None, None, 0.18))
        d.blob(round_poly([(34, 96), (20, 142), (80, 96)], 6), "white", shade=(0, 0))
        d.blob(rrect(6, 6, w2 - 18, 112, 44), "white", shade=(0, 6))
        xs = [(64 if n == 3 else 84) - (n - 1) * 21 + 42 * i for i in range(n)]
        for x in xs:
            star_shape(d, x, 60, 21 if n == 3 else 24, face=False, sw=THIN)
        ax = 146
        d.add(paint(round_poly([(ax - 14, 52), (ax + 4, 52), (ax + 4, 40), (ax + 24, 62), (ax + 4, 84), (ax + 4, 72), (ax - 14, 72)], 4),
                    "grabber_green", "outline", THIN))
        spanner(d, 204, 60, 76, rot=-40)
        cat.write("hub/spanner_bubble_%d" % n, d, w2, h2, (0.5, 0.5),
                  note="speech bubble: %d star%s earn%s this level's spanner (\"bubbleBanshou\"[%d])" % (n, "s" if n > 1 else "", "" if n > 1 else "s", n - 1))
    d = Doc()
    round_button(d, 65, 60, 56, "flatbed_red")
    icon_close(d, 65, 60, 70)
    cat.write("hub/button_close", d, 130, 130, (0.5, 0.5), note="round close button, 130 x 130 (panels' \"Hide\")")
    d = Doc()
    pill_button(d, 240, 150, "grabber_green")
    icon_play(d, 124, 64, 120)
    cat.write("hub/button_level_play", d, 240, 150, (0.5, 0.5), note="the level card's play button; breathes to 1.1")
    d = Doc()
    pill_button(d, 190, 150, "forklift_blue")
    play_video_sign(d, 66, 64, 70)
    for x in (118, 146):
        d.add(paint(round_poly([(x, 44), (x + 26, 64), (x, 84)], 4), "white", "outline", THIN))
    cat.write("hub/button_skip", d, 190, 150, (0.5, 0.5), note="skip-level button: watch a video and jump ahead")


def gauge(cat):
    w, h = 620, 80
    d = Doc()
    shadow(d, rrect(6, 14, w - 10, h - 18, 30))
    d.add(paint(rrect(4, 4, w - 10, h - 18, 30), "cream_dark", "outline", OUT))
    for i in range(1, 9):
        x = 4 + (w - 10) * i / 9
        d.add(paint(circle(x, 4 + (h - 18) / 2, 6), "wood_light"))
    cat.write("hub/gauge_track", d, w, h, (0.5, 0.5), note="star gauge track (\"starslider\"), nine steps marked")
    d = Doc()
    d.blob(rrect(10, 10, w - 22, h - 30, 20), "gold", sw=0, shade=(0, 8), hl_shapes=[rrect(24, 16, w - 60, 10, 5)])
    cat.write("hub/gauge_fill", d, w, h, (0.0, 0.5), note="star gauge fill; same box as the track, pivot at its left middle: scale x by value / 9")
    d = Doc()
    star_shape(d, 50, 48, 42)
    cat.write("hub/gauge_star", d, 100, 100, (0.5, 0.5), note="star at the gauge's left end")
    d = Doc()
    shadow(d, ellipse(85, 158, 66, 8), 0.2)
    gift_box(d, 85, 152, 120)
    cat.write("hub/gift_closed", d, 170, 170, (0.5, 0.5), note="gift box at the gauge's right end (\"giftGame\"); grows and shakes when paid")
    d = Doc()
    gift_box(d, 100, 190, 120, open_=True)
    cat.write("hub/gift_open", d, 200, 200, (0.5, 0.5), note="the gift box opened, lid up, light and sparkles coming out")
    d = Doc()
    sparkle_shape(d, 45, 45, 40)
    cat.write("hub/sparkle", d, 90, 90, (0.5, 0.5), note="four-point sparkle for reveals: pop in, twinkle, fade")


# ---------------------------------------------------------------- toolbar and prompts


def toolbar(cat):
    w, h = 1920, 140
    d = Doc()
    shadow(d, rrect(-20, -40, w + 40, h + 28, 50), 0.18)
    d.add(paint(rrect(-20, -40, w + 40, h + 16, 50), "wood", "outline", OUT))
    for y in (20, 62):
        d.add(line([(30, y), (w - 30, y)], "wood_dark", 4, 0.5))
    d.add(paint(rrect(-20, h - 36, w + 40, 16, 0), "wood_dark", None, None, 0.7))
    d.add(paint(rrect(40, 6, w - 80, 10, 5), "wood_light"))
    for x in range(60, w, 300):
        d.add(paint(circle(x, h - 44, 6), "wood_dark"))
    cat.write("hub/toolbar_plate", d, w, h, (0.5, 1.0), note="top bar plate; pivot at its top middle, on the screen's top edge")
    for name, sw in (("slot", 360), ("slot_wide", 480)):
        d = Doc()
        d.add(paint(rrect(40, 14, sw - 50, 76, 38), "tyre_dark", None, None, 0.25))
        d.add(paint(rrect(40, 10, sw - 50, 76, 38), "cream", "outline", OUT))
        d.add(paint(rrect(70, 20, sw - 150, 10, 5), "white"))
        cat.write("hub/toolbar_%s" % name, d, sw, 100, (0.5, 0.5),
                  note="slot behind a counter: the icon centres on its left end (x 50), the number from x 110" +
                       (", the stamina time and clock at the right part" if name == "slot_wide" else ""))
    d = Doc()
    d.add(paint(circle(55, 55, 48), "forklift_blue_dark", "outline", OUT))
    bolt(d, 55, 55, 80)
    cat.write("hub/icon_stamina", d, 110, 110, (0.5, 0.5), note="stamina (\"tili\"): yellow bolt on a blue disc")
    d = Doc()
    d.add(paint(circle(55, 55, 48), "purple_dark", "outline", OUT))
    bolt(d, 46, 50, 70)
    infinity(d, 66, 84, 52, "gold")
    cat.write("hub/icon_stamina_infinite", d, 110, 110, (0.5, 0.5), note="unlimited stamina: bolt with an endless loop")
    d = Doc()
    coin_shape(d, 55, 55, 46)
    cat.write("hub/icon_gold", d, 110, 110, (0.5, 0.5), note="gold coin")
    d = Doc()
    spanner(d, 55, 56, 100)
    cat.write("hub/icon_spanner", d, 110, 110, (0.5, 0.5), note="spanner")
    d = Doc()
    round_button(d, 45, 40, 38, "grabber_green")
    plus(d, 45, 40, 56)
    cat.write("hub/button_plus", d, 90, 90, (0.5, 0.5), note="plus beside a counter (\"addTiliBtn\", gold plus); the touch area should be 120 x 120")
    d = Doc()
    clock(d, 32, 36, 24)
    cat.write("hub/icon_clock", d, 64, 64, (0.5, 0.5), note="countdown clock beside the stamina time")


def prompt(cat, sid, draw, note):
    d = Doc()
    w, h = 800, 600
    card(d, 0, 0, w - 20, h - 30, 60)
    d.add(paint(circle(390, 236, 196), "gold_light", None, None, 0.4))
    draw(d, 390, 236)
    cat.write(sid, d, w, h, (0.5, 0.5), note=note + "; close button at (330, 230) from the centre, action button at (0, -200)")


def prompts(cat):
    def no_stamina(d, cx, cy):
        d.add(paint(circle(cx, cy, 150), "forklift_blue_dark", "outline", OUT))
        bolt(d, cx, cy, 290, "stone")
        face(d, cx - 4, cy - 6, 165, sad=True)

    def no_gold(d, cx, cy):
        r = 150
        d.blob(circle(cx, cy, r), "stone", sw=OUT, shade=(r * 0.1, r * 0.12),
               hl_shapes=[ellipse(cx - r * 0.35, cy - r * 0.4, r * 0.24, r * 0.14, -40)])
        d.add(paint(circle(cx, cy, r * 0.72), None, "stone_dark", 10))
        face(d, cx, cy - 10, 190, sad=True)

    def no_spanner(d, cx, cy):
        spanner(d, cx, cy, 380, rot=-40, famname="stone")
        face(d, cx - 4, cy + 2, 185, sad=True)

    prompt(cat, "hub/prompt_no_stamina", no_stamina, "stamina shortage card (\"no_TiLi\"): a grey, sad bolt")
    prompt(cat, "hub/prompt_no_gold", no_gold, "gold shortage card (\"no_Gold\"): a grey, sad coin")
    prompt(cat, "hub/prompt_no_spanner", no_spanner, "spanner shortage card (\"no_Spanner\"): a grey, sad spanner")
    d = Doc()
    pill_button(d, 300, 150, "grabber_green")
    play_video_sign(d, 110, 64, 100)
    coin_shape(d, 214, 64, 30)
    cat.write("hub/button_ad_video", d, 300, 150, (0.5, 0.5), note="watch a video for a reward (the prompts' \"Buy\")")
    d = Doc()
    pill_button(d, 240, 150, "grabber_green")
    tick(d, 120, 62, 110)
    cat.write("hub/button_ok", d, 240, 150, (0.5, 0.5), note="OK tick: take the gift, or the spanner prompt's \"Buy\"")


# ---------------------------------------------------------------- gift panel


def gift_panel(cat):
    d = Doc()
    w = 760
    c = w / 2
    for i in range(16):
        a0 = math.radians(i * 22.5 - 5)
        a1 = math.radians(i * 22.5 + 5)
        col = "gold_light" if i % 2 == 0 else "white"
        d.add(paint(poly([(c, c), (c + 370 * math.cos(a0), c + 370 * math.sin(a0)), (c + 370 * math.cos(a1), c + 370 * math.sin(a1))]),
                    col, None, None, 0.5))
    d.add(paint(circle(c, c, 200), "gold_light", None, None, 0.45))
    d.add(paint(circle(c, c, 130), "white", None, None, 0.4))
    cat.write("hub/gift_rays", d, w, w, (0.5, 0.5), note="light rays behind the gift card; spins slowly")
    d = Doc()
    cw, ch = 420, 460
    shadow(d, rrect(16, 26, cw - 24, ch - 32, 50), 0.18)
    d.add(paint(rrect(8, 8, cw - 24, ch - 32, 46), "gold", "outline", OUT))
    d.add(paint(rrect(28, 28, cw - 64, ch - 72, 30), "cream", "outline", THIN))
    d.add(paint(rrect(50, 40, cw - 160, 14, 7), "white"))
    for x, y in ((28, 28), (cw - 36, 28), (28, ch - 44), (cw - 36, ch - 44)):
        star_shape(d, x, y, 20, face=False, sw=THIN)
    cat.write("hub/gift_card", d, cw, ch, (0.5, 0.5), note="gift card (\"thisGift\"); the prize picture sits at its centre, its number label below at (0, -150)")
    # prizes
    size = 260
    m = size / 2
    d = Doc()
    gold_heap(d, m, m + 10, 180, 3)
    cat.write("hub/prize_gold_small", d, size, size, (0.5, 0.5), note="gift 1: 10 gold (\"giftSp\"[0])")
    d = Doc()
    # five little bolts over a big one: five stamina
    for a in (-64, -32, 0, 32, 64):
        ra = math.radians(a - 90)
        bolt(d, m + 100 * math.cos(ra), m + 40 + 100 * math.sin(ra), 54, sw=THIN)
    d.add(paint(circle(m, m + 44, 66), "forklift_blue_dark", "outline", OUT))
    bolt(d, m, m + 44, 116)
    cat.write("hub/prize_stamina", d, size, size, (0.5, 0.5), note="gift 2: 5 stamina (\"giftSp\"[1])")
    d = Doc()
    gold_heap(d, m, m + 6, 170, 9)
    cat.write("hub/prize_gold_big", d, size, size, (0.5, 0.5), note="gift 3: 20 gold (\"giftSp\"[2])")
    d = Doc()
    d.add(paint(circle(m, m, 110), "purple_dark", "outline", OUT))
    bolt(d, m - 10, m - 20, 150)
    infinity(d, m + 30, m + 62, 110, "gold")
    clock(d, m + 84, m - 70, 30)
    cat.write("hub/prize_stamina_infinite", d, size, size, (0.5, 0.5), note="gift 4: unlimited stamina for 15 minutes (\"giftSp\"[3])")
    d = Doc()
    spanner(d, m, m, 240, rot=-40)
    sparkle_shape(d, m + 80, m - 80, 26)
    sparkle_shape(d, m - 90, m + 70, 18)
    cat.write("hub/prize_spanner", d, size, size, (0.5, 0.5), note="gift 7: one spanner (\"giftSp\"[4])")


# ---------------------------------------------------------------- layout note

LAYOUT = """## Hub layout (UI pixels at the 1920 x 1080 reference, from the top-left, y down; centres)

- Title: title/backdrop full screen; title/logo_plate (960, 380); title/start_button (960, 800);
  title/mascot_body pivot at (1310, 930), title/mascot_arm on its shoulder ({arm_x:d}, {arm_y:d}) px right/up of it.
- Loading overlay: hub/loading_backdrop full screen; hub/loading_track (960, 840) with hub/loading_fill
  over it (fill's left end at x 460); hub/loading_truck riding on the bar's left end moved along with the fill,
  pivot at (460 + 1000 p, 800); hub/loading_gear (960, 460); the dots label under the bar at (960, 930).
- Hub: hub/backdrop full screen; hub/toolbar_plate pivot at (960, 0). Toolbar slots on the plate:
  stamina hub/toolbar_slot_wide (360, 62) with hub/icon_stamina (or _infinite) at (170, 62), count from x 230,
  hub/icon_clock at (470, 62) and the time from x 500, hub/button_plus (640, 62);
  gold hub/toolbar_slot (900, 62) with hub/icon_gold (770, 62) and hub/button_plus (1120, 62);
  spanners hub/toolbar_slot (1360, 62) with hub/icon_spanner (1230, 62).
  hub/button_map_play ("开始游戏") (960, 620); hub/button_wheel (170, 360) with hub/spin_hint at its (+58, +58)
  (y up); hub/button_carshow (170, 600); hub/button_garage (1750, 360); hub/button_settings (1750, 600).
  Shortage prompts and the gift panel are centred at (960, 560) over hud/backdrop (alpha 0.6).
- Level select (over hud/backdrop): hub/map_board (530, 610), its scroll window x 74..972, y 214..988;
  hub/detail_panel (1475, 560); hub/button_close (1860, 200); star gauge: hub/gauge_track (1420, 1010),
  hub/gauge_star (1110, 1006), the "n/9" label at (1420, 1006), hub/gift_closed (1795, 1005).
- Level map content: level k (0-based) sits at level_spot(k) from level 1's centre (y up):
  t = k div 6, i = k mod 6; i < 3: ({sx} t + {gap} i, -{sy} t); i >= 3: ({sx} t + {rb} - {gap} (i - 3), -{sy} t - {dy}).
  So rows of three are {dy} px apart and each row is {dx} px further right; the content slides along
  x = -y / 3 while dragged. Put level 1 about (150, 110) in from the scroll window's top-left.
  Road tile t (hub/map_road_tile, pivot top-left) at ({tx} + {sx} t, {ty} - {sy} t); 7 tiles cover the 40 levels.
  Under each level button: hub/level_star_* at (-46, -58), (0, -70), (46, -58); hub/level_button_current centred on it.
- Detail panel, from its centre (y up): the level title on the orange strip (-10, 306); hub/detail_star_* at
  (-140, 160), (-10, 172), (120, 160); hub/portrait_slot + hub/portrait_* at (-310, -20), (-110, -20), (90, -20),
  (290, -20) (portrait order "konglong": stego, trike, rex, anky, para); hub/spanner_bubble_n (-260, -270);
  hub/button_skip (-40, -270); hub/button_level_play (307, -270), or (189, -270) while the skip button shows.
- Gift panel: hub/gift_rays (960, 520) spinning, hub/gift_card (960, 520), the prize picture on the card's centre,
  its label at (960, 670), hub/sparkle popping round the card, hub/button_ok (960, 900).
"""


def layout_note(shoulder):
    rb = ROW_DX + 2 * BTN_GAP
    return LAYOUT.format(arm_x=round(shoulder[0]), arm_y=round(shoulder[1]), sx=TILE_STEP[0], sy=TILE_STEP[1], gap=BTN_GAP, rb=rb,
                         dy=ROW_DY, dx=ROW_DX, tx=TILE_ORIGIN[0], ty=-TILE_ORIGIN[1])


IDS_HEAD = """# Hub, title and loading sprites

Written by `tools/art/hub.py` (edit the script, not this file). UI pixels at the 1920 x 1080
reference; a file's size is its size on screen. Pivots (0..1 from the lower-left) are in each file's
`data-pivot` and in `../CATALOGUE.md`, which also has the hub layout note. No text is drawn in any
file: numbers and labels come from the game's font. Ids are fixed; new ones may be added.
"""

SECTIONS = [
    ("Title (scene 0)", title_screen),
    ("Loading overlay (every scene)", loading),
    ("Hub (scene 1, \"2Base\")", lambda cat: (hub_backdrop(cat), hub_buttons(cat))),
    ("Level map (level select panel)", lambda cat: (map_board(cat), map_tile(cat), map_deco(cat), level_buttons(cat))),
    ("Level detail panel", detail_panel),
    ("Star gauge", gauge),
    ("Toolbar and shortage prompts", lambda cat: (toolbar(cat), prompts(cat))),
    ("Gift panel (\"GainGift\")", gift_panel),
]


def build(cat):
    lines = [IDS_HEAD]
    for title, fn in SECTIONS:
        i0 = len(cat.items)
        fn(cat)
        lines += ["## " + title, "", "| id | size | purpose |", "|---|---|---|"]
        lines += ["| %s | %d x %d | %s |" % (it["id"], it["w"], it["h"], it["note"]) for it in cat.items[i0:]]
        lines.append("")
    with open(os.path.join(cat.root, "hub", "IDS.md"), "w", encoding="utf-8") as fh:
        fh.write("\n".join(lines))
    cat.sections = getattr(cat, "sections", []) + [layout_note(mascot_shoulder())]
