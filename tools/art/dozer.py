"""The bulldozer's parts: crawler tracks (three tread frames), road wheels, the chassis with its
engine hood, the cab looking towards +x with its inside, the lifting arm, the blade, and the twelve
refit parts with their stock looks.

Body frame: origin = body pivot, world units, y up, the bulldozer looking towards +x (the way it
drives on the forward gear when it is not mirrored). The lifting arm is drawn in its own frame
(origin = its foot on the track frame, pointing along +x) and the blade in its own (origin = the
hinge at the arm's tip, the blade standing upright in front of it)."""
import math
from artlib import (Doc, S, THIN, WP, circle, ellipse, path, round_poly, paint, world_part, star_points)
from vehicles import wr, wc, wpoly, wline, refit_writers, roof_beacon

# ---- layout in world units (mirrored in src/Content/templates/BulldozerBuilder.cs) ----
RIDE = 0.93                  # body pivot above the ground
WHEEL_R = 0.33               # road wheel collider radius
WHEELS = [(1.05, -0.60), (0.0, -0.60), (-1.05, -0.60)]
TRACK = (-1.55, -0.97, 1.55, -0.20)
ARM_FOOT = (0.35, -0.05)
ARM_LEN = 2.10               # lifting arm from its foot to the blade hinge
BLADE = (0.02, -0.55, 0.34, 0.80)  # blade plate in its own frame
SEAT = (-0.95, 0.76)
TREAD_PITCH = 0.28


def track_frame(cat, sid, phase):
    d = Doc()
    x0, y0, x1, y1 = TRACK
    r = (y1 - y0) / 2
    d.blob(wr(x0, y0, x1, y1, r), "tyre", shade=(0, 6), hl_shapes=[wr(x0 + 0.3, y1 - 0.1, x1 - 0.3, y1 - 0.05, 0.02)])
    d.add(paint(wr(x0 + 0.14, y0 + 0.14, x1 - 0.14, y1 - 0.14, r - 0.14), "tyre_dark"))
    # grousers along the top and bottom runs, a third of the pitch further on each frame
    off = phase * TREAD_PITCH / 3.0
    x = x0 + r * 0.7 + off
    while x < x1 - r * 0.7:
        d.add(paint(wr(x - 0.06, y1 - 0.02, x + 0.06, y1 + 0.06, 0.02), "tyre_light", "outline", 3))
        xb = x1 - (x - x0)
        d.add(paint(wr(xb - 0.06, y0 - 0.06, xb + 0.06, y0 + 0.02, 0.02), "tyre_light", "outline", 3))
        x += TREAD_PITCH
    # the drive sprocket at the back and the idler at the front
    for cx in (x0 + r, x1 - r):
        d.add(paint(wc(cx, (y0 + y1) / 2, r - 0.12), "steel_dark", "outline", THIN))
        for i in range(6):
            a = math.radians(i * 60 - phase * 20)
            d.add(paint(wc(cx + (r - 0.2) * math.cos(a), (y0 + y1) / 2 + (r - 0.2) * math.sin(a), 0.04), "tyre", None))
        d.add(paint(wc(cx, (y0 + y1) / 2, 0.08), "dozer_amber", "outline", 3))
    world_part(cat, sid, d, (x0 - 0.1, y0 - 0.12, x1 + 0.1, y1 + 0.12), (0, 0),
               note="crawler track, frame %d of 3; pivot = body pivot" % (phase + 1))


def road_wheel(cat, sid):
    d = Doc()
    r = 0.26 * S
    d.blob(circle(0, 0, r), "steel", sw=THIN, shade=(3, 4), hl_shapes=[ellipse(-r * 0.4, -r * 0.45, 6, 3.5, -40)])
    d.add(paint(circle(0, 0, r * 0.6), "steel_dark", "outline", 3))
    for i in range(4):
        a = math.radians(45 + i * 90)
        d.add(paint(circle(r * 0.4 * math.cos(a), r * 0.4 * math.sin(a), 3), "steel_light", "outline", 2.5))
    d.add(paint(circle(0, 0, r * 0.2), "dozer_amber", "outline", 3))
    world_part(cat, sid, d, (-0.32, -0.32, 0.32, 0.32), (0, 0), note="road wheel inside the track; pivot = axle")


def body_sprite(cat, sid):
    d = Doc()
    # the track frame the arms are pinned to
    d.blob(wr(-1.45, -0.30, 1.45, 0.28, 0.10), "dozer_amber", shade=(0, 7),
           bands=[(wr(-1.45, 0.18, 1.45, 0.28), "light"), (wr(-1.45, -0.30, 1.45, -0.16), "tyre_dark")])
    # the engine hood with its grille, sloping down to the front
    hood = [(-0.20, 0.22), (-0.20, 1.08), (1.05, 1.08), (1.38, 0.86), (1.38, 0.22)]
    d.blob(wpoly(hood, 0.10), "dozer_amber", shade=(0, 8),
           bands=[(wr(-0.20, 0.96, 1.40, 1.08), "light"), (wr(1.16, 0.22, 1.40, 1.0), "dark")])
    for i in range(4):
        y = 0.42 + i * 0.14
        d.add(wline([(0.20, y), (0.95, y)], "outline", 5, 0.65))
    d.add(paint(wr(1.20, 0.36, 1.32, 0.62, 0.04), "gold_light", "outline", THIN))
    # the arm's foot on the frame
    d.add(paint(wc(ARM_FOOT[0], ARM_FOOT[1], 0.14), "steel", "outline", THIN))
    d.add(paint(wc(ARM_FOOT[0], ARM_FOOT[1], 0.05), "outline"))
    world_part(cat, sid, d, (-1.53, -0.38, 1.46, 1.16), (0, 0), note="track frame and engine hood; pivot = body pivot")


CAB = [(-1.45, 0.22), (-1.45, 1.82), (-1.30, 2.00), (-0.30, 2.00), (-0.15, 1.82), (-0.15, 0.22)]
WINDOW = [(-1.32, 1.00), (-1.32, 1.76), (-1.20, 1.88), (-0.40, 1.88), (-0.28, 1.76), (-0.28, 1.00)]


def cab_sprite(cat, sid):
    d = Doc()
    outer = round_poly(WP(CAB), 14)
    hole = round_poly(WP(WINDOW), 8)
    dd = outer.split('d="')[1].split('"')[0] + " " + hole.split('d="')[1].split('"')[0]
    d.blob(path(dd), "dozer_amber", shade=(0, 10), evenodd=True,
           bands=[(wr(-1.5, 0.62, -0.1, 0.72), "tyre")],
           hl_shapes=[wr(-1.22, 1.93, -0.40, 1.97, 0.02)])
    d.add(wline([(-1.30, 0.90), (-1.30, 0.32), (-0.30, 0.32), (-0.30, 0.90)], "outline", 3, 0.55))
    d.add(paint(wr(-0.52, 0.76, -0.36, 0.84, 0.03), "steel", "outline", 3))
    d.add(paint(wr(-1.00, 1.96, -0.70, 2.06, 0.04), "tyre", "outline", 3))
    world_part(cat, sid, d, (-1.58, 0.14, -0.02, 2.14), (0, 0), note="cab with an open window; pivot = body pivot; draw above the driver")


def cab_back_sprite(cat, sid):
    d = Doc()
    d.flat(wpoly(WINDOW), "interior")
    d.flat(wr(-1.30, 0.98, -0.92, 1.58, 0.08), "interior_light")
    d.add(paint(wpoly([(-0.28, 1.76), (-0.40, 1.88), (-0.62, 1.88), (-0.28, 1.50)]), "glass", None, None, 0.6))
    world_part(cat, sid, d, (-1.36, 0.96, -0.24, 1.92), (0, 0), note="cab inside through the window; behind the driver")


def arm_sprite(cat, sid):
    d = Doc()
    # a push arm from its foot to the blade hinge, with the lift ram drawn along its top
    d.blob(wr(-0.14, -0.13, ARM_LEN + 0.06, 0.13, 0.12), "dozer_amber", shade=(0, 5),
           bands=[(wr(-0.14, 0.05, ARM_LEN + 0.06, 0.13), "light")])
    d.blob(wr(0.35, 0.10, 1.45, 0.24, 0.06), "steel", sw=THIN, shade=(0, 3),
           bands=[(wr(0.35, 0.18, 1.45, 0.22), "light")])
    d.add(paint(wr(1.35, 0.08, 1.85, 0.22, 0.05), "tyre", "outline", THIN))
    for x in (0.0, ARM_LEN):
        d.add(paint(wc(x, 0, 0.11), "steel", "outline", THIN))
        d.add(paint(wc(x, 0, 0.04), "outline"))
    world_part(cat, sid, d, (-0.24, -0.22, ARM_LEN + 0.16, 0.32), (0, 0), note="lifting arm; pivot = its foot; the blade hinge at (%.2f, 0)" % ARM_LEN)


def blade_sprite(cat, sid):
    d = Doc()
    x0, y0, x1, y1 = BLADE
    # the curved mouldboard: straight back, hollow front, a steel cutting edge at the foot
    mid = (y0 + y1) / 2
    face = [(x0, y0), (x0, y1), (x1 + 0.06, y1 + 0.04), (x1 - 0.07, mid + 0.40), (x1 - 0.12, mid),
            (x1 - 0.07, mid - 0.40), (x1 + 0.06, y0)]
    d.blob(wpoly(face, 0.04), "dozer_amber", shade=(5, 0),
           bands=[(wr(x0, y1 - 0.10, x1 + 0.1, y1 + 0.1), "light"), (wr(x1 - 0.14, mid - 0.45, x1 + 0.1, mid + 0.45), "dark")])
    d.blob(wr(x0, y0 - 0.02, x1 + 0.08, y0 + 0.10, 0.03), "steel", sw=THIN, shade=(0, 2))
    for y in (mid - 0.36, mid, mid + 0.36):
        d.add(wline([(x0 + 0.06, y), (x1 - 0.14, y)], "outline", 4, 0.5))
    # the hinge lug behind it
    d.add(paint(wc(0, 0, 0.11), "steel", "outline", THIN))
    d.add(paint(wc(0, 0, 0.04), "outline"))
    world_part(cat, sid, d, (x0 - 0.14, y0 - 0.10, x1 + 0.16, y1 + 0.14), (0, 0),
               note="blade; pivot = its hinge on the arm tip; cutting edge at y %.2f" % y0)


# ---------------------------------------------------------------- refit parts
def refit_parts(cat, g):
    part, stock = refit_writers(cat, g)

    # 1 roof beacon / plain base
    roof_beacon(part, stock, -0.85, 2.04)

    # 2 star hubs / plain caps on the road wheels (child of each wheel)
    def star_hub(d):
        d.blob(round_poly(star_points(0, 0, 0.19 * S, 0.085 * S), 3), "gold", sw=3, shade=(1, 2))
        d.add(paint(circle(0, 0, 0.045 * S), "steel_light", "outline", 3))
    part(2, "hubs", star_hub, (-0.24, -0.24, 0.24, 0.24), (0, 0), "centre of every road wheel")

    def cap(d):
        d.blob(circle(0, 0, 0.09 * S), "steel", sw=3, shade=(1, 1))
    stock(2, "hubs", cap, (-0.13, -0.13, 0.13, 0.13), (0, 0), "centre of every road wheel")

    # 3 big horn / small horn on the cab front
    def horn(d):
        d.blob(wpoly([(-0.16, 1.40), (0.12, 1.28), (0.12, 1.64), (-0.16, 1.52)], 0.03), "gold", sw=THIN, shade=(0, 2))
    part(3, "horn", horn, (-0.22, 1.20, 0.20, 1.72), (-0.15, 1.46), "cab front")

    def small_horn(d):
        d.blob(wpoly([(-0.16, 1.42), (-0.02, 1.38), (-0.02, 1.54), (-0.16, 1.50)], 0.02), "steel", sw=THIN, shade=(0, 1))
    stock(3, "horn", small_horn, (-0.22, 1.32, 0.04, 1.60), (-0.15, 1.46), "cab front")

    # 4 tall exhaust / short pipe on the hood
    def stack(d):
        d.blob(wr(0.58, 1.04, 0.72, 2.00, 0.05), "steel", sw=THIN, shade=(2, 0), hl_shapes=[wr(0.60, 1.16, 0.63, 1.90, 0.01)])
        d.blob(wr(0.54, 1.92, 0.76, 2.04, 0.04), "tyre", sw=THIN, shade=(0, 1))
    part(4, "stack", stack, (0.46, 0.98, 0.84, 2.12), (0.65, 1.08), "engine hood")

    def pipe(d):
        d.blob(wr(0.59, 1.04, 0.71, 1.40, 0.04), "steel", sw=THIN, shade=(2, 0))
    stock(4, "stack", pipe, (0.51, 0.98, 0.79, 1.48), (0.65, 1.08), "engine hood")

    # 5 ripper claw / tow hook at the back of the track frame
    def ripper(d):
        d.blob(wr(-1.78, -0.10, -1.44, 0.16, 0.05), "dozer_amber_dark", sw=THIN, shade=(0, 2))
        d.blob(wpoly([(-1.74, -0.06), (-1.62, -0.06), (-1.60, -0.60), (-1.74, -0.78), (-1.72, -0.56)], 0.03), "steel", sw=THIN, shade=(2, 2))
    part(5, "ripper", ripper, (-1.86, -0.86, -1.38, 0.24), (-1.45, 0.0), "back of the track frame")

    def tow_hook(d):
        d.blob(wr(-1.62, -0.10, -1.44, 0.08, 0.04), "tyre", sw=THIN, shade=(0, 2))
    stock(5, "ripper", tow_hook, (-1.68, -0.16, -1.38, 0.14), (-1.45, 0.0), "back of the track frame")

    # 6 racing stripe / plain stripe along the hood
    def racing(d):
        d.blob(wr(-0.15, 0.28, 1.15, 0.38, 0.04), "flatbed_red", sw=THIN, shade=(0, 2),
               bands=[(wr(-0.15, 0.32, 1.15, 0.34), "white")])
    part(6, "stripe", racing, (-0.21, 0.22, 1.21, 0.44), (0.50, 0.33), "engine hood side")

    def plain(d):
        d.blob(wr(-0.15, 0.30, 1.15, 0.36, 0.03), "dozer_amber_dark", sw=3, shade=(0, 1))
    stock(6, "stripe", plain, (-0.19, 0.26, 1.19, 0.40), (0.50, 0.33), "engine hood side")

    # 7 flag / short antenna at the back of the cab roof
    def flag(d):
        d.add(wline([(-1.30, 2.00), (-1.30, 2.70)], "outline", 7))
        d.add(wline([(-1.30, 2.00), (-1.30, 2.70)], "steel", 3))
        d.blob(wpoly([(-1.28, 2.70), (-0.80, 2.58), (-1.28, 2.40)], 0.02), "grabber_green", sw=THIN, shade=(0, 2))
    part(7, "flag", flag, (-1.38, 1.94, -0.72, 2.78), (-1.30, 2.00), "back of the cab roof")

    def antenna(d):
        d.add(wline([(-1.30, 2.00), (-1.30, 2.34)], "outline", 7))
        d.add(wline([(-1.30, 2.00), (-1.30, 2.34)], "steel", 3))
    stock(7, "flag", antenna, (-1.36, 1.94, -1.24, 2.40), (-1.30, 2.00), "back of the cab roof")

    # 8 work lights / one small lamp on the cab's front corner
    def lights(d):
        d.blob(wr(-0.28, 1.96, 0.08, 2.06, 0.03), "tyre", sw=THIN, shade=(0, 1))
        for x in (-0.20, 0.0):
            d.add(paint(wc(x, 2.14, 0.08), "gold_light", "outline", THIN))
    part(8, "worklight", lights, (-0.36, 1.90, 0.16, 2.28), (-0.15, 2.00), "front corner of the cab roof")

    def lamp(d):
        d.add(paint(wc(-0.22, 2.06, 0.06), "steel", "outline", 3))
    stock(8, "worklight", lamp, (-0.32, 1.96, -0.12, 2.16), (-0.15, 2.00), "front corner of the cab roof")

    # 9 tooth edge / plain edge on the blade's foot (child of the blade)
    def teeth(d):
        for i in range(4):
            y = -0.50 + i * 0.0
            x = 0.06 + i * 0.08
            d.blob(wpoly([(x, -0.52), (x + 0.07, -0.52), (x + 0.035, -0.66)], 0.01), "steel", sw=3, shade=(1, 1))
        d.add(wline([(0.04, -0.52), (0.38, -0.52)], "outline", 4))
    part(9, "teeth", teeth, (0.0, -0.72, 0.44, -0.46), (0.02, -0.55), "cutting edge of the blade")

    def edge(d):
        d.add(wline([(0.04, -0.55), (0.36, -0.55)], "steel_dark", 4))
    stock(9, "teeth", edge, (0.0, -0.60, 0.40, -0.50), (0.02, -0.55), "cutting edge of the blade")

    # 10 mirror / small mirror at the cab front
    def mirror(d):
        d.add(wline([(-0.15, 1.10), (0.08, 1.22)], "outline", 9))
        d.add(wline([(-0.15, 1.10), (0.08, 1.22)], "steel", 4))
        d.blob(wr(0.02, 1.06, 0.18, 1.46, 0.07), "steel", sw=THIN, shade=(2, 3))
    part(10, "mirror", mirror, (-0.22, 1.00, 0.24, 1.52), (-0.15, 1.10), "cab front, beside the window")

    def small_mirror(d):
        d.add(wline([(-0.15, 1.10), (-0.03, 1.16)], "outline", 7))
        d.blob(wr(-0.06, 1.08, 0.04, 1.26, 0.04), "tyre", sw=THIN, shade=(1, 2))
    stock(10, "mirror", small_mirror, (-0.22, 1.02, 0.10, 1.32), (-0.15, 1.10), "cab front, beside the window")

    # 11 toolbox / step on the fender behind the cab
    def toolbox(d):
        d.blob(wr(-1.42, 0.26, -0.90, 0.56, 0.05), "flatbed_red", sw=THIN, shade=(0, 3))
        d.add(paint(wr(-1.22, 0.56, -1.08, 0.62, 0.02), "steel", "outline", 3))
    part(11, "toolbox", toolbox, (-1.48, 0.20, -0.84, 0.68), (-1.15, 0.28), "fender under the cab")

    def step(d):
        d.blob(wr(-1.36, 0.26, -0.96, 0.34, 0.03), "steel", sw=3, shade=(0, 1))
    stock(11, "toolbox", step, (-1.42, 0.20, -0.90, 0.40), (-1.15, 0.28), "fender under the cab")

    # 12 star badge / round badge in the middle of the blade (child of the blade)
    def star_badge(d):
        d.blob(round_poly(WP(star_points(0.20, 0.14, 0.15, 0.065)), 2), "gold", sw=3, shade=(0, 1))
    part(12, "badge", star_badge, (0.02, -0.04, 0.38, 0.32), (0.20, 0.14), "middle of the blade")

    def round_badge(d):
        d.blob(wc(0.20, 0.14, 0.06), "dozer_amber_dark", sw=3, shade=(0, 1))
    stock(12, "badge", round_badge, (0.10, 0.04, 0.30, 0.24), (0.20, 0.14), "middle of the blade")


def build(cat):
    g = "vehicles/dozer"
    for i in range(3):
        track_frame(cat, g + "/track%d" % i, i)
    road_wheel(cat, g + "/wheel")
    body_sprite(cat, g + "/body")
    cab_sprite(cat, g + "/cab")
    cab_back_sprite(cat, g + "/cab_back")
    arm_sprite(cat, g + "/arm")
    blade_sprite(cat, g + "/blade")
    refit_parts(cat, g)
