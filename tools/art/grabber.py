"""The log grabber's parts, drawn looking towards +x in one shared frame (origin = body pivot,
world units, y up). The game mirrors the whole body so the grabber looks left at an x scale of +1.

Each arm is drawn in its own frame: the pivot at the origin, the arm running along +x; the grab
hangs down (-y) from its pivot. The numbers the builder needs are the constants below."""
import math
from artlib import Doc, S, THIN, rrect, circle, paint, world_part, f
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
EXHAUST_TOP = (-1.20, 1.18)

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
    # exhaust stack
    d.add(paint(wr(EXHAUST_TOP[0] - 0.07, 0.78, EXHAUST_TOP[0] + 0.07, EXHAUST_TOP[1], 0.04), "steel", "outline", THIN))
    d.add(paint(wr(EXHAUST_TOP[0] - 0.09, EXHAUST_TOP[1] - 0.08, EXHAUST_TOP[0] + 0.09, EXHAUST_TOP[1], 0.03), "steel_dark", "outline", 3))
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
    # a round lamp on the roof
    d.add(paint(wr(0.70, 1.62, 0.92, 1.72, 0.05), "crane_yellow", "outline", 3))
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
