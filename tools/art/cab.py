"""The cab panel: a chunky toy dashboard with gear lever, pedal, joystick, pull bars, grab
button, lock and the vehicle head buttons. UI pixels at the 1920 x 1080 reference."""
import math
from artlib import Doc, OUT, THIN, rrect, circle, ellipse, path, poly, round_poly, paint, line, curve, star_points, f


def ui(cat, sid, d, w, h, pivot=(0.5, 0.5), note=""):
    cat.write(sid, d, w, h, pivot, note=note)


def bolt(d, x, y, r=9):
    d.add(paint(circle(x, y, r), "steel", "outline", 3))
    d.add(line([(x - r * 0.55, y - r * 0.55), (x + r * 0.55, y + r * 0.55)], "steel_dark", 3))


def arrow_shape(cx, cy, s, rot):
    """Chunky arrow pointing up (rot 0), size s."""
    pts = [(0, -s), (s * 0.9, -s * 0.05), (s * 0.38, -s * 0.05), (s * 0.38, s * 0.8), (-s * 0.38, s * 0.8),
           (-s * 0.38, -s * 0.05), (-s * 0.9, -s * 0.05)]
    a = math.radians(rot)
    pts = [(cx + x * math.cos(a) - y * math.sin(a), cy + x * math.sin(a) + y * math.cos(a)) for x, y in pts]
    return round_poly(pts, s * 0.16)


def chevron(cx, cy, s, rot):
    pts = [(-s * 0.5, -s), (s * 0.6, 0), (-s * 0.5, s), (-s * 0.9, s * 0.6), (-s * 0.1, 0), (-s * 0.9, -s * 0.6)]
    a = math.radians(rot)
    pts = [(cx + x * math.cos(a) - y * math.sin(a), cy + x * math.sin(a) + y * math.cos(a)) for x, y in pts]
    return round_poly(pts, s * 0.2)


def panel(cat):
    d = Doc()
    w, h = 1920, 340
    d.add(paint(rrect(0, 20, w, h, 0), "outline", None, None, 0.25))
    d.blob(rrect(-20, 8, w + 40, h + 20, 50), "forklift_blue", shade=(0, 10),
           bands=[(rrect(-20, 8, w + 40, 26, 12), "crane_yellow"), (rrect(-20, 30, w + 40, 6, 0), "crane_yellow_dark")])
    # three recessed wells: gear side, tools in the middle, pedal side
    for x0, x1 in ((40, 520), (560, 1360), (1400, 1880)):
        d.add(paint(rrect(x0, 60, x1 - x0, 250, 36), "forklift_blue_light", None, None, 0.6))
        d.add(paint(rrect(x0, 56, x1 - x0, 250, 36), "tyre", "outline", OUT))
        d.add(paint(rrect(x0 + 4, 60, x1 - x0 - 8, 22, 18), "tyre_dark"))
    for x in (20, 540, 1380, 1900):
        bolt(d, x, 52)
    ui(cat, "cab/panel", d, w, h, (0.5, 0.0),
       note="cab panel backdrop, anchored to the screen bottom; wells: gear 40..520, tools 560..1360, pedal 1400..1880 px")


GEAR_PIVOT = (90, 250)
GEAR_R = 150


def gear_track(cat):
    d = Doc()
    w, h = 330, 320
    px, py = GEAR_PIVOT
    d.blob(rrect(10, 10, w - 20, h - 20, 44), "steel", shade=(0, 8), hl_shapes=[rrect(30, 20, 180, 12, 6)])
    # quarter-turn slot from upright (forward) to lying right (reverse)
    d.add(curve("M%s %s A%s %s 0 0 1 %s %s" % (f(px), f(py - GEAR_R), f(GEAR_R), f(GEAR_R), f(px + GEAR_R), f(py)),
                "outline", 46))
    d.add(curve("M%s %s A%s %s 0 0 1 %s %s" % (f(px), f(py - GEAR_R), f(GEAR_R), f(GEAR_R), f(px + GEAR_R), f(py)),
                "tyre_dark", 34))
    d.add(paint(circle(px, py, 40), "tyre", "outline", OUT))
    d.add(paint(circle(px, py, 16), "tyre_dark"))
    # marks: forward = green arrow pointing ahead, neutral = dot, reverse = red arrow pointing back
    r = GEAR_R + 58
    fx, fy = px + 0, py - r + 12
    d.blob(chevron(fx + 10, fy + 6, 30, 0), "grabber_green", sw=THIN, shade=(2, 2))
    a = math.radians(-45)
    d.blob(circle(px + r * math.cos(a) - 6, py + r * math.sin(a) + 6, 16), "crane_yellow", sw=THIN, shade=(1, 2))
    d.blob(chevron(px + r - 16, py - 4, 30, 180), "flatbed_red", sw=THIN, shade=(2, 2))
    ui(cat, "cab/gear_track", d, w, h, (px / w, 1 - py / h),
       note="gear plate (\"档位控制\"); pivot = the lever's turning point; forward mark up, reverse mark right")


def gear_lever(cat):
    d = Doc()
    w, h = 100, 250
    cx, by = 50, 232
    d.blob(rrect(cx - 12, 70, 24, by - 70, 12), "steel", sw=5, shade=(4, 0), hl_shapes=[rrect(cx - 8, 80, 5, by - 100, 2)])
    d.blob(rrect(cx - 24, by - 30, 48, 26, 10), "tyre", sw=5, shade=(0, 4))
    d.blob(circle(cx, 52, 42), "flatbed_red", shade=(6, 7), hl_shapes=[ellipse(cx - 14, 36, 14, 9, -30)])
    ui(cat, "cab/gear_lever", d, w, h, (0.5, 1 - by / h + 0.04),
       note="gear lever (\"挡位拉杆\"); pivot at its foot on the plate's turning point; 0 deg = upright")


def pedal(cat, pressed):
    d = Doc()
    w, h = 240, 300
    top = 40 if not pressed else 70
    d.add(paint(rrect(46, top, 160, 290 - top, 36), "outline", None, None, 0.2))
    d.blob(rrect(30, top, 180, 270 - top, 40), "steel", shade=(0, 8))
    d.blob(rrect(48, top + 16, 144, 230 - top, 30), "tyre", sw=THIN, shade=(0, 6) if not pressed else (0, 2))
    for i in range(5):
        yy = top + 40 + i * (190 - top) / 4.6
        d.add(paint(rrect(64, yy, 112, 14, 7), "tyre_light" if not pressed else "tyre_dark", "outline", 3))
    d.blob(rrect(90, 268, 60, 26, 10), "tyre", sw=THIN, shade=(0, 3))
    ui(cat, "cab/pedal_pressed" if pressed else "cab/pedal", d, w, h, (0.5, 0.5),
       note=("foot pedal held down (the image also slides 50 px down)" if pressed else "foot pedal (\"脚踏板\"), up"))


def joystick(cat):
    d = Doc()
    w = 300
    c = w / 2
    d.add(paint(circle(c + 6, c + 10, 132), "outline", None, None, 0.25))
    d.blob(circle(c, c, 132), "steel", shade=(0, 9), hl_shapes=[ellipse(c - 60, c - 80, 40, 14, -30)])
    d.add(paint(circle(c, c, 96), "tyre_dark", "outline", OUT))
    for rot in (0, 90, 180, 270):
        a = math.radians(rot - 90)
        d.add(paint(arrow_shape(c + 114 * math.cos(a), c + 114 * math.sin(a), 14, rot), "steel_dark", "outline", 3))
    d.add(paint(circle(c, c, 30), "tyre", "outline", THIN))
    ui(cat, "cab/joystick_base", d, w, w, note="joystick plate (\"四向控制\"); the knob travels 75 px up/left/right, 100 px down")

    d = Doc()
    w = 150
    c = w / 2
    d.add(paint(ellipse(c + 4, c + 14, 40, 20), "outline", None, None, 0.3))
    d.blob(rrect(c - 16, c - 4, 32, 50, 12), "steel", sw=5, shade=(4, 0))
    d.blob(circle(c, c - 14, 54), "flatbed_red", shade=(7, 8), hl_shapes=[ellipse(c - 20, c - 36, 18, 11, -30)])
    ui(cat, "cab/joystick_knob", d, w, w, (0.5, 0.5), note="ball-top knob (\"btn4\")")

    d = Doc()
    d.add(paint(arrow_shape(50, 48, 40, 0), "gold_light", None, None, 0.45))
    d.blob(arrow_shape(50, 50, 32, 0), "gold", sw=THIN, shade=(0, 3))
    ui(cat, "cab/direction_lit", d, 100, 100, note="lit direction arrow pointing up (\"上\"); rotate 90/180/270 for 左/下/右")

    d = Doc()
    d.add(paint(circle(90, 90, 80), None, "gold_light", 18, 0.5))
    d.add(paint(circle(90, 90, 80), None, "outline", 12))
    d.add(paint(circle(90, 90, 80), None, "gold", 6))
    ui(cat, "cab/direction_mid", d, 180, 180,
       note="centre light ring (\"中\") round the knob's rest point, shown while nothing is pushed; draw under the knob")


def pull_bar(cat, big):
    tag = "big" if big else "small"
    tw, th = (160, 330) if big else (130, 310)
    rest = 150 / th  # the handle rests where it can travel 75 px up and 100 px down
    d = Doc()
    d.add(paint(rrect(16, 16, tw - 20, th - 20, 40), "outline", None, None, 0.25))
    d.blob(rrect(8, 8, tw - 20, th - 20, 40), "steel", shade=(0, 8), hl_shapes=[rrect(22, 18, 10, th * 0.5, 5)])
    cx = (tw - 20) / 2 + 8
    ry = th * rest
    d.add(paint(rrect(cx - 16, ry - 75 - 10, 32, 175 + 20, 16), "tyre_dark", "outline", THIN))
    d.blob(arrow_shape(cx, 36, 18, 0), "grabber_green", sw=THIN, shade=(0, 2))
    d.blob(arrow_shape(cx, th - 46, 18, 180), "flatbed_red", sw=THIN, shade=(0, 2))
    cat.write("cab/pullbar_%s_track" % tag, d, tw, th, (cx / tw, 1 - ry / th),
              note="pull-bar slot (\"上下拉杆-%s\"); pivot = the handle's rest point" % ("大" if big else "小"))

    hw, hh = (230, 120) if big else (180, 96)
    d = Doc()
    c = hw / 2
    d.add(paint(rrect(c - 14, hh / 2 - 6, 28, hh / 2, 10), "steel_dark", "outline", THIN))
    d.blob(rrect(10, 10, hw - 20, hh * 0.55, hh * 0.27), "forklift_blue" if big else "crane_yellow",
           shade=(0, 7), hl_shapes=[rrect(26, 18, hw * 0.45, 9, 4)])
    for gx in (c - 30, c, c + 30):
        d.add(line([(gx, 24), (gx, hh * 0.55)], ("forklift_blue" if big else "crane_yellow") + "_dark", 5))
    cat.write("cab/pullbar_%s_handle" % tag, d, hw, hh, (0.5, 0.5),
              note="pull-bar handle (\"btn3\")" if big else "pull-bar handle (\"btn2\")")


def claw_icon(d, cx, cy, s, colour="white"):
    d.add(paint(rrect(cx - s * 0.14, cy - s * 0.8, s * 0.28, s * 0.6, s * 0.08), colour, "outline", THIN))
    d.add(paint(rrect(cx - s * 0.5, cy - s * 0.3, s, s * 0.26, s * 0.12), colour, "outline", THIN))
    for side in (-1, 1):
        pts = [(cx + side * s * 0.42, cy - s * 0.1), (cx + side * s * 0.62, cy + s * 0.35),
               (cx + side * s * 0.2, cy + s * 0.75), (cx + side * s * 0.12, cy + s * 0.6),
               (cx + side * s * 0.36, cy + s * 0.32), (cx + side * s * 0.22, cy - s * 0.06)]
        d.add(paint(round_poly(pts, 5), colour, "outline", THIN))


def grab_button(cat, lit):
    d = Doc()
    w = 240
    c = w / 2
    if lit:
        for i, a in enumerate(range(0, 360, 30)):
            r0, r1 = 96, 116
            ra = math.radians(a)
            d.add(line([(c + r0 * math.cos(ra), c + r0 * math.sin(ra)), (c + r1 * math.cos(ra), c + r1 * math.sin(ra))],
                       "gold_light", 10))
    d.add(paint(circle(c + 4, c + 10, 94), "outline", None, None, 0.25))
    d.blob(circle(c, c, 94), "steel", shade=(0, 7))
    d.blob(circle(c, c - (0 if lit else 6), 72), "gold" if lit else "flatbed_red", shade=(5, 7),
           hl_shapes=[ellipse(c - 26, c - 40, 22, 12, -30)])
    claw_icon(d, c, c - (0 if lit else 6), 52, "white" if not lit else "cream")
    cat.write("cab/grab_button_lit" if lit else "cab/grab_button", d, w, w, (0.5, 0.5),
              note="round grab button, %s" % ("lit while held" if lit else "normal"))


def lock(cat):
    d = Doc()
    w, h = 170, 200
    d.add(curve("M50 98 L50 70 A35 35 0 0 1 120 70 L120 98", "outline", 34))
    d.add(curve("M50 98 L50 70 A35 35 0 0 1 120 70 L120 98", "steel", 20))
    d.blob(rrect(22, 88, 126, 100, 24), "gold", shade=(0, 8), hl_shapes=[rrect(34, 98, 50, 10, 5)])
    d.add(paint(circle(85, 128, 14), "outline"))
    d.add(paint(rrect(79, 130, 12, 30, 5), "outline"))
    cat.write("cab/lock", d, w, h, (0.5, 0.5), note="padlock (\"锁住\") shown in place of the big pull bar")


def vehicle_icon(d, kind, cx, cy):
    """Small side view of each vehicle kind for its head button (facing right)."""
    famname = {"truck": "truck_orange", "grabber": "grabber_green", "crane": "crane_yellow",
               "dozer": "dozer_amber", "forklift": "forklift_blue", "flatbed": "flatbed_red"}[kind]
    x0 = cx - 48
    if kind in ("truck", "flatbed"):
        if kind == "truck":
            d.blob(rrect(x0, cy - 26, 56, 36, 6), famname, sw=THIN, shade=(0, 3))
        else:
            d.blob(rrect(x0 - 4, cy - 2, 64, 12, 4), "wood", sw=THIN, shade=(0, 2))
        d.blob(round_poly([(x0 + 58, cy + 10), (x0 + 58, cy - 34), (x0 + 82, cy - 34), (x0 + 96, cy - 10), (x0 + 96, cy + 10)], 7),
               famname, sw=THIN, shade=(0, 3))
        d.add(paint(round_poly([(x0 + 64, cy - 28), (x0 + 80, cy - 28), (x0 + 88, cy - 12), (x0 + 64, cy - 12)], 4), "glass", "outline", 3))
        wheels = [x0 + 14, x0 + 40, x0 + 80]
    elif kind == "grabber":
        d.blob(rrect(x0 + 6, cy - 6, 84, 18, 6), famname, sw=THIN, shade=(0, 3))
        d.blob(rrect(x0 + 56, cy - 34, 34, 30, 6), famname, sw=THIN, shade=(0, 3))
        d.add(line([(x0 + 40, cy - 6), (x0 + 20, cy - 40), (x0 + 4, cy - 22)], "outline", 12))
        d.add(line([(x0 + 40, cy - 6), (x0 + 20, cy - 40), (x0 + 4, cy - 22)], famname, 6))
        d.add(curve("M%s %s q-10 8 0 18 M%s %s q10 8 0 18" % (f(x0), f(cy - 20), f(x0 + 8), f(cy - 20)), "outline", 5))
        wheels = [x0 + 24, x0 + 74]
    elif kind == "crane":
        d.blob(rrect(x0 + 4, cy - 8, 88, 20, 6), famname, sw=THIN, shade=(0, 3))
        d.blob(rrect(x0 + 60, cy - 34, 30, 28, 6), famname, sw=THIN, shade=(0, 3))
        d.add(line([(x0 + 40, cy - 8), (x0 + 2, cy - 50)], "outline", 14))
        d.add(line([(x0 + 40, cy - 8), (x0 + 2, cy - 50)], famname, 8))
        d.add(line([(x0 + 2, cy - 50), (x0 + 2, cy - 24)], "outline", 3))
        d.add(paint(rrect(x0 - 4, cy - 26, 12, 8, 3), "steel", "outline", 2.5))
        wheels = [x0 + 20, x0 + 50, x0 + 78]
    elif kind == "dozer":
        d.blob(rrect(x0 + 16, cy - 10, 66, 22, 6), famname, sw=THIN, shade=(0, 3))
        d.blob(rrect(x0 + 26, cy - 36, 32, 28, 6), famname, sw=THIN, shade=(0, 3))
        d.blob(round_poly([(x0 + 84, cy - 24), (x0 + 98, cy - 24), (x0 + 98, cy + 22), (x0 + 84, cy + 16)], 4), "steel", sw=THIN, shade=(2, 0))
        d.add(paint(rrect(x0 + 10, cy + 10, 76, 22, 11), "tyre", "outline", THIN))
        wheels = []
    else:  # forklift
        d.blob(rrect(x0 + 8, cy - 8, 62, 20, 6), famname, sw=THIN, shade=(0, 3))
        d.blob(rrect(x0 + 20, cy - 38, 36, 32, 6), famname, sw=THIN, shade=(0, 3))
        d.add(paint(rrect(x0 + 74, cy - 46, 8, 58, 3), "steel_dark", "outline", 3))
        d.add(paint(rrect(x0 + 78, cy + 6, 24, 7, 3), "steel", "outline", 3))
        wheels = [x0 + 22, x0 + 58]
    for wx in wheels:
        d.add(paint(circle(wx, cy + 16, 11), "tyre", "outline", 3.5))
        d.add(paint(circle(wx, cy + 16, 4), "steel"))


HEADS = [("卡车", "truck"), ("抓木工程车", "grabber"), ("吊车", "crane"), ("推土机", "dozer"), ("叉车", "forklift"), ("平板车", "flatbed")]


def heads(cat):
    for cname, kind in HEADS:
        d = Doc()
        w = 160
        c = w / 2
        d.add(paint(circle(c + 4, c + 8, 70), "outline", None, None, 0.25))
        d.blob(circle(c, c, 70), "cream", shade=(0, 6))
        d.add(paint(circle(c, c, 58), "sky_noon_bottom"))
        d.add(paint(rrect(c - 58, c + 30, 116, 14, 0), "grass", None, None, 0.9))
        vehicle_icon(d, kind, c, c + 6)
        d.add(paint(circle(c, c, 70), None, "outline", OUT))
        cat.write("cab/head_%s" % kind, d, w, w, (0.5, 0.5), note="vehicle switcher head (\"%s\")" % cname)
    d = Doc()
    w = 200
    c = w / 2
    d.add(paint(circle(c, c, 88), None, "outline", 22))
    d.add(paint(circle(c, c, 88), None, "gold", 12))
    for a in range(0, 360, 45):
        ra = math.radians(a)
        d.add(paint(circle(c + 88 * math.cos(ra), c + 88 * math.sin(ra), 5), "gold_light"))
    cat.write("cab/head_selected", d, w, w, (0.5, 0.5), note="ring (\"选中\") around the active vehicle's head")


def build(cat):
    panel(cat)
    gear_track(cat)
    gear_lever(cat)
    pedal(cat, False)
    pedal(cat, True)
    joystick(cat)
    pull_bar(cat, True)
    pull_bar(cat, False)
    grab_button(cat, False)
    grab_button(cat, True)
    lock(cat)
    heads(cat)
