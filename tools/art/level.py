"""Level world art: ground, slope, end wall, parallax hills and scenery, grass, skies, lamps,
delivery places, finish gate, door and stone basket. 100 px per world unit."""
import math
import random
from artlib import Doc, OUT, THIN, rrect, circle, ellipse, path, poly, round_poly, paint, line, curve, star_points, f, C


def grass_edge(d, w, y, depth, period=50, under=True):
    """Grass band along y with a scalloped lower edge that tiles every `period` px."""
    pts = ["M0 %s" % f(y - 4), "L%s %s" % (f(w), f(y - 4)), "L%s %s" % (f(w), f(y + depth))]
    n = int(w // period)
    for i in range(n, 0, -1):
        x1 = i * period
        x0 = x1 - period
        pts.append("Q%s %s %s %s" % (f((x0 + x1) / 2), f(y + depth + 26), f(x0), f(y + depth)))
    pts.append("Z")
    band = path(" ".join(pts))
    d.add(paint(band, "grass"))
    d.add(paint(rrect(0, y - 4, w, 10, 0), "grass_light"))
    # lobe outlines
    lobes = ["M%s %s" % (f(w), f(y + depth))]
    for i in range(n, 0, -1):
        x1 = i * period
        x0 = x1 - period
        lobes.append("Q%s %s %s %s" % (f((x0 + x1) / 2), f(y + depth + 26), f(x0), f(y + depth)))
    d.add(curve(" ".join(lobes), "grass_dark", 5))
    d.add(line([(0, y - 4), (w, y - 4)], "outline", OUT))


def pebbles(d, w, y0, y1, seed, margin=30, colour=None, opacity=0.9):
    rnd = random.Random(seed)
    for _ in range(int(w / 40)):
        x = rnd.uniform(margin, w - margin)
        y = rnd.uniform(y0 + 20, y1 - 20)
        r = rnd.uniform(7, 14)
        tone = rnd.choice(["soil_light", "soil_dark"])
        d.add(paint(ellipse(x, y, r * 1.3, r), colour or tone, None, None, opacity))


def ground(cat):
    d = Doc()
    w, h = 400, 300
    top = 8
    d.add(paint(rrect(0, top, w, h - top, 0), "soil"))
    d.add(paint(rrect(0, h - 60, w, 60, 0), "soil_dark", None, None, 0.5))
    pebbles(d, w, top + 70, h - 10, 1)
    grass_edge(d, w, top + 4, 40)
    cat.write("level/ground", d, w, h, (0.0, (h - top) / h),
              note="ground tile, 4 x 3 units, tiles sideways; pivot = left end of the surface (walk line at the top)")


def soil(cat):
    d = Doc()
    w, h = 400, 400
    d.add(paint(rrect(0, 0, w, h, 0), "soil"))
    pebbles(d, w, 0, h, 3, margin=20)
    pebbles(d, w, 0, h, 4, margin=20)
    cat.write("level/soil", d, w, h, (0.5, 0.5),
              note="soil fill, 4 x 4 units, stacks below ground tiles and slopes down to the bottom of the view")


def soil_back(cat):
    """The far wall of a pit: the soil's pebbles, darker, so the hole reads as depth."""
    d = Doc()
    w, h = 400, 400
    d.add(paint(rrect(0, 0, w, h, 0), "soil_dark"))
    pebbles(d, w, 0, h, 3, margin=20, colour="soil", opacity=0.55)
    pebbles(d, w, 0, h, 4, margin=20, colour="soil", opacity=0.55)
    cat.write("level/soil_back", d, w, h, (0.5, 0.5),
              note="back wall of soil seen through a pit, 4 x 4 units, behind cargo and vehicles")


def slope(cat):
    d = Doc()
    w, h = 400, 500
    yl, yr = 500 - 292, 500 - 492  # surface heights: left 2.92, right 4.92 units above the bottom
    body = poly([(0, yl), (w, yr), (w, h), (0, h)])
    d.add(paint(body, "soil"))
    rnd = random.Random(3)
    for _ in range(9):
        x = rnd.uniform(30, w - 30)
        ys = yl + (yr - yl) * x / w
        y = rnd.uniform(ys + 70, h - 20)
        d.add(paint(ellipse(x, y, 14, 10), rnd.choice(["soil_light", "soil_dark"]), None, None, 0.9))
    band = poly([(0, yl - 4), (w, yr - 4), (w, yr + 40), (0, yl + 40)])
    d.add(paint(band, "grass"))
    d.add(paint(poly([(0, yl - 4), (w, yr - 4), (w, yr + 6), (0, yl + 6)]), "grass_light"))
    lob = ["M%s %s" % (f(w), f(yr + 40))]
    for i in range(8, 0, -1):
        x1, x0 = i * 50, i * 50 - 50
        y1 = yl + (yr - yl) * x1 / w + 40
        y0 = yl + (yr - yl) * x0 / w + 40
        lob.append("Q%s %s %s %s" % (f((x0 + x1) / 2), f((y0 + y1) / 2 + 26), f(x0), f(y0)))
    d.add(curve(" ".join(lob), "grass_dark", 5))
    d.add(line([(0, yl - 4), (w, yr - 4)], "outline", OUT))
    cat.write("level/slope", d, w, h, (0.0, 292 / h),
              note="slope, 4 units long rising 2; pivot = left end of the surface; surface from (0, 0) to (4, 2) from the pivot; "
                   "joins a ground tile at its left and one 2 units higher at its right")


def end_wall(cat):
    d = Doc()
    w, h = 160, 700
    rows = 10
    for r in range(rows):
        y = 10 + r * 68
        off = 0 if r % 2 == 0 else 38
        x = -off + 8
        while x < w - 8:
            x0 = max(8, x)
            x1 = min(w - 8, x + 72)
            if x1 - x0 > 20:
                d.blob(rrect(x0, y, x1 - x0 - 4, 62, 16), "stone", sw=5, shade=(3, 5),
                       hl_shapes=[rrect(x0 + 8, y + 8, (x1 - x0) * 0.4, 7, 3)])
            x += 76
    cat.write("level/end_wall", d, w, h, (0.5, 0.0), note="stacked-stone wall at the right end of a level; pivot at its foot")


def far_hills(cat):
    d = Doc()
    w, h = 1920, 400
    # two rows of rounded hills; the left and right ends meet at the same height so the layer tiles
    back = "M0 %s" % 220
    xs = [0, 260, 520, 820, 1100, 1380, 1660, 1920]
    hs = [220, 120, 190, 90, 170, 110, 200, 220]
    d_back = ["M0 %d" % h, "L0 220"]
    for i in range(1, len(xs)):
        x0, x1 = xs[i - 1], xs[i]
        d_back.append("C%s %s %s %s %s %s" % (f(x0 + (x1 - x0) * 0.3), f(hs[i - 1] - 60), f(x1 - (x1 - x0) * 0.3), f(hs[i] - 60), f(x1), f(hs[i])))
    d_back.append("L%d %d Z" % (w, h))
    d.add(paint(path(" ".join(d_back)), "hill_dark"))
    xs2 = [0, 340, 700, 1000, 1320, 1620, 1920]
    hs2 = [280, 200, 260, 180, 250, 210, 280]
    d_f = ["M0 %d" % h, "L0 280"]
    for i in range(1, len(xs2)):
        x0, x1 = xs2[i - 1], xs2[i]
        d_f.append("C%s %s %s %s %s %s" % (f(x0 + (x1 - x0) * 0.3), f(hs2[i - 1] - 70), f(x1 - (x1 - x0) * 0.3), f(hs2[i] - 70), f(x1), f(hs2[i])))
    d_f.append("L%d %d Z" % (w, h))
    d.add(paint(path(" ".join(d_f)), "hill"))
    # outline the hill tops only: strokes on the tile's side edges would show as seams
    d.add(paint(path("M0 280 " + " ".join(d_f[2:-1])), None, "hill_dark", 5))
    for x, y in ((330, 215), (990, 195), (1610, 225)):
        d.add(paint(ellipse(x, y, 60, 14, -6), "hill_light"))
    cat.write("level/far_hills", d, w, h, (0.0, 0.0),
              note="far hills, 19.2 x 4 units, tiles sideways; slow parallax layer; pivot lower-left")


def far_peaks(cat):
    d = Doc()
    w, h = 1920, 400
    peaks = [(0, 300), (180, 150), (420, 290), (640, 110), (900, 280), (1120, 160), (1380, 300), (1600, 130), (1920, 300)]
    # one period more on each side so the rounded outline meets itself across the tile edges
    pts = [(-420, h + 200), (-320, 130)] + peaks + [(2100, 150), (2200, h + 200)]
    body = round_poly(pts, 40)
    cid = d.uid("peaks")
    d.defs.append('<clipPath id="%s">%s</clipPath>' % (cid, body))
    d.add(paint(body, "hill_dark"))
    d.add('<g clip-path="url(#%s)">' % cid)
    for x, y in [p for p in [(-320, 130)] + peaks + [(2100, 150)] if p[1] < 200]:
        snow = round_poly([(x - 160, y - 60), (x + 160, y - 60), (x + 70, y + 60), (x + 30, y + 44), (x, y + 66),
                           (x - 30, y + 44), (x - 70, y + 60)], 8)
        d.add(paint(snow, "cream"))
    d.add("</g>")
    d.add(paint(body, None, "hill_dark", 5))
    front = [(0, 330), (300, 250), (620, 320), (960, 240), (1300, 320), (1640, 250), (1920, 330)]
    dd = ["M0 %d" % h, "L0 330"]
    for (x0, y0), (x1, y1) in zip(front, front[1:]):
        dd.append("C%s %s %s %s %s %s" % (f(x0 + (x1 - x0) * 0.35), f(y0 - 50), f(x1 - (x1 - x0) * 0.35), f(y1 - 50), f(x1), f(y1)))
    dd.append("L%d %d Z" % (w, h))
    d.add(paint(path(" ".join(dd)), "hill"))
    d.add(paint(path("M0 330 " + " ".join(dd[2:-1])), None, "hill_dark", 5))
    cat.write("level/far_hills_2", d, w, h, (0.0, 0.0), note="far hills, second group: peaks with snowy tops; tiles sideways")


def guide_arrow(cat):
    d = Doc()
    w, h = 220, 150
    shape = round_poly([(14, 52), (120, 52), (120, 14), (206, 75), (120, 136), (120, 98), (14, 98)], 12)
    d.add(paint(round_poly([(22, 62), (128, 62), (128, 24), (214, 85), (128, 146), (128, 108), (22, 108)], 12), "outline", None, None, 0.2))
    d.blob(shape, "crane_yellow", shade=(0, 7), hl_shapes=[rrect(28, 60, 80, 10, 5)])
    cat.write("level/guide_arrow", d, w, h, (0.5, 0.5), note="direction arrow the guide swings (points forward; x scale -1 points back)")


def tree(d, x, base, s=1.0):
    d.blob(rrect(x - 18 * s, base - 130 * s, 36 * s, 130 * s, 10 * s), "wood", shade=(4, 0))
    d.blob([circle(x, base - 200 * s, 80 * s), circle(x - 62 * s, base - 150 * s, 56 * s), circle(x + 62 * s, base - 150 * s, 56 * s),
            circle(x - 30 * s, base - 260 * s, 50 * s), circle(x + 36 * s, base - 255 * s, 46 * s)], "grass", shade=(10, 14),
           hl_shapes=[ellipse(x - 40 * s, base - 270 * s, 22 * s, 12 * s, -30)])
    for (ax, ay) in ((-30, -190), (40, -210), (0, -150)):
        d.add(paint(circle(x + ax * s, base + ay * s, 9 * s), "flatbed_red", "outline", 3))


def house(d, lit):
    d.blob(rrect(40, 160, 240, 190, 10), "cream", shade=(0, 10))
    d.blob(round_poly([(20, 175), (160, 50), (300, 175)], 16), "flatbed_red", shade=(0, 10),
           hl_shapes=[round_poly([(70, 150), (160, 70), (170, 85), (90, 155)], 6)])
    d.add(paint(rrect(200, 70, 36, 60, 6), "wood_dark", "outline", OUT))
    d.add(paint(rrect(130, 240, 60, 110, 26), "wood", "outline", OUT))
    d.add(paint(circle(176, 300, 6), "gold", "outline", 2.5))
    for wx in (70, 222):
        if lit:
            d.add(paint(rrect(wx - 12, 188, 72, 72, 20), "gold_light", None, None, 0.45))
        d.add(paint(rrect(wx, 200, 48, 48, 10), "gold_light" if lit else "glass", "outline", OUT))
        d.add(line([(wx + 24, 202), (wx + 24, 246)], "outline", 4))
        d.add(line([(wx + 2, 224), (wx + 46, 224)], "outline", 4))


def scenery(cat):
    # 1 round tree with red fruit
    d = Doc()
    tree(d, 150, 350)
    cat.write("level/scenery_tree", d, 300, 360, (0.5, 10 / 360), note="mid scenery: round fruit tree; pivot at its foot")
    # 2 pine
    d = Doc()
    d.blob(rrect(82, 300, 36, 60, 8), "wood", shade=(3, 0))
    for i, (yy, ww) in enumerate(((230, 100), (160, 80), (95, 60))):
        d.blob(round_poly([(100, yy - 90), (100 + ww, yy + 70), (100 - ww, yy + 70)], 18), "grabber_green", shade=(6, 8))
    cat.write("level/scenery_pine", d, 200, 370, (0.5, 10 / 370), note="mid scenery: pine tree; pivot at its foot")
    # 3 house, by day and with lit windows at night
    for lit in (False, True):
        d = Doc()
        house(d, lit)
        cat.write("level/scenery_house_lit" if lit else "level/scenery_house", d, 320, 360, (0.5, 10 / 360),
                  note="mid scenery: cottage with lit windows (night child of DayOrNight)" if lit
                  else "mid scenery: cottage; pivot at its foot")
    # 4 rocks
    d = Doc()
    d.blob([ellipse(110, 140, 90, 70), ellipse(200, 160, 60, 48)], "stone", shade=(8, 10),
           hl_shapes=[ellipse(80, 100, 30, 12, -20), ellipse(200, 130, 16, 8, -20)])
    d.blob(ellipse(40, 178, 36, 26), "stone", shade=(4, 6))
    d.add(paint(rrect(0, 196, 280, 10, 0), "grass"))
    cat.write("level/scenery_rocks", d, 280, 210, (0.5, 10 / 210), note="mid scenery: rock pile; pivot at its foot")
    # 5 bush with flowers
    d = Doc()
    d.blob([circle(80, 120, 60), circle(150, 100, 70), circle(220, 125, 55)], "grass", shade=(8, 10),
           hl_shapes=[ellipse(130, 50, 24, 10, -20)])
    for x, y, col in ((70, 100, "pink"), (140, 70, "crane_yellow"), (200, 110, "pink"), (120, 130, "white"), (230, 80, "white")):
        for a in range(0, 360, 72):
            d.add(paint(circle(x + 9 * math.cos(math.radians(a)), y + 9 * math.sin(math.radians(a)), 7), col, "outline", 2.5))
        d.add(paint(circle(x, y, 5), "gold"))
    cat.write("level/scenery_bush", d, 290, 190, (0.5, 10 / 190), note="mid scenery: flowering bush; pivot at its foot")
    # 6 windmill
    d = Doc()
    d.blob(round_poly([(110, 110), (170, 110), (195, 380), (85, 380)], 10), "cream", shade=(0, 10))
    d.blob(round_poly([(98, 118), (140, 60), (182, 118)], 10), "forklift_blue", shade=(0, 6))
    d.add(paint(rrect(122, 300, 36, 80, 16), "wood", "outline", OUT))
    for a in (20, 110, 200, 290):
        ra = math.radians(a)
        cx, cy = 140, 112
        tip = (cx + 110 * math.cos(ra), cy + 110 * math.sin(ra))
        pa = math.radians(a + 14)
        pts = [(cx + 20 * math.cos(ra), cy + 20 * math.sin(ra)), tip,
               (cx + 104 * math.cos(pa), cy + 104 * math.sin(pa)), (cx + 28 * math.cos(pa), cy + 28 * math.sin(pa))]
        d.blob(round_poly(pts, 6), "wood", sw=THIN, shade=(0, 0), bands=[(round_poly(pts, 6), "light")])
    d.add(paint(circle(140, 112, 14), "flatbed_red", "outline", THIN))
    cat.write("level/scenery_windmill", d, 280, 390, (0.5, 10 / 390), note="mid scenery: windmill; pivot at its foot")


def grass(cat):
    specs = [
        [(-30, 0, -40, 36), (0, 0, 2, 44), (28, 0, 36, 32)],
        [(-24, 0, -32, 28), (-4, 0, -8, 40), (14, 0, 20, 36), (32, 0, 42, 24)],
        [(-20, 0, -22, 30), (6, 0, 10, 38)],
        [(-34, 0, -46, 26), (-12, 0, -14, 42), (10, 0, 16, 34), (30, 0, 44, 28)],
    ]
    for i, blades in enumerate(specs, start=1):
        d = Doc()
        w, h = 110, 60
        cx, base = 55, 54
        shapes = []
        for bx, _, tx, th in blades:
            shapes.append(round_poly([(cx + bx - 10, base), (cx + tx, base - th), (cx + bx + 10, base)], 6))
        d.blob(shapes, "grass", sw=THIN, shade=(3, 0))
        if i in (2, 4):
            d.add(paint(circle(cx + blades[1][2], base - blades[1][3] - 2, 7), "crane_yellow", "outline", 3))
        cat.write("level/grass_%d" % i, d, w, h, (0.5, 6 / h), note="grass tuft, variant %d of 4; pivot at its foot" % i)


def cloud(d, x, y, s):
    d.blob([circle(x, y, 40 * s), circle(x - 46 * s, y + 14 * s, 30 * s), circle(x + 48 * s, y + 12 * s, 32 * s),
            rrect(x - 70 * s, y + 6 * s, 140 * s, 36 * s, 18 * s)], ("#FFFFFF", "#FFFFFF", C("cloud_shade")),
           sw=0, shade=(0, 10 * s))


def sky(cat, which):
    d = Doc()
    w, h = 1920, 1080
    gid = d.uid("sky")
    top, bottom = C("sky_%s_top" % which), C("sky_%s_bottom" % which)
    d.defs.append('<linearGradient id="%s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="%s"/>'
                  '<stop offset="1" stop-color="%s"/></linearGradient>' % (gid, top, bottom))
    d.add('<rect x="0" y="0" width="%d" height="%d" fill="url(#%s)"/>' % (w, h, gid))
    if which == "night":
        rnd = random.Random(7)
        for _ in range(46):
            x, y = rnd.uniform(30, w - 30), rnd.uniform(30, h * 0.7)
            r = rnd.choice([5, 7, 9, 12])
            if r >= 9:
                d.add(paint(round_poly(star_points(x, y, r * 1.6, r * 0.7, 4), 2), "gold_light"))
            else:
                d.add(paint(circle(x, y, r * 0.6), "gold_light", None, None, 0.8))
        d.add(paint(circle(1520, 220, 110), "cream", None, None, 0.18))
        # crescent: the moon disc with a round bite taken out, cut by a clip so the sky shows through
        cid = d.uid("moon")
        d.defs.append('<clipPath id="%s"><circle cx="1520" cy="220" r="80"/></clipPath>' % cid)
        bite = "M1356 60 H1700 V400 H1356 Z M1624 200 A68 68 0 1 0 1488 200 A68 68 0 1 0 1624 200 Z"
        d.add('<path d="%s" fill="%s" fill-rule="evenodd" clip-path="url(#%s)"/>' % (bite, C("cream"), cid))
        d.add(paint(circle(1480, 250, 9), "cream_dark"))
        d.add(paint(circle(1462, 206, 6), "cream_dark"))
    else:
        sx, sy, r = (300, 520, 110) if which == "morning" else (1500, 200, 100)
        for k, col, op in ((1.8, "white", 0.22), (1.4, "gold_light", 0.45)):
            d.add(paint(circle(sx, sy, r * k), col, None, None, op))
        d.blob(circle(sx, sy, r), "gold", sw=0, shade=(0, 0), hl_shapes=[circle(sx - 30, sy - 30, 30)])
        for x, y, s in ((700, 200, 1.3), (1150, 330, 1.0), (220, 180, 0.9), (1700, 480, 0.8)):
            cloud(d, x, y, s)
    cat.write("level/sky_%s" % which, d, w, h, (0.5, 0.5),
              note="%s sky (Sky child %d); fills the view behind everything" % (which, {"morning": 0, "noon": 1, "night": 2}[which]))


def lamp(cat, lit):
    d = Doc()
    w, h = 160, 340
    cx = 80
    if lit:
        for r, op in ((78, 0.18), (58, 0.28), (42, 0.4)):
            d.add(paint(circle(cx, 70, r), "gold_light", None, None, op))
        d.add(paint(poly([(cx - 30, 90), (cx + 30, 90), (cx + 70, 330), (cx - 70, 330)]), "gold_light", None, None, 0.2))
    d.blob(rrect(cx - 10, 90, 20, 240, 8), "tyre", sw=5, shade=(3, 0))
    d.blob(rrect(cx - 26, 310, 52, 24, 10), "tyre", sw=5, shade=(0, 4))
    d.blob(circle(cx, 70, 30), "gold_light" if lit else "glass", sw=5, shade=(0, 0) if lit else (3, 4),
           hl_shapes=[circle(cx - 10, 60, 8)])
    d.blob(round_poly([(cx - 36, 46), (cx, 18), (cx + 36, 46)], 8), "tyre", sw=5, shade=(0, 3))
    d.blob(rrect(cx - 20, 96, 40, 10, 4), "tyre", sw=4, shade=(0, 0))
    cat.write("level/lamp_lit" if lit else "level/lamp", d, w, h, (0.5, 6 / h),
              note="street lamp, lit (night child of DayOrNight)" if lit else "street lamp by day (DayOrNight's own sprite)")


def place(cat, kind):
    d = Doc()
    w, h = 220, 160
    col = {"stone": "glass", "box": "gold", "barrel": "flatbed_red"}[kind]
    light = col + "_light"
    # column of light over a glowing ring on the ground, strong enough to read against every sky
    d.add(paint(poly([(30, 150), (190, 150), (170, 10), (50, 10)]), col, None, None, 0.45))
    d.add(paint(poly([(60, 150), (160, 150), (145, 20), (75, 20)]), light, None, None, 0.7))
    d.add(paint(ellipse(110, 146, 100, 12), col, "outline", THIN))
    d.add(paint(ellipse(110, 144, 80, 7), light))
    # what goes here, as a picture
    cx, cy = 110, 82
    if kind == "stone":
        d.blob(circle(cx, cy, 30), "stone", sw=THIN, shade=(3, 4), hl_shapes=[ellipse(cx - 10, cy - 12, 9, 5, -30)])
    elif kind == "box":
        d.blob(rrect(cx - 28, cy - 28, 56, 56, 6), "wood", sw=THIN, shade=(3, 4))
        d.add(line([(cx - 22, cy - 22), (cx + 22, cy + 22)], "wood_dark", 5))
    else:
        d.blob(rrect(cx - 22, cy - 32, 44, 64, 8), "flatbed_red", sw=THIN, shade=(3, 0),
               bands=[(rrect(cx - 30, cy - 16, 60, 7, 0), "white"), (rrect(cx - 30, cy + 10, 60, 7, 0), "white")])
    for i in range(3):
        d.add(paint(circle(60 + i * 50, 40 + (i % 2) * 24, 5), "white", None, None, 0.8))
    cat.write("level/place_%s" % kind, d, w, h, (0.5, 14 / h),
              note="delivery place for %s (tag %s); fade its alpha to pulse; pivot at ground level" % (
                  {"stone": "stones and containers", "box": "boxes", "barrel": "oil barrels"}[kind],
                  {"stone": "StonePos", "box": "BoxPos", "barrel": "OilBarrelPos"}[kind]))


def finish_gate(cat):
    d = Doc()
    w, h = 420, 420
    for x in (40, 350):
        d.blob(rrect(x, 80, 30, 334, 10), "steel", shade=(4, 0), bands=[(rrect(x - 4, 250, 40, 20, 0), "flatbed_red")])
    d.blob(rrect(20, 40, 380, 100, 24), "white", shade=(0, 6))
    sq = 25
    for r in range(3):
        for c in range(14):
            if (r + c) % 2 == 0:
                x = 28 + c * sq + 15
                y = 52 + r * sq
                if x + sq <= 392:
                    d.add(paint(rrect(x, y, sq, sq, 0), "outline"))
    d.add(paint(rrect(20, 40, 380, 100, 24), None, "outline", OUT))
    for x in (55, 365):
        d.blob(round_poly([(x, 10), (x + 14, 40), (x - 14, 40)], 4), "gold", sw=THIN, shade=(1, 2))
    d.add(paint(circle(210, 140, 34), "gold", "outline", OUT))
    d.add(paint(round_poly(star_points(210, 140, 24, 11), 3), "gold_light", "outline", 3))
    cat.write("level/finish_gate", d, w, h, (0.5, 6 / h), note="terminal finish gate, 4.2 units wide; pivot at the middle of its foot")


def door(cat):
    d = Doc()
    w, h = 260, 460
    d.blob([rrect(10, 10, 50, 440, 12), rrect(200, 10, 50, 440, 12), rrect(10, 10, 240, 50, 12)], "stone", shade=(4, 6),
           hl_shapes=[rrect(18, 18, 8, 200, 4)])
    for y in (120, 240, 360):
        d.add(line([(14, y), (56, y)], "stone_dark", 4))
        d.add(line([(204, y), (246, y)], "stone_dark", 4))
    cat.write("level/door_frame", d, w, h, (0.5, 10 / h), note="door frame; pivot at the middle of its foot")
    d = Doc()
    gw, gh = 150, 390
    d.blob(rrect(6, 6, gw - 12, gh - 12, 14), "glass", shade=(0, 0),
           hl_shapes=[round_poly([(24, 30), (54, 30), (24, 140)], 6), round_poly([(24, 170), (40, 170), (24, 210)], 4)])
    for y in (130, 260):
        d.add(line([(10, y), (gw - 10, y)], "glass_dark", 6))
    cat.write("level/door_glass", d, gw, gh, (0.5, 0.0),
              note="sliding glass (\"玻璃\"); pivot at its foot, sits in the frame and rolls up into its top beam")
    d = Doc()
    bw, bh = 160, 60
    d.blob(rrect(10, 30, 140, 26, 8), "tyre", sw=5, shade=(0, 4))
    d.blob(rrect(34, 10, 92, 30, 12), "flatbed_red", sw=5, shade=(0, 5), hl_shapes=[rrect(44, 16, 40, 6, 3)])
    cat.write("level/floor_button", d, bw, bh, (0.5, 4 / bh),
              note="floor button (\"按钮\") a wheel drives onto; opens the door or frees the basket flap")


def basket(cat):
    d = Doc()
    w, h = 320, 300
    d.blob([round_poly([(20, 40), (300, 40), (270, 280), (50, 280)], 18)], "wood", shade=(0, 10),
           bands=[(rrect(0, 40, 320, 30, 0), "dark")])
    for i in range(1, 6):
        x = 20 + i * 47
        d.add(line([(x, 76), (x - (x - 160) * 0.1, 270)], "wood_dark", 6))
    for y in (130, 200):
        d.add(line([(36, y), (284, y)], "wood_dark", 5))
    cat.write("level/stone_basket", d, w, h, (0.5, 20 / h), note="stone basket body; pivot at the middle of its foot")
    d = Doc()
    fw, fh = 60, 280
    d.blob(rrect(10, 10, 40, 260, 12), "wood", shade=(4, 0), hl_shapes=[rrect(16, 20, 6, 120, 3)])
    d.add(paint(circle(30, 24, 10), "steel", "outline", THIN))
    cat.write("level/stone_basket_flap", d, fw, fh, (0.5, 1 - 24 / fh),
              note="basket flap (\"挡板\"); pivot = its hinge at the top")


def build(cat):
    ground(cat)
    soil(cat)
    soil_back(cat)
    slope(cat)
    end_wall(cat)
    far_hills(cat)
    far_peaks(cat)
    scenery(cat)
    grass(cat)
    for s in ("morning", "noon", "night"):
        sky(cat, s)
    lamp(cat, False)
    lamp(cat, True)
    for k in ("stone", "box", "barrel"):
        place(cat, k)
    finish_gate(cat)
    door(cat)
    basket(cat)
    guide_arrow(cat)
