"""Truck and flatbed parts, drawn in one shared frame so the catalogue offsets come out exact."""
import math
from artlib import (Doc, S, OUT, THIN, W, WP, rrect, circle, ellipse, path, poly, round_poly,
                    paint, line, curve, world_part, star_points, f, C)

# ---- layout of the truck in world units, origin = body pivot, y up ----
WHEEL_R = 0.55
FRONT_WHEEL = (1.50, -0.55)
REAR_WHEEL_1 = (-0.50, -0.55)
REAR_WHEEL_2 = (-1.70, -0.55)
BOX_HINGE = (-2.05, 0.0)
SEAT = (1.30, 0.41)          # driver root ("armatureName")
EXHAUST_X = 0.72
STEAM_STOCK = (0.72, 1.90)
STEAM_STACKS = (0.72, 2.30)
GROUND_Y = -1.10
CAB_PIVOT = (1.50, 0.00)       # middle of the cab's floor line
CAB_BACK_PIVOT = (1.40, 0.80)  # middle of the window sill


def wr(x0, y0, x1, y1, r=0.0):
    """Rounded rect from world-unit corners."""
    return rrect(x0 * S, -y1 * S, (x1 - x0) * S, (y1 - y0) * S, r * S)


def wc(x, y, r):
    return circle(x * S, -y * S, r * S)


def we(x, y, rx, ry, rot=0):
    return ellipse(x * S, -y * S, rx * S, ry * S, rot)


def wpoly(pts, r=0.0):
    return round_poly(WP(pts), r * S) if r else poly(WP(pts))


def wline(pts, colour="outline", sw=THIN, opacity=None):
    return line(WP(pts), colour, sw, opacity)


def arch(x, y, r, bottom):
    """Outline of a wheel arch, cut where it meets the bottom edge of the panel."""
    dy = bottom - y
    dx = math.sqrt(max(r * r - dy * dy, 0))
    X0, Y0 = W(x - dx, bottom)
    X1, _ = W(x + dx, bottom)
    return curve("M%s %s A%s %s 0 0 1 %s %s" % (f(X0), f(Y0), f(r * S), f(r * S), f(X1), f(Y0)), "outline", THIN)


# ---------------------------------------------------------------- wheels
def draw_wheel(d, cx, cy, rim_family, dish=False):
    X, Y = W(cx, cy)
    r = WHEEL_R * S
    # chunky tread knobs around the tyre
    knobs = []
    for i in range(14):
        a = math.radians(i * 360 / 14)
        knobs.append(rrect(X + (r - 9) * math.cos(a) - 9, Y + (r - 9) * math.sin(a) - 9, 18, 18, 6)
                     .replace("/>", ' transform="rotate(%s %s %s)"/>' % (
                         f(i * 360 / 14), f(X + (r - 9) * math.cos(a)), f(Y + (r - 9) * math.sin(a))), 1))
    d.blob([circle(X, Y, r - 6)] + knobs, "tyre", shade=(5, 6),
           hl_shapes=[ellipse(X - r * 0.45, Y - r * 0.5, 10, 6, -40)])
    d.blob(circle(X, Y, r * 0.56), rim_family, sw=THIN, shade=(3, 4))
    bolts = 5
    if dish:
        # rear wheels: a deep dish with a darker ring and six bolts, so the axles read apart
        d.add(paint(circle(X, Y, r * 0.44), "steel_dark", "outline", 3))
        d.add(paint(circle(X, Y, r * 0.36), "steel", "outline", 3))
        bolts = 6
    else:
        d.add(paint(circle(X, Y, r * 0.42), None, "steel_dark", 4))
    for i in range(bolts):
        a = math.radians(-90 + i * 360 / bolts)
        rr = r * (0.40 if dish else 0.49)
        d.add(paint(circle(X + rr * math.cos(a), Y + rr * math.sin(a), 3.8 if not dish else 4), "steel_light", "outline", 2.5))
    d.add(paint(circle(X, Y, r * 0.16), "tyre", "outline", 3))


def wheel_sprite(cat, sid, rim_family, dish, note):
    d = Doc()
    draw_wheel(d, 0, 0, rim_family, dish)
    m = WHEEL_R + 0.06
    world_part(cat, sid, d, (-m, -m, m, m), (0, 0), note=note)


# ---------------------------------------------------------------- truck body (chassis)
def body_sprite(cat, sid, family, wheels, note, tail_x=-2.28, nose_x=2.30):
    d = Doc()
    beam = wr(tail_x, -0.40, nose_x, 0.05, 0.12)
    wells = [wc(x, y, 0.64) for x, y in wheels]
    d.blob(beam, family, shade=(0, 8),
           bands=[(wr(tail_x, -0.05, nose_x, 0.05), "light")] + [(w, "tyre_dark") for w in wells])
    # arch rims over the wheels
    for x, y in wheels:
        d.add(arch(x, y, 0.64, -0.40))
    # tail lamp and a few bolts on the beam
    d.add(paint(wr(tail_x - 0.02, -0.28, tail_x + 0.14, -0.08, 0.05), "flatbed_red", "outline", THIN))
    d.add(paint(we(tail_x + 0.05, -0.14, 0.03, 0.04), "flatbed_red_light"))
    for x in [-1.10, 0.45, 0.85]:
        d.add(paint(wc(x, -0.18, 0.035), family + "_dark" if family != "tyre" else "tyre_dark"))
    world_part(cat, sid, d, (tail_x - 0.08, -0.75, nose_x + 0.08, 0.13), (0, 0), note=note)


# ---------------------------------------------------------------- cab
CAB_OUTLINE = [(0.80, -0.38), (0.80, 1.62), (0.96, 1.76), (1.74, 1.76), (1.88, 1.66),
               (2.20, 0.84), (2.27, 0.66), (2.27, -0.38)]
WINDOW = [(0.92, 0.80), (0.92, 1.54), (1.02, 1.60), (1.72, 1.60), (2.02, 0.86), (1.98, 0.80)]


def cab_sprite(cat, sid, family, note, flat_front=False):
    d = Doc()
    outline_pts = CAB_OUTLINE if not flat_front else [
        (0.80, -0.38), (0.80, 1.64), (0.94, 1.78), (2.10, 1.78), (2.25, 1.62), (2.27, -0.38)]
    window = WINDOW if not flat_front else FLAT_WINDOW
    outer = round_poly(WP(outline_pts), 14)
    hole = round_poly(WP(window), 8)
    # even-odd union of outer and the window hole: one path
    dd = outer.split('d="')[1].split('"')[0] + " " + hole.split('d="')[1].split('"')[0]
    cab = path(dd)
    X, Y = W(*FRONT_WHEEL)
    r = 0.64 * S
    d.blob(cab, family, shade=(0, 10), evenodd=True,
           bands=[(circle(X, Y, r), "tyre_dark"),
                  (wr(0.80, 0.30, 2.3, 0.42), "cream"),
                  (wr(0.80, 0.42, 2.3, 0.46), "dark")],
           hl_shapes=[wr(0.86, 1.64, 1.60, 1.72, 0.04)])
    d.add(arch(FRONT_WHEEL[0], FRONT_WHEEL[1], 0.64, -0.38))
    # door seam, handle
    d.add(wline([(0.96, 0.72), (0.96, 0.02), (1.98, 0.02), (2.04, 0.72)], "outline", 3, 0.55))
    d.add(paint(wr(1.18, 0.58, 1.40, 0.66, 0.04), "steel", "outline", 3))
    # headlight at the nose
    if flat_front:
        d.add(paint(wr(2.14, 0.08, 2.30, 0.40, 0.06), "gold_light", "outline", THIN))
        d.add(paint(wr(2.14, 0.60, 2.30, 0.72, 0.04), "steel", "outline", 3))
    else:
        d.add(paint(wr(2.12, 0.14, 2.31, 0.46, 0.08), "gold_light", "outline", THIN))
        d.add(paint(we(2.19, 0.36, 0.03, 0.05), "white"))
        for yy in (0.62, 0.70):
            d.add(wline([(2.16, yy), (2.25, yy)], "outline", 3, 0.6))
    world_part(cat, sid, d, (0.72, -0.47, 2.36, 1.86), CAB_PIVOT, note=note)


def grow(points, by):
    cx = sum(p[0] for p in points) / len(points)
    cy = sum(p[1] for p in points) / len(points)
    out = []
    for x, y in points:
        dx, dy = x - cx, y - cy
        l = math.hypot(dx, dy) or 1
        out.append((x + dx / l * by, y + dy / l * by))
    return out


FLAT_WINDOW = [(0.92, 0.80), (0.92, 1.54), (1.02, 1.62), (2.00, 1.62), (2.06, 1.54), (2.06, 0.86), (2.00, 0.80)]


def cab_back_sprite(cat, sid, note, flat_front=False):
    d = Doc()
    win = grow(FLAT_WINDOW if flat_front else WINDOW, 0.05)
    d.add(paint(wpoly(win, 0.06), "interior"))
    # seat back behind the driver
    d.add(paint(wr(0.93, 0.70, 1.10, 1.30, 0.07), "interior_light", "outline", THIN))
    d.add(paint(wr(0.95, 1.18, 1.08, 1.26, 0.03), "interior"))
    # dashboard top under the windscreen
    d.add(paint(wpoly([(1.76, 0.74), (1.98, 0.74), (2.02, 0.90), (1.80, 0.90)]), "tyre"))
    x1 = max(p[0] for p in win) + 0.02
    y1 = max(p[1] for p in win) + 0.02
    world_part(cat, sid, d, (0.84, 0.66, x1, y1), CAB_BACK_PIVOT, note=note)


# ---------------------------------------------------------------- box, tailgate, exhaust
def box_sprite(cat, sid, family):
    d = Doc()
    side = wr(-2.14, 0.0, 0.44, 0.80, 0.08)
    head = wr(0.38, 0.0, 0.62, 1.14, 0.08)
    d.blob([side, head], family, shade=(0, 9),
           bands=[(wr(-2.2, 0.66, 0.46, 0.80), "dark"), (wr(-2.2, 0.0, 0.7, 0.08), "tyre")],
           hl_shapes=[wr(-2.06, 0.70, -0.9, 0.76, 0.03)])
    for x in [-1.62, -1.10, -0.58, -0.06]:
        d.add(wline([(x, 0.12), (x, 0.62)], family + "_dark", 8))
        d.add(wline([(x + 0.04, 0.14), (x + 0.04, 0.60)], family + "_light", 3))
    d.add(wline([(-2.14, 0.66), (0.44, 0.66)], "outline", 3))
    # headboard grid so the part that shields the cab reads as one
    for yy in (0.88, 1.02):
        d.add(wline([(0.42, yy), (0.58, yy)], "outline", 3, 0.6))
    # hinge pin at the tipping point
    hx, hy = BOX_HINGE
    d.add(paint(wc(hx, hy + 0.06, 0.07), "steel", "outline", THIN))
    d.add(paint(wc(hx, hy + 0.06, 0.025), "outline"))
    world_part(cat, sid, d, (-2.22, -0.08, 0.70, 1.22), BOX_HINGE,
               note="tipping box; pivot = hinge; its z angle tips 0..40 (front rises, load slides out at the tailgate)")


def tailgate_sprite(cat, sid, family):
    d = Doc()
    d.blob(wr(-2.30, 0.02, -2.12, 0.92, 0.06), family, shade=(0, 6))
    for yy in (0.22, 0.47, 0.72):
        d.add(paint(wr(-2.32, yy - 0.04, -2.10, yy + 0.04, 0.03), "steel", "outline", 3))
    world_part(cat, sid, d, (-2.36, -0.03, -2.06, 0.97), (-2.21, 0.02),
               note="rear board of the box (\"车后挡板\"); pivot at its foot; hidden while the box is up")


def exhaust_sprite(cat, sid):
    d = Doc()
    d.blob(wr(EXHAUST_X - 0.06, -0.10, EXHAUST_X + 0.06, 1.02, 0.05), "steel", sw=5, shade=(3, 0))
    for yy in (0.20, 0.75):
        d.add(paint(wr(EXHAUST_X - 0.09, yy - 0.04, EXHAUST_X + 0.09, yy + 0.04, 0.03), "tyre", "outline", 3))
    world_part(cat, sid, d, (EXHAUST_X - 0.13, -0.15, EXHAUST_X + 0.13, 1.06), (EXHAUST_X, 0.0),
               note="lower exhaust pipe behind the cab; part 04 or its stock pipe sits on top")


def steam_puff(cat, sid):
    d = Doc()
    shapes = [circle(0, 8, 22), circle(-18, 14, 16), circle(18, 16, 15), circle(2, -10, 15)]
    d.blob(shapes, "white", sw=THIN, shade=(4, 5), hl_shapes=[ellipse(-6, -4, 7, 4, -20)])
    cat.write(sid, d, 80, 70, (0.5, 0.5), ox=-40, oy=-35,
              note="start-up steam puff particle; emit at the exhaust top, drift up and fade")


# ---------------------------------------------------------------- refit parts
def refit_parts(cat, g, family):
    """Twelve refit parts (fitted look "part") and their stock looks ("stock"), truck frame."""
    fam_dark = family + "_dark"

    def part(no, name, builder, box, pivot, where, parent):
        d = Doc()
        builder(d)
        world_part(cat, "%s/part%02d_%s" % (g, no, name), d, box, pivot,
                   note="refit part %d (%s), fitted look" % (no, name),
                   place=(parent, pivot, where))

    def stock(no, name, builder, box, pivot, where, parent):
        d = Doc()
        builder(d)
        world_part(cat, "%s/stock%02d_%s" % (g, no, name), d, box, pivot,
                   note="stock look of part %d (\"替换\" child)" % no,
                   place=(parent, pivot, where))

    # 1 bull bar / plain bumper
    def bullbar(d):
        tube = [(2.24, 0.34), (2.40, 0.34), (2.46, 0.24), (2.46, -0.34), (2.24, -0.34)]
        for colour, wdt in (("outline", 16), ("steel", 8)):
            d.add(wline(tube, colour, wdt))
            for yy in (0.06, -0.16):
                d.add(wline([(2.24, yy), (2.46, yy)], colour, wdt))
        d.add(wline([(2.41, 0.28), (2.42, -0.28)], "steel_light", 3))
    part(1, "bullbar", bullbar, (2.14, -0.46, 2.56, 0.44), (2.35, -0.18), "front bumper", "body")

    def bumper(d):
        d.blob(wr(2.20, -0.36, 2.40, 0.00, 0.08), "tyre", shade=(3, 3))
    stock(1, "bullbar", bumper, (2.12, -0.44, 2.48, 0.08), (2.35, -0.18), "front bumper", "body")

    # 2 roof light bar / single marker
    def rooflights(d):
        d.blob(wr(1.30, 1.74, 1.86, 1.84, 0.04), "tyre", sw=THIN, shade=(0, 2))
        for x in (1.40, 1.58, 1.76):
            d.blob(wc(x, 1.92, 0.085), "gold", sw=THIN, shade=(2, 2), hl_shapes=[wc(x - 0.03, 1.95, 0.025)])
    part(2, "rooflights", rooflights, (1.22, 1.68, 1.94, 2.06), (1.58, 1.76), "cab roof, front half", "cab")

    def marker(d):
        d.blob(wr(1.52, 1.74, 1.70, 1.86, 0.06), "gold", sw=THIN, shade=(2, 2))
    stock(2, "rooflights", marker, (1.46, 1.68, 1.76, 1.92), (1.58, 1.76), "cab roof, front half", "cab")

    # 3 twin air horns / small horn
    def horns(d):
        for yy, ln in ((0.66, 0.30), (0.56, 0.22)):
            d.blob(wpoly([(2.10, yy - 0.03), (2.10 + ln, yy - 0.06), (2.10 + ln, yy + 0.06), (2.10, yy + 0.03)], 0.02),
                   "steel", sw=THIN, shade=(0, 3))
            d.add(paint(we(2.10 + ln, yy, 0.025, 0.07), "steel_dark", "outline", 3))
    part(3, "horns", horns, (2.04, 0.44, 2.46, 0.76), (2.14, 0.60), "cab nose, above the headlight", "cab")

    def horn(d):
        d.blob(wc(2.24, 0.60, 0.06), "tyre", sw=THIN, shade=(1, 2))
    stock(3, "horns", horn, (2.14, 0.50, 2.34, 0.70), (2.14, 0.60), "cab nose, above the headlight", "cab")

    # 4 chrome stacks / short pipe (sits on the lower exhaust)
    def stacks(d):
        d.blob(wr(EXHAUST_X - 0.08, 0.96, EXHAUST_X + 0.08, 2.20, 0.06), "steel", sw=5, shade=(4, 0),
               hl_shapes=[wr(EXHAUST_X - 0.05, 1.05, EXHAUST_X - 0.02, 2.10, 0.02)])
        d.add(paint(wpoly([(EXHAUST_X - 0.10, 2.18), (EXHAUST_X + 0.14, 2.28), (EXHAUST_X + 0.14, 2.32),
                           (EXHAUST_X - 0.10, 2.24)]), "tyre", "outline", 3))
        d.add(paint(wr(EXHAUST_X - 0.11, 1.20, EXHAUST_X + 0.11, 1.26, 0.02), "gold", "outline", 3))
    part(4, "stacks", stacks, (EXHAUST_X - 0.16, 0.90, EXHAUST_X + 0.20, 2.38), (EXHAUST_X, 1.00),
         "on the lower exhaust; steam comes out at (0.72, 2.30)", "body")

    def pipe(d):
        d.blob(wr(EXHAUST_X - 0.06, 0.96, EXHAUST_X + 0.06, 1.86, 0.04), "tyre", sw=5, shade=(3, 0))
        d.add(paint(wpoly([(EXHAUST_X - 0.08, 1.82), (EXHAUST_X + 0.08, 1.88), (EXHAUST_X + 0.08, 1.92),
                           (EXHAUST_X - 0.08, 1.86)]), "tyre_dark", "outline", 3))
    stock(4, "stacks", pipe, (EXHAUST_X - 0.13, 0.90, EXHAUST_X + 0.13, 1.98), (EXHAUST_X, 1.00),
          "on the lower exhaust; steam comes out at (0.72, 1.90)", "body")

    # 5 roof spoiler / roof vent
    def spoiler(d):
        d.blob(wpoly([(0.84, 1.74), (1.34, 1.74), (1.34, 1.80), (0.90, 2.12), (0.84, 2.10)], 0.04),
               family, shade=(0, 4), hl_shapes=[wr(0.90, 1.96, 0.98, 2.06, 0.02)])
        d.add(wline([(0.92, 1.80), (1.20, 1.80)], "outline", 3, 0.5))
    part(5, "spoiler", spoiler, (0.76, 1.68, 1.42, 2.20), (1.10, 1.76), "cab roof, rear half", "cab")

    def vent(d):
        d.blob(wr(0.96, 1.74, 1.24, 1.84, 0.04), "steel", sw=THIN, shade=(0, 2))
    stock(5, "spoiler", vent, (0.90, 1.68, 1.30, 1.90), (1.10, 1.76), "cab roof, rear half", "cab")

    # 6 big mirror / small mirror (on an arm at the windscreen foot)
    def mirror(d):
        d.add(wline([(2.12, 0.92), (2.36, 1.02)], "outline", 9))
        d.add(wline([(2.12, 0.92), (2.36, 1.02)], "steel", 4))
        d.blob(wr(2.30, 0.88, 2.46, 1.30, 0.07), "steel", sw=THIN, shade=(2, 3),
               hl_shapes=[wr(2.34, 1.10, 2.37, 1.24, 0.01)])
    part(6, "mirror", mirror, (2.04, 0.82, 2.52, 1.36), (2.14, 0.92), "windscreen foot", "cab")

    def small_mirror(d):
        d.add(wline([(2.12, 0.92), (2.28, 0.98)], "outline", 7))
        d.blob(wr(2.24, 0.90, 2.34, 1.10, 0.04), "tyre", sw=THIN, shade=(1, 2))
    stock(6, "mirror", small_mirror, (2.06, 0.84, 2.40, 1.16), (2.14, 0.92), "windscreen foot", "cab")

    # 7 star rims / plain hubcaps (one on each wheel, child of the wheel, centred)
    def rims(d):
        X, Y = 0, 0
        d.blob(circle(X, Y, 0.29 * S), "steel", sw=THIN, shade=(2, 3))
        d.blob(round_poly(star_points(X, Y, 0.26 * S, 0.12 * S), 3), "gold", sw=3, shade=(1, 2))
        d.add(paint(circle(X, Y, 0.07 * S), "steel_light", "outline", 3))
    part(7, "rims", rims, (-0.34, -0.34, 0.34, 0.34), (0, 0), "centre of every wheel (child of each wheel)", "wheel")

    def hubcap(d):
        d.blob(circle(0, 0, 0.17 * S), "steel", sw=THIN, shade=(2, 2), hl_shapes=[circle(-4, -5, 4)])
        d.add(paint(circle(0, 0, 0.05 * S), "steel_dark", "outline", 2.5))
    stock(7, "rims", hubcap, (-0.21, -0.21, 0.21, 0.21), (0, 0), "centre of every wheel (child of each wheel)", "wheel")

    # 8 flame sticker / plain stripe on the box side
    def flames(d):
        pts = [(-1.70, 0.20), (-0.40, 0.20), (-0.10, 0.34), (-0.46, 0.38), (-0.24, 0.52), (-0.70, 0.48),
               (-0.56, 0.62), (-1.04, 0.50), (-1.02, 0.62), (-1.40, 0.46), (-1.70, 0.50)]
        d.blob(round_poly(WP(pts), 10), "flatbed_red", sw=THIN, shade=(0, 3),
               bands=[(round_poly(WP([(-1.66, 0.26), (-0.50, 0.26), (-0.34, 0.34), (-0.80, 0.40), (-1.66, 0.40)]), 6), "crane_yellow")])
    part(8, "flames", flames, (-1.78, 0.12, -0.02, 0.70), (-0.90, 0.40), "middle of the box side (child of the box)", "box")

    def stripe(d):
        d.blob(wr(-1.70, 0.30, -0.10, 0.44, 0.05), "cream", sw=THIN, shade=(0, 2))
    stock(8, "flames", stripe, (-1.78, 0.24, -0.02, 0.50), (-0.90, 0.40), "middle of the box side (child of the box)", "box")

    # 9 beacon / clearance lamp on the headboard top
    def beacon(d):
        d.blob(wr(0.38, 1.12, 0.62, 1.20, 0.03), "tyre", sw=THIN, shade=(0, 2))
        X0, X1, XC = 0.40 * S, 0.60 * S, 0.50 * S
        YB, YM, YT = -1.20 * S, -1.32 * S, -1.48 * S
        d.blob(path("M%s %s L%s %s Q%s %s %s %s Q%s %s %s %s L%s %s Z" % (
            f(X0), f(YB), f(X0), f(YM), f(X0), f(YT), f(XC), f(YT), f(X1), f(YT), f(X1), f(YM), f(X1), f(YB))),
            "dozer_amber", sw=THIN, shade=(3, 0), hl_shapes=[wr(0.43, 1.26, 0.47, 1.40, 0.02)])
        for a in (-30, 0, 30):
            x = 0.5 + 0.24 * math.sin(math.radians(a)) * 1.4
            d.add(wline([(0.5 + 0.18 * math.sin(math.radians(a)), 1.33 + 0.18 * math.cos(math.radians(a))),
                         (0.5 + 0.28 * math.sin(math.radians(a)), 1.33 + 0.28 * math.cos(math.radians(a)))], "gold", 5))
    part(9, "beacon", beacon, (0.30, 1.06, 0.70, 1.66), (0.50, 1.14), "headboard top (child of the box)", "box")

    def clearance(d):
        d.blob(wr(0.42, 1.12, 0.58, 1.22, 0.04), "dozer_amber", sw=THIN, shade=(2, 2))
    stock(9, "beacon", clearance, (0.36, 1.06, 0.64, 1.28), (0.50, 1.14), "headboard top (child of the box)", "box")

    # 10 ladder / grab handle at the front end of the box side
    def ladder(d):
        for x in (0.08, 0.30):
            d.add(wline([(x, 0.06), (x, 1.10)], "outline", 11))
            d.add(wline([(x, 0.06), (x, 1.10)], "steel", 5))
        for yy in (0.22, 0.44, 0.66, 0.88):
            d.add(wline([(0.08, yy), (0.30, yy)], "outline", 9))
            d.add(wline([(0.08, yy), (0.30, yy)], "steel_light", 4))
    part(10, "ladder", ladder, (0.00, -0.02, 0.38, 1.18), (0.19, 0.06), "front end of the box side (child of the box)", "box")

    def handle(d):
        d.add(curve("M%s %s L%s %s L%s %s L%s %s" % (f(0.12 * S), f(-0.30 * S), f(0.12 * S), f(-0.26 * S),
                                                     f(0.26 * S), f(-0.26 * S), f(0.26 * S), f(-0.30 * S)), "outline", 10))
        d.add(curve("M%s %s L%s %s L%s %s L%s %s" % (f(0.12 * S), f(-0.30 * S), f(0.12 * S), f(-0.26 * S),
                                                     f(0.26 * S), f(-0.26 * S), f(0.26 * S), f(-0.30 * S)), "steel", 4))
    stock(10, "ladder", handle, (0.04, 0.18, 0.34, 0.36), (0.19, 0.06), "front end of the box side (child of the box)", "box")

    # 11 toolbox / step under the chassis between the wheels
    def toolbox(d):
        d.blob(wr(0.16, -0.62, 0.86, -0.12, 0.06), "flatbed_red", shade=(0, 5),
               bands=[(wr(0.1, -0.30, 0.9, -0.26), "dark")])
        d.add(paint(wr(0.44, -0.34, 0.58, -0.22, 0.03), "steel", "outline", 3))
        d.add(paint(wr(0.26, -0.56, 0.38, -0.50, 0.02), "steel", "outline", 2.5))
        d.add(paint(wr(0.64, -0.56, 0.76, -0.50, 0.02), "steel", "outline", 2.5))
    part(11, "toolbox", toolbox, (0.08, -0.70, 0.94, -0.04), (0.51, -0.12), "under the chassis, between the wheels", "body")

    def step(d):
        d.blob(wr(0.30, -0.44, 0.72, -0.12, 0.04), "tyre", sw=THIN, shade=(0, 3))
        for x in (0.40, 0.51, 0.62):
            d.add(wline([(x, -0.38), (x, -0.18)], "tyre_light", 3))
    stock(11, "toolbox", step, (0.24, -0.50, 0.78, -0.06), (0.51, -0.12), "under the chassis, between the wheels", "body")

    # 12 flag on a pole / red reflector at the rear top corner of the box
    def flag(d):
        d.add(wline([(-2.08, 0.76), (-2.08, 1.78)], "outline", 10))
        d.add(wline([(-2.08, 0.76), (-2.08, 1.78)], "steel", 4))
        d.blob(path("M%s %s Q%s %s %s %s Q%s %s %s %s L%s %s Z" % (
            f(-2.05 * S), f(-1.76 * S), f(-1.75 * S), f(-1.86 * S), f(-1.50 * S), f(-1.66 * S),
            f(-1.75 * S), f(-1.52 * S), f(-2.05 * S), f(-1.44 * S), f(-2.05 * S), f(-1.60 * S))),
            "grabber_green", sw=THIN, shade=(0, 4), hl_shapes=[wc(-1.86, 1.64, 0.05)])
        d.add(paint(wc(-2.08, 1.80, 0.05), "gold", "outline", 3))
    part(12, "flag", flag, (-2.16, 0.70, -1.44, 1.90), (-2.08, 0.78), "rear top corner of the box (child of the box)", "box")

    def reflector(d):
        d.blob(wr(-2.12, 0.56, -1.98, 0.74, 0.04), "flatbed_red", sw=THIN, shade=(1, 2),
               hl_shapes=[wr(-2.09, 0.66, -2.06, 0.71, 0.01)])
    stock(12, "flag", reflector, (-2.18, 0.50, -1.92, 0.80), (-2.08, 0.78), "rear top corner of the box (child of the box)", "box")


def flatbed_bed(cat, sid):
    d = Doc()
    deck = wr(-2.42, 0.0, 0.62, 0.26, 0.06)
    d.blob(deck, "wood", shade=(0, 6), bands=[(wr(-2.5, 0.0, 0.7, 0.08), "flatbed_red_dark")])
    for x in [-1.90, -1.30, -0.70, -0.10]:
        d.add(wline([(x, 0.10), (x, 0.24)], "wood_dark", 4))
    # a stake post at the front holds loads on; the rear end is open, so the forklift can load from behind
    d.blob(wr(0.44, 0.0, 0.62, 0.62, 0.05), "flatbed_red", shade=(3, 0))
    d.blob(wr(-2.42, 0.0, -2.32, 0.26, 0.03), "flatbed_red", sw=THIN, shade=(2, 0))
    d.add(wline([(-2.42, 0.08), (0.62, 0.08)], "outline", 3))
    hx, hy = BOX_HINGE
    d.add(paint(wc(hx, hy + 0.04, 0.06), "steel", "outline", THIN))
    world_part(cat, sid, d, (-2.50, -0.06, 0.70, 0.70), BOX_HINGE,
               note="flat bed, child \"组件/后车厢\"; pivot at the same hinge point as the truck box; never tips (lock)")


def build(cat):
    g = "vehicles/truck"
    body_sprite(cat, g + "/body", "truck_orange", [FRONT_WHEEL, REAR_WHEEL_1, REAR_WHEEL_2],
                note="chassis; pivot = body pivot (vehicle origin)")
    cab_sprite(cat, g + "/cab", "truck_orange", note="cab with an open side window; draw above the driver")
    cab_back_sprite(cat, g + "/cab_back", note="cab inside seen through the window; draw behind the driver")
    wheel_sprite(cat, g + "/wheel_front", "steel", False, note="front wheel (\"轮胎/前轮\"); pivot = axle")
    wheel_sprite(cat, g + "/wheel_rear", "steel", True, note="rear wheels (\"轮胎/后轮1\", \"轮胎/后轮2\"); pivot = axle")
    box_sprite(cat, g + "/box", "truck_orange")
    tailgate_sprite(cat, g + "/tailgate", "truck_orange")
    exhaust_sprite(cat, g + "/exhaust")
    steam_puff(cat, g + "/steam_puff")
    refit_parts(cat, g, "truck_orange")

    g = "vehicles/flatbed"
    body_sprite(cat, g + "/body", "flatbed_red", [FRONT_WHEEL, REAR_WHEEL_1, REAR_WHEEL_2],
                note="chassis; pivot = body pivot", tail_x=-2.46)
    cab_sprite(cat, g + "/cab", "flatbed_red", note="flat-fronted cab with an open side window", flat_front=True)
    cab_back_sprite(cat, g + "/cab_back", note="cab inside seen through the window", flat_front=True)
    flatbed_bed(cat, g + "/bed")
    wheel_sprite(cat, g + "/wheel", "flatbed_red", False, note="all three wheels; pivot = axle")


def refit_writers(cat, g):
    """The two writers of a vehicle's refit parts in group g: part(...) the fitted look, stock(...) the stock one."""
    def write(look, no, name, builder, box, pivot, where):
        d = Doc()
        builder(d)
        world_part(cat, "%s/%s%02d_%s" % (g, look, no, name), d, box, pivot,
                   note="refit part %d %s; %s" % (no, "fitted" if look == "part" else "stock look", where))

    def part(no, name, builder, box, pivot, where):
        write("part", no, name, builder, box, pivot, where)

    def stock(no, name, builder, box, pivot, where):
        write("stock", no, name, builder, box, pivot, where)
    return part, stock


def roof_beacon(part, stock, cx, y):
    """Refit part 1 of the tracked vehicles: a flashing beacon on the cab roof at x cx, roof line y, and its plain base."""
    def beacon(d):
        d.blob(wr(cx - 0.14, y, cx + 0.14, y + 0.28, 0.12), "truck_orange", sw=THIN, shade=(3, 0),
               hl_shapes=[wr(cx - 0.10, y + 0.08, cx - 0.06, y + 0.22, 0.02)])
        for a in (-40, 0, 40):
            c, s = math.sin(math.radians(a)), math.cos(math.radians(a))
            d.add(wline([(cx + 0.22 * c, y + 0.16 + 0.22 * s), (cx + 0.32 * c, y + 0.16 + 0.32 * s)], "gold", 5))
    part(1, "beacon", beacon, (cx - 0.36, y - 0.06, cx + 0.36, y + 0.52), (cx, y), "cab roof")

    def beacon_base(d):
        d.blob(wr(cx - 0.10, y, cx + 0.10, y + 0.10, 0.04), "truck_orange", sw=THIN, shade=(2, 0))
    stock(1, "beacon", beacon_base, (cx - 0.16, y - 0.06, cx + 0.16, y + 0.16), (cx, y), "cab roof")
