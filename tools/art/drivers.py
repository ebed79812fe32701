"""The five dinosaur drivers as puppet parts, plus the steering wheel they hold.

Driver frame: origin = the seat point (the driver root), world units, y up, facing right."""
import math
from artlib import Doc, S, THIN, W, WP, circle, ellipse, path, round_poly, paint, line, curve, world_part, f
from vehicles import wr, wc, we, wpoly, wline

NECK = (0.04, 0.40)
SHOULDER = (0.12, 0.34)
ARM_LEN = 0.30
ARM_REST_DEG = -12
WHEEL_CENTRE = (0.44, 0.40)
WHEEL_RADIUS = 0.14
HEAD_SCALE = 1.25  # heads are drawn big so a small screen still shows a friendly face
_BOX = (-0.56, 0.24, 0.54, 1.20)
HEAD_BOX = tuple(NECK[i % 2] + (v - NECK[i % 2]) * HEAD_SCALE for i, v in enumerate(_BOX))


def grow_about_neck(d):
    nx, ny = W(*NECK)
    d.open("translate(%s %s) scale(%s) translate(%s %s)" % (f(nx), f(ny), f(HEAD_SCALE), f(-nx), f(-ny)))

# id, species, body family, belly family, accent family
DRIVERS = [
    ("rex", "tyrannosaurus", "grabber_green", "cream", "grabber_dark"),
    ("trike", "triceratops", "purple", "cream", "cream"),
    ("stego", "stegosaurus", "teal", "cream", "truck_orange"),
    ("para", "parasaurolophus", "pink", "cream", "purple"),
    ("anky", "ankylosaurus", "forklift_blue", "cream", "cream"),
]


def eye(d, x, y, rx, ry, look=0.02):
    d.add(paint(we(x, y, rx, ry), "white", "outline", THIN))
    d.add(paint(wc(x + look, y - 0.005, rx * 0.58), "outline"))
    d.add(paint(wc(x + look - rx * 0.22, y + ry * 0.28, rx * 0.22), "white"))


def shut_eye(d, x, y, rx, ry, family):
    d.add(paint(we(x, y, rx + 0.012, ry + 0.012), family))
    X, Y = W(x, y)
    d.add(curve("M%s %s Q%s %s %s %s" % (f(X - rx * S * 0.8), f(Y), f(X), f(Y + ry * S * 0.7), f(X + rx * S * 0.8), f(Y)),
                "outline", THIN))


def head_shapes(kind):
    if kind == "anky":
        return [we(0.02, 0.70, 0.30, 0.22), we(0.22, 0.62, 0.22, 0.15), we(0.02, 0.48, 0.10, 0.09)]
    if kind == "trike":
        return [we(0.04, 0.72, 0.25, 0.24), we(0.22, 0.62, 0.21, 0.16), we(0.02, 0.48, 0.10, 0.09)]
    return [we(0.0, 0.72, 0.27, 0.25), we(0.21, 0.62, 0.22, 0.17), we(0.02, 0.48, 0.10, 0.09)]


EYES = [(0.10, 0.77, 0.085, 0.10), (0.27, 0.79, 0.065, 0.085)]


def draw_head_back(d, kind, body, accent):
    """Species features that sit behind the head."""
    if kind == "trike":
        d.blob(we(-0.16, 0.80, 0.24, 0.30, -20), "cream", shade=(4, 5),
               bands=[(we(-0.16, 0.80, 0.15, 0.20, -20), "purple_light")])
        for a in (-60, -20, 20, 60):
            x = -0.16 + 0.25 * math.cos(math.radians(a + 100))
            y = 0.80 + 0.30 * math.sin(math.radians(a + 100))
            d.add(paint(wc(x, y, 0.03), "purple_dark"))
    elif kind == "stego":
        for (x, y, s, rot) in ((-0.24, 0.96, 0.12, -30), (-0.32, 0.76, 0.11, -60), (-0.28, 0.56, 0.09, -90)):
            d.blob(round_poly(WP([(x - s * 0.6, y - s * 0.4), (x, y + s), (x + s * 0.6, y - s * 0.4)]), 8)
                   .replace("/>", ' transform="rotate(%s %s %s)"/>' % (f(rot + 30), f(x * S), f(-y * S)), 1),
                   "truck_orange", shade=(2, 3))
    elif kind == "para":
        d.blob([path("M%s %s Q%s %s %s %s L%s %s Q%s %s %s %s Z" % (
            f(-0.02 * S), f(-0.90 * S), f(-0.30 * S), f(-1.10 * S), f(-0.46 * S), f(-1.02 * S),
            f(-0.42 * S), f(-0.92 * S), f(-0.26 * S), f(-0.94 * S), f(-0.10 * S), f(-0.76 * S)))],
            "purple", shade=(0, 5), hl_shapes=[we(-0.22, 0.99, 0.08, 0.025, 20)])
    elif kind == "anky":
        for x, y in ((-0.26, 0.86), (-0.30, 0.60)):
            d.blob(round_poly(WP([(x + 0.05, y - 0.05), (x - 0.12, y + 0.04), (x + 0.06, y + 0.08)]), 4), "cream", shade=(1, 2))


def draw_head_front(d, kind, body):
    if kind == "trike":
        for (x0, y0, x1, y1) in ((0.02, 0.92, 0.20, 1.10), (0.16, 0.90, 0.34, 1.04)):
            d.blob(round_poly(WP([(x0 - 0.04, y0), (x1, y1), (x0 + 0.07, y0 - 0.02)]), 4), "cream", sw=THIN, shade=(1, 2))
        d.blob(round_poly(WP([(0.36, 0.74), (0.44, 0.86), (0.44, 0.72)]), 3), "cream", sw=THIN, shade=(1, 1))
    elif kind == "anky":
        for x, y in ((-0.14, 0.88), (0.02, 0.91), (0.16, 0.86)):
            d.blob(wc(x, y, 0.045), "cream", sw=3, shade=(1, 2))
    elif kind == "rex":
        for x, y in ((-0.14, 0.86), (-0.20, 0.74), (-0.06, 0.92)):
            d.add(paint(wc(x, y, 0.03), body + "_dark"))


def face(d, kind, body):
    for (x, y, rx, ry) in EYES:
        eye(d, x, y, rx, ry)
    # friendly smile with a little tongue-pink inside
    X0, Y0 = W(0.18, 0.56)
    X1, Y1 = W(0.38, 0.60)
    d.add(path("M%s %s Q%s %s %s %s Z" % (f(X0), f(Y0), f((X0 + X1) / 2 + 2), f(Y0 + 16), f(X1), f(Y1)))
          .replace("/>", ' fill="%s" stroke="#3A2617" stroke-width="%s" stroke-linejoin="round"/>' % ("#D85A8A", THIN), 1))
    d.add(paint(we(0.20, 0.55, 0.05, 0.03, 10), "pink", None, None, 0.9))
    d.add(paint(wc(0.40, 0.67, 0.018), "outline"))
    d.add(paint(we(0.02, 0.60, 0.05, 0.03), "pink_light", None, None, 0.8))


def head_sprite(cat, sid, kind, body):
    d = Doc()
    grow_about_neck(d)
    draw_head_back(d, kind, body, None)
    d.blob(head_shapes(kind), body, shade=(5, 6), hl_shapes=[we(-0.10, 0.86, 0.08, 0.04, -20)],
           bands=[(we(0.24, 0.54, 0.22, 0.07), "cream")])
    draw_head_front(d, kind, body)
    face(d, kind, body)
    d.close()
    world_part(cat, sid, d, HEAD_BOX, NECK, note="head; pivot at the neck, bobs while driving",
               place=("driver", NECK, "neck"))


def blink_sprite(cat, sid, kind, body):
    d = Doc()
    grow_about_neck(d)
    for (x, y, rx, ry) in EYES:
        shut_eye(d, x, y, rx, ry, body)
    d.close()
    world_part(cat, sid, d, HEAD_BOX, NECK, note="closed eyes, laid over the head with the same pivot",
               place=("driver", NECK, "neck, over the head"))


def body_sprite(cat, sid, kind, body):
    d = Doc()
    if kind == "stego":
        for (x, y, s) in ((-0.22, 0.40, 0.10), (-0.27, 0.22, 0.09)):
            d.blob(round_poly(WP([(x + 0.06, y - s), (x - s * 1.1, y), (x + 0.06, y + s)]), 6), "truck_orange", shade=(2, 2))
    d.blob([we(0.0, 0.24, 0.25, 0.26), we(0.03, 0.40, 0.15, 0.10)], body, shade=(5, 5),
           bands=[(we(0.10, 0.20, 0.14, 0.20), "cream")],
           hl_shapes=[we(-0.12, 0.34, 0.05, 0.08, 20)])
    if kind == "anky":
        for x, y in ((-0.18, 0.36), (-0.22, 0.18), (-0.08, 0.44)):
            d.blob(wc(x, y, 0.04), "cream", sw=3, shade=(1, 1))
    world_part(cat, sid, d, (-0.36, -0.06, 0.32, 0.54), (0, 0),
               note="body; pivot = seat point (driver root)", place=("driver", (0, 0), "seat"))


def arm_sprite(cat, sid, kind, body):
    d = Doc()
    sx, sy = SHOULDER
    hx = sx + ARM_LEN
    d.blob([wr(sx - 0.05, sy - 0.05, hx, sy + 0.05, 0.05), wc(hx, sy, 0.07),
            wc(hx + 0.05, sy + 0.04, 0.03), wc(hx + 0.07, sy - 0.01, 0.03), wc(hx + 0.04, sy - 0.06, 0.03)],
           body, sw=5, shade=(2, 3), hl_shapes=[wr(sx, sy + 0.01, hx - 0.06, sy + 0.03, 0.01)])
    world_part(cat, sid, d, (sx - 0.12, sy - 0.14, hx + 0.18, sy + 0.14), SHOULDER,
               note="arm, drawn straight out; pivot at the shoulder; rest angle %d deg puts the hand on the wheel, "
                    "swing up to about +110 deg to wave" % ARM_REST_DEG,
               place=("driver", SHOULDER, "shoulder"))


def steering_wheel(cat, sid):
    d = Doc()
    cx, cy = WHEEL_CENTRE
    X, Y = W(cx, cy)
    r = WHEEL_RADIUS * S
    d.add(paint(circle(X, Y, r), None, "outline", 16))
    d.add(paint(circle(X, Y, r), None, "tyre", 8))
    for a in (90, 210, 330):
        ax = X + r * math.cos(math.radians(a))
        ay = Y + r * math.sin(math.radians(a))
        d.add(line([(X, Y), (ax, ay)], "outline", 9))
        d.add(line([(X, Y), (ax, ay)], "tyre_light", 4))
    d.add(paint(circle(X, Y, 5), "flatbed_red", "outline", 3))
    d.add(paint(circle(X - r * 0.5, Y - r * 0.75, 3), "tyre_light"))
    m = WHEEL_RADIUS + 0.07
    world_part(cat, sid, d, (cx - m, cy - m, cx + m, cy + m), WHEEL_CENTRE,
               note="steering wheel, shared by every driver; draw between the body and the arm",
               place=("driver", WHEEL_CENTRE, "in front of the driver"))


def build(cat):
    for did, species, body, _belly, _acc in DRIVERS:
        g = "drivers/%s" % did
        body_sprite(cat, g + "_body", did, body)
        head_sprite(cat, g + "_head", did, body)
        blink_sprite(cat, g + "_blink", did, body)
        arm_sprite(cat, g + "_arm", did, body)
    steering_wheel(cat, "drivers/steering_wheel")
