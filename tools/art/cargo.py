"""Cargo, pickups and effects. World sprites at 100 px per unit; each pivot at its centre."""
import math
import random
from artlib import Doc, OUT, THIN, rrect, circle, ellipse, path, poly, round_poly, paint, line, curve, star_points, f


def stone(cat):
    d = Doc()
    w = 92
    c = w / 2
    pts = []
    for i in range(9):
        a = math.radians(i * 40 + 10)
        r = 40 * (1 if i % 3 else 0.94)
        pts.append((c + r * math.cos(a), c + r * math.sin(a)))
    d.blob(round_poly(pts, 14), "stone", shade=(5, 6), hl_shapes=[ellipse(c - 14, c - 18, 12, 6, -30)])
    d.add(paint(circle(c + 12, c + 8, 5), "stone_dark"))
    d.add(paint(circle(c - 6, c + 16, 3.5), "stone_dark"))
    cat.write("cargo/stone", d, w, w, (0.5, 0.5), note="round grey stone, 0.8 across (collider radius 0.4)")


def square_stone(cat):
    d = Doc()
    w = 108
    d.blob(rrect(4, 4, 100, 100, 20), "stone", shade=(6, 7), hl_shapes=[rrect(16, 14, 40, 9, 4)])
    d.add(curve("M30 60 l14 10 l-6 16", "stone_dark", 4))
    d.add(paint(circle(76, 36, 5), "stone_dark"))
    cat.write("cargo/stone_square", d, w, w, (0.5, 0.5), note="square stone block, 1 x 1")


def crate(cat):
    d = Doc()
    w = 108
    d.blob(rrect(4, 4, 100, 100, 10), "wood", shade=(0, 6),
           bands=[(rrect(0, 0, 108, 20, 0), "dark"), (rrect(0, 88, 108, 20, 0), "dark")])
    d.add(line([(12, 20), (96, 20)], "outline", 3))
    d.add(line([(12, 88), (96, 88)], "outline", 3))
    d.add(line([(20, 30), (88, 80)], "outline", 12))
    d.add(line([(20, 30), (88, 80)], "wood_light", 6))
    for x, y in ((14, 12), (94, 12), (14, 96), (94, 96)):
        d.add(paint(circle(x, y, 4), "steel", "outline", 2))
    cat.write("cargo/crate", d, w, w, (0.5, 0.5), note="wooden crate (box), 1 x 1")


def warning_mark(d, cx, cy, s):
    d.add(paint(round_poly([(cx, cy - s), (cx + s * 1.05, cy + s * 0.8), (cx - s * 1.05, cy + s * 0.8)], s * 0.22),
                "crane_yellow", "outline", THIN))
    # a little flame: this one can blow up
    d.add(paint(path("M%s %s Q%s %s %s %s Q%s %s %s %s Q%s %s %s %s Z" % (
        f(cx), f(cy - s * 0.5), f(cx + s * 0.5), f(cy + s * 0.1), f(cx + s * 0.2), f(cy + s * 0.6),
        f(cx), f(cy + s * 0.7), f(cx - s * 0.2), f(cy + s * 0.6), f(cx - s * 0.5), f(cy + s * 0.1), f(cx), f(cy - s * 0.5))),
        "flatbed_red", "outline", 3))


def barrel(cat):
    d = Doc()
    w, h = 90, 118
    body = rrect(6, 6, 78, 106, 16)
    d.blob(body, "flatbed_red", shade=(7, 0),
           bands=[(rrect(0, 22, 90, 12, 0), "white"), (rrect(0, 84, 90, 12, 0), "white"),
                  (rrect(0, 6, 90, 8, 0), "dark"), (rrect(0, 104, 90, 8, 0), "dark")],
           hl_shapes=[rrect(16, 38, 8, 42, 4)])
    for y in (22, 34, 84, 96):
        d.add(line([(6, y), (84, y)], "outline", 3))
    warning_mark(d, 48, 58, 16)
    cat.write("cargo/oil_barrel", d, w, h, (0.5, 0.5), note="red oil barrel with white bands and a warning mark, 0.8 x 1.1")
    d = Doc()
    sw_, sh = 120, 44
    d.blob([round_poly([(6, 8), (36, 8), (46, 30), (6, 30)], 6), round_poly([(114, 8), (84, 8), (74, 30), (114, 30)], 6),
            rrect(6, 24, 108, 14, 5)], "wood", sw=THIN, shade=(0, 3))
    cat.write("cargo/barrel_stand", d, sw_, sh, (0.5, 1.0),
              note="cradle drawn under a barrel (the barrel's child); pivot at its top middle, put it at the barrel's foot")


CONTAINER_COLOURS = [("blue", "forklift_blue"), ("green", "grabber_green"), ("yellow", "crane_yellow")]


def container(cat):
    for name, famname in CONTAINER_COLOURS:
        d = Doc()
        w, h = 312, 122
        d.blob(rrect(6, 6, 300, 110, 10), famname, shade=(0, 6),
               bands=[(rrect(0, 6, 312, 12, 0), "dark"), (rrect(0, 104, 312, 12, 0), "dark")])
        for x in range(30, 290, 24):
            d.add(line([(x, 24), (x, 98)], famname + "_dark", 7))
            d.add(line([(x + 5, 26), (x + 5, 96)], famname + "_light", 3))
        for x in (10, 286):
            d.add(paint(rrect(x, 10, 16, 102, 4), famname + "_dark", "outline", 3))
        for x, y in ((18, 18), (294, 18), (18, 104), (294, 104)):
            d.add(paint(rrect(x - 7, y - 7, 14, 14, 3), "steel", "outline", 2.5))
        cat.write("cargo/container_%s" % name, d, w, h, (0.5, 0.5), note="long ribbed container, %s, 3 x 1.1" % name)


def bridge(cat):
    d = Doc()
    w, h = 612, 62
    d.blob(rrect(6, 6, 600, 50, 14), "wood", shade=(0, 6), hl_shapes=[rrect(20, 12, 560, 6, 3)])
    for x in range(80, 600, 75):
        d.add(line([(x, 10), (x, 52)], "wood_dark", 5))
    for x in range(42, 600, 75):
        d.add(paint(circle(x, 31, 4.5), "steel", "outline", 2))
    cat.write("cargo/bridge", d, w, h, (0.5, 0.5), note="plank bridge piece, 6 x 0.5")


def toolbox(cat):
    d = Doc()
    w, h = 112, 96
    d.add(curve("M34 30 L34 12 L78 12 L78 30", "outline", 16))
    d.add(curve("M34 30 L34 12 L78 12 L78 30", "steel", 8))
    d.blob(rrect(6, 28, 100, 62, 10), "flatbed_red", shade=(0, 6), bands=[(rrect(0, 46, 112, 6, 0), "dark")])
    d.add(line([(6, 46), (106, 46)], "outline", 3))
    d.add(paint(rrect(46, 40, 20, 14, 4), "steel", "outline", 3))
    # spanner picture on the lid so a child sees "tools"
    d.add(line([(30, 76), (78, 64)], "outline", 12))
    d.add(line([(30, 76), (78, 64)], "steel_light", 6))
    d.add(paint(circle(82, 63, 9), "steel_light", "outline", 3))
    d.add(paint(circle(86, 60, 4), "flatbed_red"))
    cat.write("cargo/parts_box", d, w, h, (0.5, 0.5), note="parts box (\"零件箱\"), a red toolbox, 1.1 x 0.95; repairs a broken truck")


def coin(cat):
    d = Doc()
    w = 76
    c = w / 2
    d.blob(circle(c, c, 32), "gold", shade=(4, 5), hl_shapes=[ellipse(c - 12, c - 14, 8, 5, -40)])
    d.add(paint(circle(c, c, 22), None, "gold_dark", 4))
    d.add(paint(round_poly(star_points(c, c, 13, 6), 2), "gold_light", "gold_dark", 2.5))
    cat.write("pickups/coin", d, w, w, (0.5, 0.5), note="gold coin, 0.7 across")


def star(cat, sid, size, note, sw=OUT):
    d = Doc()
    c = size / 2
    ro = size / 2 - sw - 2
    d.blob(round_poly(star_points(c, c + ro * 0.06, ro, ro * 0.5), ro * 0.12), "gold", sw=sw, shade=(ro * 0.06, ro * 0.08),
           hl_shapes=[ellipse(c - ro * 0.22, c - ro * 0.18, ro * 0.14, ro * 0.08, -35)])
    d.add(paint(ellipse(c - ro * 0.18, c + ro * 0.12, ro * 0.05, ro * 0.09), "outline"))
    d.add(paint(ellipse(c + ro * 0.18, c + ro * 0.12, ro * 0.05, ro * 0.09), "outline"))
    cat.write(sid, d, size, size, (0.5, 0.5), note=note)


def sparkle(cat):
    d = Doc()
    w = 44
    c = w / 2
    d.add(paint(round_poly(star_points(c, c, 19, 6, 4), 2), "gold_light", "gold_dark", 2.5))
    d.add(paint(circle(c, c, 4), "white"))
    cat.write("pickups/sparkle", d, w, w, (0.5, 0.5), note="sparkle particle for pickups and stars")


def smoke(cat):
    d = Doc()
    w = 96
    d.blob([circle(48, 54, 28), circle(26, 60, 20), circle(70, 60, 20), circle(46, 32, 20)], "stone", sw=THIN,
           shade=(4, 5), hl_shapes=[ellipse(38, 30, 8, 5, -20)])
    cat.write("fx/smoke_puff", d, w, w, (0.5, 0.5), note="grey smoke puff (template \"Smoke\", exhaust smoke); scale up and fade")


def bomb(cat):
    d = Doc()
    w = 260
    c = w / 2
    d.blob(round_poly(star_points(c, c, 120, 70, 10), 12), "flatbed_red", shade=(0, 0))
    d.blob(round_poly(star_points(c, c, 88, 52, 9, -70), 10), "truck_orange", shade=(0, 0))
    d.blob(round_poly(star_points(c, c, 56, 34, 8, -80), 8), "crane_yellow", sw=THIN, shade=(0, 0))
    d.add(paint(circle(c, c, 20), "white"))
    for x, y, r in ((30, 40, 14), (230, 50, 12), (40, 220, 12), (220, 210, 16)):
        d.blob(circle(x, y, r), "stone", sw=THIN, shade=(2, 3))
    cat.write("fx/bomb", d, w, w, (0.5, 0.5), note="explosion burst (template \"bomb\"), 2.6 across; pop in, then fade")


def confetti(cat):
    kinds = [("confetti_square", "forklift_blue"), ("confetti_circle", "pink"), ("confetti_triangle", "grabber_green"),
             ("confetti_ribbon", "crane_yellow"), ("confetti_star", "truck_orange")]
    for name, famname in kinds:
        d = Doc()
        w = 40
        if name.endswith("square"):
            shp = rrect(8, 8, 24, 24, 4)
        elif name.endswith("circle"):
            shp = circle(20, 20, 12)
        elif name.endswith("triangle"):
            shp = round_poly([(20, 6), (34, 32), (6, 32)], 4)
        elif name.endswith("ribbon"):
            shp = path("M6 14 Q13 6 20 14 Q27 22 34 14 L34 26 Q27 34 20 26 Q13 18 6 26 Z")
        else:
            shp = round_poly(star_points(20, 21, 15, 7), 2)
        d.blob(shp, famname, sw=3, shade=(2, 2))
        cat.write("fx/%s" % name, d, w, w, (0.5, 0.5), note="confetti piece for a win")


def build(cat):
    stone(cat)
    square_stone(cat)
    crate(cat)
    barrel(cat)
    container(cat)
    bridge(cat)
    toolbox(cat)
    coin(cat)
    star(cat, "pickups/star", 84, "star lying in a level, 0.8 across")
    sparkle(cat)
    smoke(cat)
    bomb(cat)
    confetti(cat)
