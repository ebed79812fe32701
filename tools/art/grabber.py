"""The log grabber's parts, drawn looking towards +x in one shared frame (origin = body pivot,
world units, y up). The game mirrors the whole body so the grabber looks left at an x scale of +1.

Each arm is drawn in its own frame: the pivot at the origin, the arm running along +x; the grab
hangs down (-y) from its pivot. The numbers the builder needs are the constants below."""
import math
from artlib import Doc, S, THIN, rrect, circle, paint, world_part, f, star_points, poly, path, curve
from vehicles import wr, wc, we, wpoly, wline

G = "vehicles/grabber"

WHEEL_R = 0.32
WHEELS = [(1.15, -0.62), (0.0, -0.62), (-1.15, -0.62)]   # front, middle, rear
SEAT = (0.86, 0.22)
BOOM_PIVOT = (-0.55, 0.95)
BOOM_LEN = 3.2
STICK_LEN = 2.3
HOOK_Y = -0.35
JAW_HINGE_X = 0.45
JAW_HINGE_Y = -0.28

CAB = [(0.32, -0.25), (0.32, 1.50), (0.46, 1.62), (1.16, 1.62), (1.30, 1.50), (1.48, 0.62), (1.48, -0.25)]
WINDOW = [(0.44, 0.62), (0.44, 1.40), (0.54, 1.48), (1.10, 1.48), (1.20, 1.40), (1.34, 0.70), (1.30, 0.62)]


def lug_track(cat, frame):
    """The crawler belt round the three road wheels; three frames walk its lugs one third of a pitch."""
    d = Doc()
    x0, x1, y0, y1 = -1.62, 1.62, -0.98, -0.26
    r = (y1 - y0) / 2
    d.blob(wr(x0, y0, x1, y1, r), "tyre", shade=(0, 6),
           bands=[(wr(x0 + 0.14, y0 + 0.12, x1 - 0.14, y1 - 0.12, r - 0.12), "tyre_dark")])
    pitch = 0.27
    shift = frame * pitch / 3
    # lugs along the bottom run (moving back) and the top run (moving forward) as the belt turns
    n = int((x1 - x0 - 2 * r) / pitch) + 2
    for i in range(n):
        xb = x0 + r - pitch + ((i * pitch - shift) % (n * pitch))
        if x0 + r * 0.6 < xb < x1 - r * 0.6:
            d.add(paint(wr(xb - 0.06, y0 - 0.04, xb + 0.06, y0 + 0.07, 0.03), "tyre_light", "outline", 3))
        xt = x0 + r - pitch + ((i * pitch + shift) % (n * pitch))
        if x0 + r * 0.6 < xt < x1 - r * 0.6:
            d.add(paint(wr(xt - 0.06, y1 - 0.07, xt + 0.06, y1 + 0.04, 0.03), "tyre_light", "outline", 3))
    world_part(cat, "%s/track_%d" % (G, frame), d, (x0 - 0.1, y0 - 0.12, x1 + 0.1, y1 + 0.12), (0, 0),
               note="crawler belt, frame %d of 3 (animated while driving)" % frame)


def road_wheel(cat):
    d = Doc()
    X, Y = 0, 0
    r = WHEEL_R * S
    d.blob(circle(X, Y, r - 4), "tyre", shade=(3, 4))
    d.blob(circle(X, Y, r * 0.62), "grabber_green", sw=THIN, shade=(2, 3))
    d.add(paint(circle(X, Y, r * 0.24), "steel", "outline", 3))
    for i in range(4):
        a = math.radians(45 + i * 90)
        d.add(paint(circle(r * 0.44 * math.cos(a), r * 0.44 * math.sin(a), 3), "steel_light", "outline", 2))
    m = WHEEL_R + 0.05
    world_part(cat, G + "/wheel", d, (-m, -m, m, m), (0, 0), note="road wheel inside the belt")


def sprocket(cat):
    d = Doc()
    teeth = []
    for i in range(8):
        a = math.radians(i * 45)
        cx, cy = 15 * math.cos(a), 15 * math.sin(a)
        teeth.append(rrect(cx - 5, cy - 5, 10, 10, 3).replace(
            "/>", ' transform="rotate(%s %s %s)"/>' % (f(i * 45), f(cx), f(cy)), 1))
    d.blob([circle(0, 0, 14)] + teeth, "steel", sw=THIN, shade=(2, 2))
    d.add(paint(circle(0, 0, 5), "steel_dark", "outline", 2))
    world_part(cat, G + "/sprocket", d, (-0.22, -0.22, 0.22, 0.22), (0, 0), note="turning hub at each end of the belt")


def body(cat):
    d = Doc()
    house = wpoly([(-1.62, -0.25), (-1.62, 0.62), (-1.40, 0.80), (0.40, 0.80), (0.40, -0.25)], 0.12)
    pedestal = wpoly([(-0.85, 0.70), (-0.75, 1.10), (-0.35, 1.10), (-0.25, 0.70)], 0.06)
    d.blob([house, pedestal], "grabber_green", shade=(0, 9),
           bands=[(wr(-1.7, -0.25, 0.5, -0.10), "dark"), (wr(-1.7, 0.46, 0.5, 0.52), "cream")],
           hl_shapes=[wr(-1.50, 0.66, -0.20, 0.72, 0.03)])
    # engine grille on the counterweight
    for x in (-1.45, -1.33, -1.21):
        d.add(wline([(x, 0.05), (x, 0.36)], "grabber_green_dark", 6))
    # the boom's hinge pin on the pedestal
    d.add(paint(wc(BOOM_PIVOT[0], BOOM_PIVOT[1], 0.09), "steel", "outline", THIN))
    # a warning stripe plate at the rear corner
    d.add(paint(wr(-1.58, -0.18, -1.36, 0.00, 0.03), "crane_yellow", "outline", 3))
    world_part(cat, G + "/body", d, (-1.72, -0.35, 0.50, 1.26), (0, 0),
               note="house, counterweight and the boom's pedestal; pivot = body pivot")


def cab(cat):
    d = Doc()
    outer = wpoly(CAB, 0.12)
    hole = wpoly(WINDOW, 0.06)
    dd = outer.split('d="')[1].split('"')[0] + " " + hole.split('d="')[1].split('"')[0]
    shape = '<path d="%s"/>' % dd
    d.blob(shape, "grabber_green", shade=(0, 9), evenodd=True,
           bands=[(wr(0.3, 0.30, 1.5, 0.40), "cream")],
           hl_shapes=[wr(0.40, 1.52, 1.10, 1.57, 0.02)])
    d.add(wline([(0.50, 0.52), (0.50, -0.12), (1.36, -0.12), (1.40, 0.52)], "outline", 3, 0.55))
    d.add(paint(wr(0.62, 0.40, 0.80, 0.47, 0.03), "steel", "outline", 3))
    d.add(paint(wr(1.36, 0.02, 1.52, 0.28, 0.06), "gold_light", "outline", THIN))
    world_part(cat, G + "/cab", d, (0.24, -0.33, 1.58, 1.78), (0.9, -0.25),
               note="cab with its window; pivot = middle of its floor line")


def cab_back(cat):
    d = Doc()
    d.add(paint(wpoly(WINDOW, 0.06), "interior"))
    d.add(paint(wr(0.46, 0.60, 0.62, 1.20, 0.07), "interior_light", "outline", THIN))
    d.add(paint(wpoly([(1.12, 0.62), (1.32, 0.62), (1.34, 0.78), (1.14, 0.78)]), "tyre"))
    world_part(cat, G + "/cab_back", d, (0.40, 0.58, 1.38, 1.52), (0.9, 0.62),
               note="cab interior behind the driver; pivot = middle of the sill")


def boom(cat):
    d = Doc()
    L = BOOM_LEN
    arm = wpoly([(-0.2, -0.17), (L * 0.55, -0.24), (L + 0.15, -0.14), (L + 0.15, 0.14), (L * 0.55, 0.26), (-0.2, 0.17)], 0.12)
    d.blob(arm, "grabber_green", shade=(0, 7), hl_shapes=[wr(0.2, 0.10, L * 0.5, 0.15, 0.03)])
    # hydraulic ram along the underside
    d.add(paint(wr(0.25, -0.36, 1.5, -0.24, 0.05), "steel_dark", "outline", 3))
    d.add(paint(wr(1.4, -0.33, 2.3, -0.27, 0.03), "steel_light", "outline", 3))
    d.add(paint(wc(0, 0, 0.10), "steel", "outline", THIN))
    d.add(paint(wc(L, 0, 0.09), "steel", "outline", THIN))
    world_part(cat, G + "/boom", d, (-0.32, -0.42, L + 0.28, 0.36), (0, 0),
               note="main arm; pivot = its hinge on the pedestal; runs along +x, %s long" % f(L))


def stick(cat):
    d = Doc()
    L = STICK_LEN
    arm = wpoly([(-0.16, -0.14), (L + 0.1, -0.11), (L + 0.1, 0.11), (-0.16, 0.16)], 0.10)
    d.blob(arm, "grabber_green", shade=(0, 6), hl_shapes=[wr(0.1, 0.06, L * 0.7, 0.10, 0.02)])
    d.add(wline([(0.3, 0), (L - 0.3, 0)], "grabber_green_dark", 5))
    d.add(paint(wc(0, 0, 0.09), "steel", "outline", THIN))
    d.add(paint(wc(L, 0, 0.08), "steel", "outline", THIN))
    world_part(cat, G + "/stick", d, (-0.26, -0.24, L + 0.2, 0.26), (0, 0),
               note="forearm; pivot = its hinge at the main arm's tip; runs along +x, %s long" % f(L))


def grab_head(cat):
    d = Doc()
    plate = wpoly([(-0.58, -0.36), (-0.58, -0.14), (-0.16, 0.06), (0.16, 0.06), (0.58, -0.14), (0.58, -0.36)], 0.08)
    d.blob(plate, "steel", shade=(0, 5), hl_shapes=[wr(-0.44, -0.20, 0.2, -0.16, 0.02)])
    d.add(paint(wr(-0.52, -0.30, 0.52, -0.24, 0.02), "crane_yellow", "outline", 3))
    d.add(paint(wc(0, 0, 0.09), "steel_dark", "outline", THIN))
    for s in (-1, 1):
        d.add(paint(wc(s * JAW_HINGE_X, JAW_HINGE_Y, 0.05), "steel_dark", "outline", 3))
    world_part(cat, G + "/grab_head", d, (-0.66, -0.44, 0.66, 0.16), (0, 0),
               note="the grab's hub and head plate; pivot = its hinge at the forearm's tip; hook point %s below" % f(-HOOK_Y))


def jaw(cat, side):
    """One tine of the grab, hanging from its hinge and curling in at the tip; side -1 left, +1 right."""
    d = Doc()
    s = side
    pts = [(s * 0.05, 0.05), (s * -0.06, 0.0), (s * 0.10, -0.55), (s * 0.05, -0.90), (s * -0.14, -1.02),
           (s * -0.10, -0.88), (s * -0.06, -0.60), (s * -0.12, -0.10)]
    pts = [(x, y) for x, y in pts]
    d.blob(wpoly(pts, 0.04), "steel", sw=5, shade=(0, 4))
    d.add(paint(wc(0, 0, 0.05), "steel_dark", "outline", 3))
    name = "jaw_left" if side < 0 else "jaw_right"
    x0, x1 = sorted((s * 0.22, s * -0.26))
    world_part(cat, G + "/" + name, d, (x0, -1.10, x1, 0.12), (0, 0),
               note="grab tine; pivot = its hinge; the grab opens and closes by turning the tines")


# Refit slots: id, art name, parent ("body" = the mirrored body, "cab", "wheel" = every road wheel) and pivot.
PARTS = [
    (1, "bumper", "body", (1.62, -0.62)),
    (2, "rooflights", "cab", (0.90, 1.62)),
    (3, "horns", "cab", (1.40, 1.18)),
    (4, "stack", "body", (-1.20, 0.78)),
    (5, "visor", "cab", (1.22, 1.52)),
    (6, "mirror", "cab", (1.48, 0.95)),
    (7, "hubs", "wheel", (0.0, 0.0)),
    (8, "flames", "body", (-0.62, 0.22)),
    (9, "beacon", "body", (-1.40, 0.80)),
    (10, "ladder", "body", (-1.66, -0.20)),
    (11, "toolbox", "body", (-1.05, 0.02)),
    (12, "flag", "cab", (0.44, 1.62)),
]


def refit_parts(cat):
    """Twelve refit parts: the fitted look ("part") and the stock look it replaces ("stock", the "替换" child)."""
    def write(kind, no, name, builder, box):
        d = Doc()
        builder(d)
        pivot = next(p for i, _, _, p in PARTS if i == no)
        world_part(cat, "%s/%s%02d_%s" % (G, kind, no, name), d, box, pivot,
                   note="refit part %d (%s), %s look" % (no, name, "fitted" if kind == "part" else "stock (\"替换\" child)"))

    # 1 push bar on the belt's front / a rubber stopper
    def bumper(d):
        for colour, wdt in (("outline", 16), ("steel", 8)):
            d.add(wline([(1.58, -0.30), (1.78, -0.40), (1.80, -0.84), (1.58, -0.92)], colour, wdt))
            d.add(wline([(1.66, -0.62), (1.80, -0.62)], colour, wdt))
        for y in (-0.44, -0.80):
            d.add(paint(wc(1.76, y, 0.03), "steel_dark"))
    write("part", 1, "bumper", bumper, (1.48, -1.02, 1.90, -0.20))
    write("stock", 1, "bumper", lambda d: d.blob(wr(1.60, -0.74, 1.72, -0.50, 0.05), "tyre", sw=THIN, shade=(2, 2)),
          (1.52, -0.82, 1.80, -0.42))

    # 2 light bar on the cab roof / one round lamp
    def rooflights(d):
        d.blob(wr(0.56, 1.62, 1.24, 1.72, 0.04), "tyre", sw=THIN, shade=(0, 2))
        for x in (0.68, 0.90, 1.12):
            d.blob(wc(x, 1.80, 0.085), "gold", sw=THIN, shade=(2, 2), hl_shapes=[wc(x - 0.03, 1.83, 0.025)])
    write("part", 2, "rooflights", rooflights, (0.48, 1.56, 1.32, 1.94))
    write("stock", 2, "rooflights", lambda d: d.blob(wr(0.80, 1.62, 1.00, 1.72, 0.05), "crane_yellow", sw=THIN, shade=(2, 2)),
          (0.74, 1.56, 1.06, 1.78))

    # 3 twin air horns / a small hooter
    def horns(d):
        for y, l in ((1.24, 0.30), (1.10, 0.22)):
            d.blob(wpoly([(1.40, y - 0.03), (1.40 + l, y - 0.07), (1.40 + l, y + 0.07), (1.40, y + 0.03)], 0.02), "steel", sw=THIN, shade=(0, 2))
        d.add(paint(wr(1.36, 1.04, 1.44, 1.30, 0.03), "steel_dark", "outline", 3))
    write("part", 3, "horns", horns, (1.30, 0.96, 1.80, 1.38))
    write("stock", 3, "horns", lambda d: d.add(paint(wc(1.44, 1.18, 0.05), "steel", "outline", 3)), (1.34, 1.08, 1.54, 1.28))

    # 4 twin chrome stacks / the plain exhaust pipe
    def stacks(d):
        for x, top in ((-1.28, 1.50), (-1.10, 1.40)):
            d.add(paint(wr(x - 0.06, 0.78, x + 0.06, top, 0.04), "steel", "outline", THIN))
            d.add(paint(wr(x - 0.02, 0.84, x + 0.01, top - 0.06, 0.01), "steel_light"))
            d.add(paint(wr(x - 0.08, top - 0.07, x + 0.08, top, 0.03), "steel_dark", "outline", 3))
    write("part", 4, "stack", stacks, (-1.42, 0.72, -0.96, 1.56))

    def pipe(d):
        d.add(paint(wr(-1.27, 0.78, -1.13, 1.18, 0.04), "steel", "outline", THIN))
        d.add(paint(wr(-1.29, 1.10, -1.11, 1.18, 0.03), "steel_dark", "outline", 3))
    write("stock", 4, "stack", pipe, (-1.36, 0.72, -1.04, 1.24))

    # 5 sun visor over the windscreen / a thin rain strip
    write("part", 5, "visor", lambda d: d.blob(wpoly([(0.98, 1.56), (1.50, 1.50), (1.56, 1.40), (1.02, 1.46)], 0.03), "grabber_green", sw=THIN, shade=(0, 3)),
          (0.90, 1.32, 1.64, 1.64))
    write("stock", 5, "visor", lambda d: d.add(wline([(1.10, 1.52), (1.36, 1.50)], "grabber_green_dark", 6)), (1.02, 1.44, 1.44, 1.58))

    # 6 big side mirror / a small one
    def mirror(d):
        d.add(wline([(1.48, 0.95), (1.62, 1.08)], "outline", 9))
        d.add(wline([(1.48, 0.95), (1.62, 1.08)], "steel", 4))
        d.blob(wr(1.58, 1.02, 1.72, 1.30, 0.05), "tyre", sw=THIN, shade=(2, 2))
        d.add(paint(wr(1.61, 1.06, 1.69, 1.26, 0.03), "glass"))
    write("part", 6, "mirror", mirror, (1.40, 0.88, 1.80, 1.38))
    write("stock", 6, "mirror", lambda d: d.blob(wr(1.48, 0.92, 1.56, 1.06, 0.03), "tyre", sw=THIN, shade=(1, 1)), (1.42, 0.86, 1.62, 1.12))

    # 7 star hubcaps / plain caps, on every road wheel
    def hubs(d):
        d.blob(wc(0, 0, 0.15), "gold", sw=THIN, shade=(2, 2))
        d.add(paint(poly([(x * S, -y * S) for x, y in star_points(0, 0, 0.11, 0.05)]), "gold_light", "outline", 2))
    write("part", 7, "hubs", hubs, (-0.22, -0.22, 0.22, 0.22))
    write("stock", 7, "hubs", lambda d: d.add(paint(wc(0, 0, 0.08), "steel", "outline", 3)), (-0.14, -0.14, 0.14, 0.14))

    # 8 flame decal on the house side / a round badge
    def flames(d):
        for k, (col, sc) in enumerate((("flatbed_red", 1.0), ("dozer_amber", 0.7))):
            pts = [(-0.95, 0.05), (-0.40 * sc - 0.55 * (1 - sc), 0.05), (-0.30, 0.16), (-0.46, 0.20), (-0.38, 0.32),
                   (-0.58, 0.28), (-0.56, 0.40), (-0.74, 0.30), (-0.80, 0.42), (-0.95, 0.30)]
            if k:
                pts = [(-0.62 + (x + 0.62) * sc, 0.05 + (y - 0.05) * sc) for x, y in pts]
            d.blob(wpoly(pts, 0.03), col, sw=THIN if k == 0 else 0, shade=(0, 0))
    write("part", 8, "flames", flames, (-1.04, -0.02, -0.24, 0.48))
    write("stock", 8, "flames", lambda d: d.blob(wc(-0.62, 0.22, 0.10), "cream", sw=THIN, shade=(0, 2),
                                                 hl_shapes=[wc(-0.65, 0.25, 0.03)]), (-0.78, 0.06, -0.46, 0.38))

    # 9 flashing beacon on the house roof / a small marker lamp
    def beacon(d):
        d.blob(wr(-1.52, 0.80, -1.28, 0.88, 0.03), "tyre", sw=THIN, shade=(0, 2))
        d.blob(wpoly([(-1.50, 0.88), (-1.50, 1.02), (-1.44, 1.12), (-1.36, 1.12), (-1.30, 1.02), (-1.30, 0.88)], 0.04),
               "dozer_amber", sw=THIN, shade=(3, 0), hl_shapes=[wr(-1.47, 0.94, -1.43, 1.06, 0.02)])
        for a in (-40, 0, 40):
            r0, r1 = 0.22, 0.32
            d.add(wline([(-1.40 + r0 * math.sin(math.radians(a)), 1.00 + r0 * math.cos(math.radians(a))),
                         (-1.40 + r1 * math.sin(math.radians(a)), 1.00 + r1 * math.cos(math.radians(a)))], "gold", 5))
    write("part", 9, "beacon", beacon, (-1.66, 0.74, -1.14, 1.38))
    write("stock", 9, "beacon", lambda d: d.blob(wr(-1.47, 0.80, -1.33, 0.90, 0.04), "dozer_amber", sw=THIN, shade=(2, 2)),
          (-1.54, 0.74, -1.26, 0.96))

    # 10 ladder up the house's back / a grab handle
    def ladder(d):
        for x in (-1.74, -1.60):
            d.add(wline([(x, -0.20), (x, 0.82)], "outline", 11))
            d.add(wline([(x, -0.20), (x, 0.82)], "steel", 5))
        for y in (0.00, 0.22, 0.44, 0.66):
            d.add(wline([(-1.74, y), (-1.60, y)], "outline", 9))
            d.add(wline([(-1.74, y), (-1.60, y)], "steel_light", 4))
    write("part", 10, "ladder", ladder, (-1.84, -0.28, -1.50, 0.90))
    write("stock", 10, "ladder", lambda d: (d.add(wline([(-1.66, 0.10), (-1.72, 0.10), (-1.72, 0.40), (-1.66, 0.40)], "outline", 10)),
                                            d.add(wline([(-1.66, 0.10), (-1.72, 0.10), (-1.72, 0.40), (-1.66, 0.40)], "steel", 4))),
          (-1.80, 0.02, -1.58, 0.48))

    # 11 red toolbox on the house side / a vent plate
    def toolbox(d):
        d.blob(wr(-1.30, 0.02, -0.80, 0.34, 0.05), "flatbed_red", shade=(0, 4), hl_shapes=[wr(-1.24, 0.26, -0.92, 0.30, 0.02)])
        d.add(paint(wr(-1.10, 0.34, -1.00, 0.40, 0.02), "steel", "outline", 3))
        d.add(paint(wr(-1.09, 0.14, -1.01, 0.20, 0.02), "steel_light", "outline", 2))
    write("part", 11, "toolbox", toolbox, (-1.38, -0.06, -0.72, 0.48))
    write("stock", 11, "toolbox", lambda d: d.add(paint(wr(-1.16, 0.06, -0.94, 0.20, 0.03), "grabber_green_dark", "outline", 3)),
          (-1.22, 0.00, -0.88, 0.26))

    # 12 pennant on a pole / a short aerial
    def flag(d):
        d.add(wline([(0.44, 1.62), (0.44, 2.30)], "outline", 8))
        d.add(wline([(0.44, 1.62), (0.44, 2.30)], "steel", 4))
        d.blob(wpoly([(0.46, 2.28), (0.84, 2.16), (0.46, 2.02)], 0.02), "crane_yellow", sw=THIN, shade=(0, 2))
    write("part", 12, "flag", flag, (0.36, 1.56, 0.92, 2.38))
    write("stock", 12, "flag", lambda d: (d.add(wline([(0.44, 1.62), (0.44, 1.92)], "outline", 7)),
                                          d.add(wline([(0.44, 1.62), (0.44, 1.92)], "steel_dark", 3))),
          (0.38, 1.56, 0.50, 1.98))


def build(cat):
    for frame in range(3):
        lug_track(cat, frame)
    road_wheel(cat)
    sprocket(cat)
    body(cat)
    cab(cat)
    cab_back(cat)
    boom(cat)
    stick(cat)
    grab_head(cat)
    jaw(cat, -1)
    jaw(cat, 1)
    refit_parts(cat)
