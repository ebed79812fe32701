"""The crane's parts: crawler tracks (three tread frames), road wheels, deck, engine house, cab facing
-x with its inside, the luffing boom, the telescopic arm with its sheave, the sleeve between them,
the claw block and its two jaws, and the twelve refit parts with their stock looks.

Body frame: origin = body pivot, world units, y up, the cab looking towards -x (the crane drives
that way on the forward gear when it is not mirrored). The boom is drawn in its own frame (origin =
the boom foot, pointing up +y) and the claw in its own (origin = the claw pivot)."""
import math
from artlib import (Doc, S, THIN, W, WP, rrect, circle, ellipse, path, poly, round_poly,
                    paint, line, curve, world_part, star_points, f, C)
from vehicles import wr, wc, we, wpoly, wline, refit_writers, roof_beacon

# ---- layout in world units (mirrored in src/Content/templates/CraneBuilder.cs) ----
RIDE = 1.00                  # body pivot above the ground
WHEEL_R = 0.39               # road wheel collider radius
WHEELS = [(-1.75, -0.61), (0.0, -0.61), (1.75, -0.61)]
TRACK = (-2.30, -1.00, 2.30, -0.20)
BOOM_FOOT = (0.80, 1.62)
SEAT = (-1.20, 0.78)         # driver root, mirrored so the driver looks towards -x
BOOM_LEN = 2.90              # boom sprite from the foot along +y
ARM_LEN = 4.40               # telescopic arm from its root to the sheave
SLEEVE_LEN = 0.48            # sleeve at scale 1 along its x
HOOK_POINT = (0.0, -0.46)    # the claw's "stone": where a caught cargo hangs
TREAD_PITCH = 0.30


def track_frame(cat, sid, phase):
    d = Doc()
    x0, y0, x1, y1 = TRACK
    r = (y1 - y0) / 2
    belt = wr(x0, y0, x1, y1, r)
    d.blob(belt, "tyre", shade=(0, 6), hl_shapes=[wr(x0 + 0.3, y1 - 0.1, x1 - 0.3, y1 - 0.05, 0.02)])
    # the inner plate the road wheels turn on
    d.add(paint(wr(x0 + 0.14, y0 + 0.14, x1 - 0.14, y1 - 0.14, r - 0.14), "tyre_dark"))
    # tread lugs along the top and bottom runs, shifted by a third of the pitch per frame
    off = phase * TREAD_PITCH / 3.0
    x = x0 + r * 0.7 + off
    while x < x1 - r * 0.7:
        d.add(paint(wr(x - 0.05, y1 - 0.02, x + 0.05, y1 + 0.05, 0.02), "tyre_light", "outline", 3))
        xb = x1 - (x - x0)
        d.add(paint(wr(xb - 0.05, y0 - 0.05, xb + 0.05, y0 + 0.02, 0.02), "tyre_light", "outline", 3))
        x += TREAD_PITCH
    # the two sprockets at the ends
    for cx in (x0 + r, x1 - r):
        d.add(paint(wc(cx, (y0 + y1) / 2, r - 0.12), "steel_dark", "outline", THIN))
        for i in range(6):
            a = math.radians(i * 60 + phase * 20)
            d.add(paint(wc(cx + (r - 0.2) * math.cos(a), (y0 + y1) / 2 + (r - 0.2) * math.sin(a), 0.04), "tyre", None))
        d.add(paint(wc(cx, (y0 + y1) / 2, 0.08), "steel_light", "outline", 3))
    world_part(cat, sid, d, (x0 - 0.1, y0 - 0.12, x1 + 0.1, y1 + 0.12), (0, 0),
               note="crawler track, frame %d of 3; pivot = body pivot" % (phase + 1))


def road_wheel(cat, sid):
    d = Doc()
    r = 0.30 * S
    d.blob(circle(0, 0, r), "steel", sw=THIN, shade=(3, 4), hl_shapes=[ellipse(-r * 0.4, -r * 0.45, 7, 4, -40)])
    d.add(paint(circle(0, 0, r * 0.62), "steel_dark", "outline", 3))
    for i in range(4):
        a = math.radians(45 + i * 90)
        d.add(paint(circle(r * 0.42 * math.cos(a), r * 0.42 * math.sin(a), 3.5), "steel_light", "outline", 2.5))
    d.add(paint(circle(0, 0, r * 0.2), "crane_yellow", "outline", 3))
    world_part(cat, sid, d, (-0.36, -0.36, 0.36, 0.36), (0, 0), note="road wheel inside the track; pivot = axle")


def body_sprite(cat, sid):
    d = Doc()
    # deck over the tracks
    d.blob(wr(-2.05, -0.28, 2.05, 0.38, 0.12), "crane_yellow", shade=(0, 8),
           bands=[(wr(-2.05, 0.26, 2.05, 0.38), "light"),
                  (wr(-2.05, -0.28, 2.05, -0.12), "tyre_dark")])
    # warning chevrons on the deck side
    for i in range(6):
        x = -1.45 + i * 0.5
        d.add(paint(wpoly([(x, -0.08), (x + 0.18, -0.08), (x + 0.36, 0.20), (x + 0.18, 0.20)]), "tyre", None))
    d.add(paint(wr(-2.05, -0.28, 2.05, 0.38, 0.12), None, "outline", THIN))
    # engine house with grille and the counterweight at the back
    d.blob(wr(-0.45, 0.30, 2.00, 1.42, 0.14), "crane_yellow", shade=(0, 8),
           bands=[(wr(1.45, 0.30, 2.00, 1.42), "dark"), (wr(-0.45, 1.30, 2.00, 1.42), "light")])
    for i in range(4):
        y = 0.55 + i * 0.18
        d.add(wline([(0.05, y), (0.85, y)], "outline", 5, 0.7))
    d.add(paint(wr(1.55, 0.50, 1.90, 1.20, 0.06), "tyre", "outline", THIN))
    for y in (0.68, 0.86, 1.04):
        d.add(wline([(1.60, y), (1.85, y)], "crane_yellow", 5))
    # the winch drum on the house roof
    d.blob(wr(0.15, 1.36, 0.65, 1.70, 0.12), "steel", sw=THIN, shade=(0, 3))
    for x in (0.27, 0.40, 0.53):
        d.add(wline([(x, 1.40), (x, 1.66)], "steel_dark", 3))
    # the boom pedestal
    d.blob(wpoly([(0.45, 1.36), (1.15, 1.36), (0.95, 1.78), (0.65, 1.78)], 0.06), "crane_yellow", shade=(0, 4))
    d.add(paint(wc(BOOM_FOOT[0], BOOM_FOOT[1], 0.13), "steel", "outline", THIN))
    d.add(paint(wc(BOOM_FOOT[0], BOOM_FOOT[1], 0.05), "outline"))
    world_part(cat, sid, d, (-2.13, -0.36, 2.13, 1.86), (0, 0), note="deck, engine house, winch drum, boom pedestal; pivot = body pivot")


CAB = [(-2.15, 0.30), (-2.15, 1.72), (-1.95, 2.06), (-0.52, 2.06), (-0.42, 1.90), (-0.42, 0.30)]
WINDOW = [(-2.00, 1.02), (-2.00, 1.66), (-1.86, 1.90), (-0.62, 1.90), (-0.62, 1.02)]


def cab_sprite(cat, sid):
    d = Doc()
    outer = round_poly(WP(CAB), 14)
    hole = round_poly(WP(WINDOW), 8)
    dd = outer.split('d="')[1].split('"')[0] + " " + hole.split('d="')[1].split('"')[0]
    d.blob(path(dd), "crane_yellow", shade=(0, 10), evenodd=True,
           bands=[(wr(-2.2, 0.62, -0.4, 0.74), "tyre")],
           hl_shapes=[wr(-1.90, 1.96, -0.70, 2.01, 0.02)])
    d.add(wline([(-1.92, 0.92), (-1.92, 0.36), (-0.74, 0.36), (-0.74, 0.92)], "outline", 3, 0.55))
    d.add(paint(wr(-0.98, 0.78, -0.80, 0.86, 0.03), "steel", "outline", 3))
    # headlamp at the front and a roof beacon base
    d.add(paint(wr(-2.24, 0.40, -2.08, 0.58, 0.05), "gold_light", "outline", THIN))
    d.add(paint(wr(-1.50, 2.02, -1.10, 2.12, 0.04), "tyre", "outline", 3))
    world_part(cat, sid, d, (-2.30, 0.22, -0.34, 2.20), (0, 0), note="cab with an open side window; pivot = body pivot; draw above the driver")


def cab_back_sprite(cat, sid):
    d = Doc()
    d.flat(wpoly(WINDOW), "interior")
    d.flat(wr(-1.10, 1.00, -0.66, 1.60, 0.08), "interior_light")
    d.add(paint(wpoly([(-2.00, 1.66), (-1.86, 1.90), (-1.60, 1.90), (-2.00, 1.40)]), "glass", None, None, 0.6))
    world_part(cat, sid, d, (-2.04, 0.98, -0.58, 1.94), (0, 0), note="cab inside through the window; behind the driver")


def boom_sprite(cat, sid):
    d = Doc()
    # boom frame: origin at the foot, pointing up
    d.blob(wr(-0.27, -0.22, 0.27, BOOM_LEN, 0.14), "crane_yellow", shade=(5, 0),
           bands=[(wr(-0.27, -0.22, -0.16, BOOM_LEN), "light")])
    # lattice holes
    for i in range(5):
        y = 0.30 + i * 0.5
        d.add(paint(wpoly([(-0.12, y), (0.12, y + 0.2), (0.12, y + 0.32), (-0.12, y + 0.12)], 0.03), "crane_yellow_dark", "outline", 3))
    d.add(paint(wc(0, 0, 0.13), "steel", "outline", THIN))
    d.add(paint(wc(0, 0, 0.05), "outline"))
    d.add(paint(wr(-0.29, BOOM_LEN - 0.22, 0.29, BOOM_LEN, 0.05), "steel", "outline", THIN))
    world_part(cat, sid, d, (-0.36, -0.30, 0.36, BOOM_LEN + 0.08), (0, 0), note="main boom; pivot = the boom foot; points up at angle 0")


def arm_sprite(cat, sid):
    d = Doc()
    # telescopic arm frame: origin at its root, pointing up; the sheave at the top end
    d.blob(wr(-0.19, 0.0, 0.19, ARM_LEN - 0.10, 0.08), "crane_yellow", shade=(4, 0),
           bands=[(wr(-0.19, 0.0, -0.11, ARM_LEN), "light"),
                  (wr(-0.19, ARM_LEN - 0.9, 0.19, ARM_LEN - 0.78), "tyre"),
                  (wr(-0.19, ARM_LEN - 1.4, 0.19, ARM_LEN - 1.28), "tyre")])
    d.blob(wc(0, ARM_LEN, 0.22), "steel", sw=THIN, shade=(2, 2))
    d.add(paint(wc(0, ARM_LEN, 0.14), None, "steel_dark", 4))
    d.add(paint(wc(0, ARM_LEN, 0.05), "outline"))
    world_part(cat, sid, d, (-0.30, -0.06, 0.30, ARM_LEN + 0.30), (0, 0), note="telescopic arm; pivot = its root; sheave centre at (0, %s)" % f(ARM_LEN))


def sleeve_sprite(cat, sid):
    d = Doc()
    # drawn along +x so a stretch along x reads as the tube pulled out
    d.blob(wr(0, -0.15, SLEEVE_LEN, 0.15, 0.04), "steel", sw=THIN, shade=(0, 3),
           bands=[(wr(0, 0.05, SLEEVE_LEN, 0.10), "light")])
    world_part(cat, sid, d, (-0.05, -0.21, SLEEVE_LEN + 0.05, 0.21), (0, 0), note="sleeve between boom and arm; pivot = its boom end; stretched along x")


def claw_body(cat, sid):
    d = Doc()
    # the hook block: a pulley at the top, a yellow block with a warning band
    d.blob(wc(0, 0.22, 0.18), "steel", sw=THIN, shade=(2, 2))
    d.add(paint(wc(0, 0.22, 0.06), "outline"))
    d.blob(wr(-0.36, -0.30, 0.36, 0.14, 0.10), "crane_yellow", shade=(0, 5),
           bands=[(wr(-0.36, -0.12, 0.36, -0.02), "tyre")])
    for x in (-0.24, -0.04, 0.16):
        d.add(paint(wpoly([(x, -0.12), (x + 0.08, -0.12), (x + 0.14, -0.02), (x + 0.06, -0.02)]), "crane_yellow", None))
    d.add(paint(wr(-0.08, -0.44, 0.08, -0.28, 0.04), "steel_dark", "outline", THIN))
    world_part(cat, sid, d, (-0.44, -0.50, 0.44, 0.46), (0, 0), note="claw block; pivot = the claw pivot; hook point at (0, -0.46)")


def claw_jaw(cat, sid):
    d = Doc()
    # the left jaw, hinged at its top; the right jaw is the same art mirrored
    pts = [(-0.06, 0.04), (-0.26, -0.10), (-0.36, -0.40), (-0.30, -0.62), (-0.14, -0.70), (-0.18, -0.56),
           (-0.22, -0.40), (-0.14, -0.16), (0.04, -0.06)]
    d.blob(round_poly(WP(pts), 6), "steel", sw=THIN, shade=(3, 2))
    d.add(paint(wc(0, 0, 0.05), "steel_light", "outline", 3))
    world_part(cat, sid, d, (-0.44, -0.78, 0.10, 0.12), (0, 0), note="left claw jaw; pivot = its hinge at the claw block's lower corner")


# ---------------------------------------------------------------- refit parts
def refit_parts(cat, g):
    part, stock = refit_writers(cat, g)

    # 1 roof beacon / plain base
    roof_beacon(part, stock, -1.30, 2.10)

    # 2 star hubs / plain caps on the road wheels (child of each wheel)
    def star_hub(d):
        d.blob(round_poly(star_points(0, 0, 0.22 * S, 0.10 * S), 3), "gold", sw=3, shade=(1, 2))
        d.add(paint(circle(0, 0, 0.05 * S), "steel_light", "outline", 3))
    part(2, "hubs", star_hub, (-0.27, -0.27, 0.27, 0.27), (0, 0), "centre of every road wheel")

    def cap(d):
        d.blob(circle(0, 0, 0.10 * S), "steel", sw=3, shade=(1, 1))
    stock(2, "hubs", cap, (-0.14, -0.14, 0.14, 0.14), (0, 0), "centre of every road wheel")

    # 3 big horn / small horn on the cab front
    def horn(d):
        d.blob(wpoly([(-2.20, 1.24), (-2.46, 1.12), (-2.46, 1.48), (-2.20, 1.36)], 0.03), "gold", sw=THIN, shade=(0, 2))
    part(3, "horn", horn, (-2.54, 1.04, -2.14, 1.56), (-2.18, 1.30), "cab front")

    def small_horn(d):
        d.blob(wpoly([(-2.18, 1.26), (-2.30, 1.22), (-2.30, 1.38), (-2.18, 1.34)], 0.02), "steel", sw=THIN, shade=(0, 1))
    stock(3, "horn", small_horn, (-2.36, 1.16, -2.12, 1.44), (-2.18, 1.30), "cab front")

    # 4 tall exhaust / short pipe on the engine house
    def stack(d):
        d.blob(wr(1.22, 1.38, 1.36, 2.30, 0.05), "steel", sw=THIN, shade=(2, 0), hl_shapes=[wr(1.24, 1.50, 1.27, 2.20, 0.01)])
        d.blob(wr(1.18, 2.22, 1.40, 2.34, 0.04), "tyre", sw=THIN, shade=(0, 1))
    part(4, "stack", stack, (1.10, 1.30, 1.48, 2.42), (1.29, 1.40), "engine house roof")

    def pipe(d):
        d.blob(wr(1.23, 1.38, 1.35, 1.70, 0.04), "steel", sw=THIN, shade=(2, 0))
    stock(4, "stack", pipe, (1.15, 1.30, 1.43, 1.78), (1.29, 1.40), "engine house roof")

    # 5 bull bar / bumper at the front of the deck
    def bullbar(d):
        for y in (-0.12, 0.16):
            d.add(wline([(-2.06, y), (-2.42, y)], "outline", 13))
            d.add(wline([(-2.06, y), (-2.42, y)], "steel", 7))
        d.add(wline([(-2.40, -0.22), (-2.40, 0.30)], "outline", 13))
        d.add(wline([(-2.40, -0.22), (-2.40, 0.30)], "steel_light", 7))
    part(5, "bullbar", bullbar, (-2.52, -0.32, -1.98, 0.40), (-2.05, 0.0), "front of the deck")

    def bumper(d):
        d.blob(wr(-2.20, -0.14, -2.04, 0.14, 0.04), "tyre", sw=THIN, shade=(0, 2))
    stock(5, "bullbar", bumper, (-2.26, -0.20, -1.98, 0.20), (-2.05, 0.0), "front of the deck")

    # 6 racing stripe / plain stripe on the engine house
    def racing(d):
        d.blob(wr(-0.40, 0.36, 1.40, 0.50, 0.04), "flatbed_red", sw=THIN, shade=(0, 2),
               bands=[(wr(-0.40, 0.41, 1.40, 0.45), "white")])
    part(6, "stripe", racing, (-0.46, 0.30, 1.46, 0.56), (0.50, 0.43), "engine house side")

    def plain(d):
        d.blob(wr(-0.40, 0.38, 1.40, 0.46, 0.03), "crane_yellow_dark", sw=3, shade=(0, 1))
    stock(6, "stripe", plain, (-0.44, 0.34, 1.44, 0.50), (0.50, 0.43), "engine house side")

    # 7 flag / pennant at the boom tip (child of the telescopic arm, in world units)
    def flag(d):
        d.add(wline([(0, 0), (0, 0.70)], "outline", 7))
        d.add(wline([(0, 0), (0, 0.70)], "steel", 3))
        d.blob(wpoly([(0.02, 0.70), (0.50, 0.58), (0.02, 0.40)], 0.02), "grabber_green", sw=THIN, shade=(0, 2))
    part(7, "flag", flag, (-0.08, -0.06, 0.58, 0.78), (0, 0), "tip of the telescopic arm")

    def pennant(d):
        d.add(wline([(0, 0), (0, 0.34)], "outline", 7))
        d.add(wline([(0, 0), (0, 0.34)], "steel", 3))
    stock(7, "flag", pennant, (-0.06, -0.06, 0.06, 0.40), (0, 0), "tip of the telescopic arm")

    # 8 spotlight / none: a lamp on the boom (child of the boom, world units)
    def spot(d):
        d.blob(wr(0.20, 1.10, 0.44, 1.34, 0.06), "tyre", sw=THIN, shade=(0, 2))
        d.add(paint(wc(0.44, 1.22, 0.10), "gold_light", "outline", THIN))
    part(8, "spotlight", spot, (0.14, 1.02, 0.60, 1.42), (0.27, 1.22), "side of the main boom")

    def lamp_clip(d):
        d.blob(wr(0.22, 1.16, 0.34, 1.28, 0.03), "tyre", sw=3, shade=(0, 1))
    stock(8, "spotlight", lamp_clip, (0.16, 1.10, 0.40, 1.34), (0.27, 1.22), "side of the main boom")

    # 9 gold claw plate / plain plate (child of the claw)
    def gold_plate(d):
        d.blob(wr(-0.30, -0.10, 0.30, 0.06, 0.04), "gold", sw=THIN, shade=(0, 2),
               hl_shapes=[wr(-0.26, 0.0, 0.20, 0.03, 0.01)])
    part(9, "plate", gold_plate, (-0.36, -0.16, 0.36, 0.12), (0, -0.02), "front of the claw block")

    def steel_plate(d):
        d.blob(wr(-0.20, -0.07, 0.20, 0.03, 0.03), "steel", sw=3, shade=(0, 1))
    stock(9, "plate", steel_plate, (-0.25, -0.12, 0.25, 0.08), (0, -0.02), "front of the claw block")

    # 10 mirror / small mirror at the cab front
    def mirror(d):
        d.add(wline([(-2.14, 1.00), (-2.38, 1.12)], "outline", 9))
        d.add(wline([(-2.14, 1.00), (-2.38, 1.12)], "steel", 4))
        d.blob(wr(-2.48, 0.96, -2.32, 1.36, 0.07), "steel", sw=THIN, shade=(2, 3))
    part(10, "mirror", mirror, (-2.54, 0.90, -2.08, 1.42), (-2.14, 1.00), "cab front, beside the window")

    def small_mirror(d):
        d.add(wline([(-2.14, 1.00), (-2.26, 1.06)], "outline", 7))
        d.blob(wr(-2.34, 0.98, -2.24, 1.16, 0.04), "tyre", sw=THIN, shade=(1, 2))
    stock(10, "mirror", small_mirror, (-2.40, 0.92, -2.08, 1.22), (-2.14, 1.00), "cab front, beside the window")

    # 11 toolbox / step on the deck side
    def toolbox(d):
        d.blob(wr(0.80, -0.02, 1.40, 0.30, 0.05), "flatbed_red", sw=THIN, shade=(0, 3))
        d.add(paint(wr(1.02, 0.30, 1.18, 0.36, 0.02), "steel", "outline", 3))
    part(11, "toolbox", toolbox, (0.74, -0.08, 1.46, 0.42), (1.10, 0.0), "deck side, behind the cab")

    def step(d):
        d.blob(wr(0.90, 0.0, 1.30, 0.10, 0.03), "steel", sw=3, shade=(0, 1))
    stock(11, "toolbox", step, (0.84, -0.06, 1.36, 0.16), (1.10, 0.0), "deck side, behind the cab")

    # 12 counterweight with a star / plain counterweight plate at the back of the house
    def star_weight(d):
        d.blob(wr(1.96, 0.40, 2.26, 1.30, 0.08), "purple", sw=THIN, shade=(0, 3))
        d.blob(round_poly(WP(star_points(2.11, 0.85, 0.12, 0.05)), 2), "gold", sw=3, shade=(0, 1))
    part(12, "weight", star_weight, (1.90, 0.34, 2.32, 1.36), (2.00, 0.85), "back of the engine house")

    def plain_weight(d):
        d.blob(wr(1.96, 0.50, 2.12, 1.20, 0.05), "tyre", sw=THIN, shade=(0, 2))
    stock(12, "weight", plain_weight, (1.90, 0.44, 2.18, 1.26), (2.00, 0.85), "back of the engine house")


def build(cat):
    g = "vehicles/crane"
    for i in range(3):
        track_frame(cat, g + "/track%d" % i, i)
    road_wheel(cat, g + "/wheel")
    body_sprite(cat, g + "/body")
    cab_sprite(cat, g + "/cab")
    cab_back_sprite(cat, g + "/cab_back")
    boom_sprite(cat, g + "/boom")
    arm_sprite(cat, g + "/arm")
    sleeve_sprite(cat, g + "/sleeve")
    claw_body(cat, g + "/claw")
    claw_jaw(cat, g + "/claw_jaw")
    refit_parts(cat, g)
