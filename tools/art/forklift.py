"""The forklift's parts and its twelve refit parts in one shared frame, the pallet its crates
stand on, the high platform, and the flatbed's load lock."""
from artlib import (Doc, S, THIN, W, WP, rrect, circle, ellipse, path, paint, line, curve, world_part,
                    star_points, round_poly, f)
from vehicles import wr, wc, we, wpoly, wline, draw_wheel, arch, WHEEL_R

G = "vehicles/forklift"
FAMILY = "forklift_blue"

# ---- layout in world units, origin = body pivot, y up; ground under the wheels at y = -1.00 ----
FRONT_WHEEL, FRONT_R = (0.80, -0.52), 0.48
REAR_WHEEL, REAR_R = (-0.95, -0.60), 0.40
MAST_FRAME = (1.52, -1.08)   # "组件", scaled 0.3
MAST_SCALE = 0.3
MAST_BOTTOM = -3.7           # the mast's local y at the bottom of its travel
STAGE_LOW = 4.1              # the fork assembly's local y at the bottom
INNER_ORIGIN = (MAST_FRAME[0], MAST_FRAME[1] + MAST_SCALE * MAST_BOTTOM)   # "牵引泵" at the bottom
FORK_ORIGIN = (MAST_FRAME[0], MAST_FRAME[1] + MAST_SCALE * (MAST_BOTTOM + STAGE_LOW) + 0.05)  # "叉子"


def wheel(sid, r, note):
    d = Doc()
    k = r / WHEEL_R
    d.open("scale(%s)" % f(k))
    draw_wheel(d, 0, 0, "steel", dish=r < 0.45)
    d.close()
    m = r + 0.06
    world_part(cat_ref[0], sid, d, (-m, -m, m, m), (0, 0), note=note)


def body(cat):
    d = Doc()
    chassis = wpoly([(-1.40, -0.50), (1.20, -0.50), (1.20, 0.10), (1.02, 0.30), (-0.70, 0.30), (-0.70, -0.10), (-1.40, -0.10)], 0.10)
    weight = wr(-1.62, -0.50, -0.70, 0.82, 0.22)
    wells = [wc(FRONT_WHEEL[0], FRONT_WHEEL[1], FRONT_R + 0.08), wc(REAR_WHEEL[0], REAR_WHEEL[1], REAR_R + 0.08)]
    d.blob([chassis, weight], FAMILY, shade=(0, 8),
           bands=[(wr(-1.7, 0.18, 1.3, 0.30), "light"), (wr(-1.7, -0.50, 1.3, -0.36), "tyre")] + [(w, "tyre_dark") for w in wells],
           hl_shapes=[wr(-1.52, 0.56, -1.00, 0.68, 0.05)])
    for (x, y), r in ((FRONT_WHEEL, FRONT_R), (REAR_WHEEL, REAR_R)):
        d.add(arch(x, y, r + 0.08, -0.50))
    # counterweight grille and a yellow-black warning band
    for yy in (0.10, 0.30, 0.50):
        d.add(wline([(-1.50, yy), (-0.86, yy)], "forklift_blue_dark", 6))
    d.add(paint(wr(-1.62, -0.36, -0.70, -0.20, 0.04), "crane_yellow", "outline", THIN))
    for x in (-1.50, -1.26, -1.02):
        d.add(paint(wpoly([(x, -0.36), (x + 0.10, -0.36), (x + 0.18, -0.20), (x + 0.08, -0.20)]), "tyre"))
    # step and the tail lamp
    d.add(paint(wr(0.20, -0.30, 0.50, -0.20, 0.03), "steel", "outline", 3))
    d.add(paint(wr(-1.66, 0.30, -1.56, 0.48, 0.03), "flatbed_red", "outline", 3))
    world_part(cat, G + "/body", d, (-1.72, -0.62, 1.30, 0.92), (0, 0),
               note="chassis with the counterweight at the rear; pivot = body pivot (vehicle origin)")


def guard(cat):
    d = Doc()
    posts = [wpoly([(-0.74, 0.28), (-0.62, 0.28), (-0.62, 1.84), (-0.74, 1.84)], 0.04),
             wpoly([(0.74, 0.28), (0.88, 0.28), (1.00, 1.84), (0.86, 1.84)], 0.04)]
    roof = wr(-0.82, 1.78, 1.06, 1.94, 0.06)
    d.blob(posts, "tyre", shade=(3, 0))
    d.blob(roof, FAMILY, shade=(0, 4), hl_shapes=[wr(-0.74, 1.88, 0.40, 1.91, 0.02)])
    for x in (-0.40, 0.00, 0.40, 0.80):
        d.add(wline([(x, 1.80), (x + 0.04, 1.92)], "forklift_blue_dark", 4))
    # dashboard with the steering column
    d.add(paint(wpoly([(0.40, 0.28), (0.70, 0.28), (0.66, 0.70), (0.52, 0.74)], 0.03), "tyre", "outline", THIN))
    world_part(cat, G + "/guard", d, (-0.88, 0.22, 1.10, 2.00), (0, 0),
               note="overhead guard over the driver (\"护顶架\"), drawn above the driver; pivot = body pivot")


def seat(cat):
    d = Doc()
    d.blob([wr(-0.34, 0.28, 0.18, 0.46, 0.08), wr(-0.40, 0.30, -0.22, 1.10, 0.08)], "interior", sw=THIN, shade=(0, 3))
    d.add(paint(wr(-0.37, 0.86, -0.25, 1.04, 0.04), "interior_light"))
    world_part(cat, G + "/seat", d, (-0.46, 0.22, 0.24, 1.16), (0, 0),
               note="the seat (\"座椅\"), drawn behind the driver; pivot = body pivot")


def mast_outer(cat):
    d = Doc()
    d.blob([wr(1.30, -0.88, 1.46, 2.30, 0.04)], "tyre", shade=(3, 0),
           bands=[(wr(1.34, -0.88, 1.38, 2.30), "tyre_light")])
    for yy in (-0.60, 0.80, 2.18):
        d.add(paint(wr(1.28, yy - 0.05, 1.48, yy + 0.05, 0.02), "steel_dark", "outline", 3))
    world_part(cat, G + "/mast_outer", d, (1.22, -0.96, 1.54, 2.38), (0, 0),
               note="fixed outer mast (\"外门架\"); pivot = body pivot")


def mast_inner(cat):
    """Drawn in the inner mast's own frame: origin at "牵引泵" (at the bottom of the travel it sits at body %s)."""
    d = Doc()
    ox, oy = INNER_ORIGIN

    def L(x, y):
        return (x - ox, y - oy)
    x0, x1 = 1.32 - ox, 1.44 - ox
    y0, y1 = -0.95 - oy, 2.25 - oy
    d.blob([wr(x0, y0, x1, y1, 0.03)], "steel", sw=THIN, shade=(2, 0))
    d.add(paint(wr(x0 - 0.03, y1 - 0.10, x1 + 0.03, y1, 0.03), "tyre", "outline", THIN))
    # the lifting chain down the front of the rail
    for i in range(12):
        yy = y0 + 0.2 + i * 0.25
        d.add(paint(we(x1 + 0.02, yy, 0.025, 0.06), "steel_dark", "outline", 2))
    world_part(cat, G + "/mast_inner", d, (x0 - 0.08, y0 - 0.04, x1 + 0.08, y1 + 0.04), (0, 0),
               note="inner mast (\"组件/牵引泵/内门架\"), rises with the mast; pivot = the mast's own origin")


def fork(cat):
    """Drawn in the fork's frame: origin at the tines' middle at the carriage face ("叉子")."""
    d = Doc()
    tine = wpoly([(-0.02, -0.05), (1.24, -0.05), (1.32, -0.02), (1.32, 0.05), (-0.02, 0.05)], 0.02)
    plate = wr(-0.09, -0.07, 0.03, 0.90, 0.03)
    d.blob([tine, plate], "tyre", shade=(0, 3), hl_shapes=[wr(0.05, 0.01, 1.10, 0.03, 0.01)])
    # load backrest: a grid so the load does not slide back into the mast
    d.add(paint(wr(-0.10, 0.90, 0.04, 1.30, 0.03), None, "outline", 12))
    d.add(paint(wr(-0.10, 0.90, 0.04, 1.30, 0.03), None, "crane_yellow", 6))
    d.add(paint(wr(-0.08, 0.40, 0.01, 0.48, 0.02), "crane_yellow", "outline", 3))
    world_part(cat, G + "/fork", d, (-0.16, -0.12, 1.38, 1.36), (0, 0),
               note="carriage, backrest and tines (\"叉子\"); pivot = tines' middle at the carriage face")


def parts(cat):
    def part(no, name, builder, box, pivot, where, parent, look="part"):
        d = Doc()
        builder(d)
        world_part(cat, "%s/%s%02d_%s" % (G, look, no, name), d, box, pivot,
                   note="refit part %d (%s), %s" % (no, name, "fitted look" if look == "part" else "stock look (\"替换\")"),
                   place=(parent, pivot, where))

    def both(no, name, fitted, stock, box, pivot, where, parent):
        part(no, name, fitted, box, pivot, where, parent)
        part(no, name, stock, box, pivot, where, parent, look="stock")

    # 1 rotating beacon / small roof lamp
    def beacon(d):
        d.blob(wr(-0.02, 1.92, 0.22, 1.98, 0.02), "tyre", sw=THIN, shade=(0, 1))
        d.blob(path("M%s %s L%s %s Q%s %s %s %s Q%s %s %s %s L%s %s Z" % (
            f(0.0 * S), f(-1.98 * S), f(0.0 * S), f(-2.10 * S), f(0.0 * S), f(-2.24 * S), f(0.10 * S), f(-2.24 * S),
            f(0.20 * S), f(-2.24 * S), f(0.20 * S), f(-2.10 * S), f(0.20 * S), f(-1.98 * S))),
            "dozer_amber", sw=THIN, shade=(2, 0), hl_shapes=[wr(0.03, 2.04, 0.07, 2.18, 0.02)])
    def lamp(d):
        d.blob(wr(0.04, 1.92, 0.16, 2.02, 0.04), "dozer_amber", sw=THIN, shade=(1, 1))
    both(1, "beacon", beacon, lamp, (-0.08, 1.86, 0.28, 2.30), (0.10, 1.92), "guard roof", "guard")

    # 2 work light / plain bracket on the front post top
    def worklight(d):
        d.blob(wr(0.90, 1.62, 1.12, 1.80, 0.05), "tyre", sw=THIN, shade=(1, 2))
        d.add(paint(wr(1.06, 1.65, 1.13, 1.77, 0.02), "gold_light", "outline", 3))
    def bracket(d):
        d.blob(wr(0.90, 1.66, 1.00, 1.76, 0.03), "tyre", sw=THIN, shade=(1, 1))
    both(2, "worklight", worklight, bracket, (0.84, 1.56, 1.18, 1.86), (0.92, 1.70), "front post, top", "guard")

    # 3 big mirror / small mirror on the front post
    def mirror(d):
        d.add(wline([(0.88, 1.20), (1.08, 1.30)], "outline", 9))
        d.add(wline([(0.88, 1.20), (1.08, 1.30)], "steel", 4))
        d.blob(wr(1.04, 1.16, 1.18, 1.52, 0.06), "steel", sw=THIN, shade=(2, 2), hl_shapes=[wr(1.07, 1.30, 1.10, 1.44, 0.01)])
    def small_mirror(d):
        d.add(wline([(0.88, 1.20), (1.00, 1.24)], "outline", 7))
        d.blob(wr(0.98, 1.16, 1.06, 1.32, 0.03), "tyre", sw=THIN, shade=(1, 1))
    both(3, "mirror", mirror, small_mirror, (0.82, 1.10, 1.24, 1.58), (0.88, 1.20), "front post, middle", "guard")

    # 4 star rims / plain hubcap (child of each wheel)
    def rims(d):
        d.blob(circle(0, 0, 0.24 * S), "steel", sw=THIN, shade=(2, 2))
        d.blob(round_poly(star_points(0, 0, 0.21 * S, 0.10 * S), 3), "forklift_blue_light", sw=3, shade=(1, 2))
        d.add(paint(circle(0, 0, 0.06 * S), "steel_light", "outline", 3))
    def hubcap(d):
        d.blob(circle(0, 0, 0.14 * S), "steel", sw=THIN, shade=(2, 2), hl_shapes=[circle(-3, -4, 3)])
    both(4, "rims", rims, hubcap, (-0.29, -0.29, 0.29, 0.29), (0, 0), "centre of every wheel", "wheel")

    # 5 tow hitch with a red ball / plain towing eye at the rear
    def hitch(d):
        d.blob(wr(-1.80, -0.36, -1.58, -0.24, 0.03), "steel", sw=THIN, shade=(0, 2))
        d.blob(wc(-1.84, -0.22, 0.08), "flatbed_red", sw=THIN, shade=(1, 2))
    def eye(d):
        d.add(paint(wc(-1.70, -0.30, 0.07), None, "outline", 9))
        d.add(paint(wc(-1.70, -0.30, 0.07), None, "steel", 4))
    both(5, "hitch", hitch, eye, (-1.98, -0.44, -1.54, -0.08), (-1.62, -0.30), "rear of the counterweight, low", "body")

    # 6 tall chrome stack / short pipe on the counterweight (steam moves up with it)
    def stack(d):
        d.blob(wr(-1.34, 0.78, -1.22, 1.46, 0.05), "steel", sw=5, shade=(3, 0), hl_shapes=[wr(-1.31, 0.84, -1.28, 1.40, 0.02)])
        d.add(paint(wpoly([(-1.37, 1.42), (-1.16, 1.50), (-1.16, 1.54), (-1.37, 1.48)]), "tyre", "outline", 3))
    def pipe(d):
        d.blob(wr(-1.33, 0.78, -1.23, 1.08, 0.04), "tyre", sw=5, shade=(2, 0))
    both(6, "stack", stack, pipe, (-1.44, 0.72, -1.10, 1.60), (-1.28, 0.80), "counterweight top; steam at (-1.28, 1.50) fitted, (-1.28, 1.10) stock", "body")

    # 7 racing stripes / one plain stripe along the chassis
    def stripes(d):
        for yy, tone in ((-0.02, "crane_yellow"), (-0.16, "white")):
            d.blob(wpoly([(-0.66, yy), (0.20, yy), (0.30, yy + 0.08), (-0.56, yy + 0.08)], 0.02), tone, sw=3, shade=(0, 1))
    def stripe(d):
        d.blob(wr(-0.66, -0.10, 0.20, -0.04, 0.02), "cream", sw=3, shade=(0, 1))
    both(7, "stripes", stripes, stripe, (-0.72, -0.22, 0.36, 0.12), (-0.30, -0.08), "chassis side between the wheels", "body")

    # 8 comfy cushion / bare seat pad (behind the driver)
    def cushion(d):
        d.blob([wr(-0.36, 0.40, 0.14, 0.56, 0.08), wr(-0.42, 0.44, -0.24, 1.06, 0.08)], "purple", sw=THIN, shade=(0, 2),
               hl_shapes=[wr(-0.38, 0.86, -0.33, 1.00, 0.02)])
    def pad(d):
        d.blob(wr(-0.30, 0.40, 0.10, 0.50, 0.04), "interior_light", sw=THIN, shade=(0, 1))
    both(8, "cushion", cushion, pad, (-0.48, 0.34, 0.20, 1.12), (-0.12, 0.40), "on the seat, behind the driver", "guard")

    # 9 trumpet horn / small horn at the nose
    def horn(d):
        d.blob(wpoly([(1.12, 0.12), (1.36, 0.06), (1.36, 0.30), (1.12, 0.22)], 0.02), "gold", sw=THIN, shade=(0, 2))
    def small_horn(d):
        d.blob(wc(1.20, 0.17, 0.06), "tyre", sw=THIN, shade=(1, 1))
    both(9, "horn", horn, small_horn, (1.06, 0.00, 1.42, 0.36), (1.16, 0.16), "nose, under the dashboard", "body")

    # 10 pennant flag / reflector on the rear post top
    def flag(d):
        d.add(wline([(-0.72, 1.92), (-0.72, 2.70)], "outline", 10))
        d.add(wline([(-0.72, 1.92), (-0.72, 2.70)], "steel", 4))
        d.blob(wpoly([(-0.70, 2.68), (-0.22, 2.54), (-0.70, 2.38)], 0.02), "grabber_green", sw=THIN, shade=(0, 2))
    def reflector(d):
        d.blob(wr(-0.78, 1.94, -0.66, 2.04, 0.03), "flatbed_red", sw=THIN, shade=(1, 1))
    both(10, "flag", flag, reflector, (-0.80, 1.88, -0.16, 2.78), (-0.72, 1.92), "rear post top", "guard")

    # 11 lamp on the inner mast top / plain cap (moves with the mast; drawn in the inner mast's frame)
    def mastlight(d):
        d.blob(wr(-0.24, 4.44, -0.04, 4.60, 0.05), "gold", sw=THIN, shade=(1, 2), hl_shapes=[wr(-0.20, 4.52, -0.14, 4.56, 0.01)])
    def cap(d):
        d.blob(wr(-0.22, 4.44, -0.06, 4.52, 0.03), "steel_dark", sw=THIN, shade=(0, 1))
    both(11, "mastlight", mastlight, cap, (-0.30, 4.38, 0.02, 4.66), (-0.14, 4.50), "top of the inner mast (child of \"内门架\")", "inner mast")

    # 12 big mudguard / thin mudguard over the front wheel
    def mudguard(d):
        d.blob(path("M%s %s A%s %s 0 0 1 %s %s L%s %s A%s %s 0 0 0 %s %s Z" % (
            f(0.22 * S), f(0.02 * S), f(0.58 * S), f(0.58 * S), f(1.38 * S), f(0.02 * S),
            f(1.26 * S), f(0.02 * S), f(0.46 * S), f(0.46 * S), f(0.34 * S), f(0.02 * S))), "crane_yellow", sw=THIN, shade=(0, 2))
    def thin_guard(d):
        d.blob(path("M%s %s A%s %s 0 0 1 %s %s L%s %s A%s %s 0 0 0 %s %s Z" % (
            f(0.30 * S), f(0.0 * S), f(0.50 * S), f(0.50 * S), f(1.30 * S), f(0.0 * S),
            f(1.24 * S), f(0.0 * S), f(0.44 * S), f(0.44 * S), f(0.36 * S), f(0.0 * S))), "tyre", sw=THIN, shade=(0, 1))
    both(12, "mudguard", mudguard, thin_guard, (0.14, -0.10, 1.46, 0.64), (0.80, 0.02), "over the front wheel", "body")


def pallet(cat):
    d = Doc()
    boards = wr(-0.60, 0.14, 0.60, 0.25, 0.03)
    blocks = [wr(x - 0.10, 0.0, x + 0.10, 0.14, 0.03) for x in (-0.48, 0.0, 0.48)]
    base = wr(-0.60, -0.01, 0.60, 0.04, 0.02)
    d.blob([boards, base] + blocks, "wood", sw=THIN, shade=(0, 3))
    for x in (-0.24, 0.24):
        d.add(paint(wr(x - 0.12, 0.04, x + 0.12, 0.14), "tyre_dark"))
    d.add(wline([(-0.56, 0.20), (0.56, 0.20)], "wood_dark", 3))
    world_part(cat, "cargo/pallet", d, (-0.64, -0.05, 0.64, 0.29), (0, 0),
               note="wooden pallet under a crate (\"托盘\"); pivot = middle of its foot; the fork slides into its slots")


def platform(cat):
    """A 3 x 2 block; the level stretches it to the platform's size."""
    d = Doc()
    d.blob(wr(0.0, 0.0, 3.0, 2.0, 0.06), "stone", shade=(0, 8),
           bands=[(wr(0, 1.78, 3.0, 2.0), "wood"), (wr(0, 1.78, 3.0, 1.84), "wood_dark")])
    for row in range(4):
        y = 0.10 + row * 0.42
        off = 0.0 if row % 2 == 0 else 0.45
        d.add(wline([(0.04, y + 0.40), (2.96, y + 0.40)], "stone_dark", 4))
        x = 0.45 + off
        while x < 3.0:
            d.add(wline([(x, y), (x, y + 0.40)], "stone_dark", 4))
            x += 0.9
    for x in (0.12, 2.70):
        d.add(paint(wr(x, 1.84, x + 0.18, 1.96, 0.02), "crane_yellow", "outline", 3))
    world_part(cat, "level/high_platform", d, (-0.06, -0.06, 3.06, 2.06), (1.5, 0.0),
               note="high platform (\"高平台\") 3 x 2, plank top; pivot = middle of its foot; stretched to size")


def girder(cat):
    """A 2 x 0.4 steel girder segment; a thin platform is laid from a row of them end to end."""
    d = Doc()
    top = wr(0.0, 0.32, 2.0, 0.40, 0.02)
    bottom = wr(0.0, 0.0, 2.0, 0.08, 0.02)
    web = wr(0.02, 0.06, 1.98, 0.34)
    d.blob([web], "steel", sw=THIN, shade=(0, 2))
    # The truss: open triangles between diagonal struts, as on a site's steel beam.
    holes = []
    for i in range(4):
        x = 0.06 + i * 0.50
        holes.append(wpoly([(x + 0.04, 0.10), (x + 0.40, 0.10), (x + 0.22, 0.30)], 0.02))
        if i < 3:
            holes.append(wpoly([(x + 0.28, 0.30), (x + 0.64, 0.30), (x + 0.46, 0.10)], 0.02))
    for hshape in holes:
        d.add(paint(hshape, "steel_dark", "outline", 3))
    d.blob([top, bottom], "crane_yellow", sw=THIN, shade=(0, 2), hl_shapes=[wr(0.06, 0.365, 1.94, 0.38, 0.01)])
    for x in (0.10, 1.90):
        for y in (0.04, 0.36):
            d.add(paint(wc(x, y, 0.022), "steel_light", "outline", 2))
    world_part(cat, "level/girder", d, (-0.04, -0.04, 2.04, 0.44), (1.0, 0.0),
               note="steel girder segment 2 x 0.4 a thin platform (a high beam) is laid from; pivot = middle of its foot")


def flatbed_lock(cat):
    d = Doc()
    d.add(paint(path("M%s %s L%s %s A%s %s 0 0 1 %s %s L%s %s" % (
        f(-0.12 * S), f(-0.16 * S), f(-0.12 * S), f(-0.28 * S), f(0.12 * S), f(0.12 * S), f(0.12 * S), f(-0.28 * S),
        f(0.12 * S), f(-0.16 * S))), None, "outline", 14))
    d.add(paint(path("M%s %s L%s %s A%s %s 0 0 1 %s %s L%s %s" % (
        f(-0.12 * S), f(-0.16 * S), f(-0.12 * S), f(-0.28 * S), f(0.12 * S), f(0.12 * S), f(0.12 * S), f(-0.28 * S),
        f(0.12 * S), f(-0.16 * S))), None, "steel", 6))
    d.blob(wr(-0.20, -0.04, 0.20, 0.22, 0.06), "gold", sw=THIN, shade=(1, 2), hl_shapes=[wr(-0.15, 0.14, -0.05, 0.18, 0.02)])
    d.add(paint(wc(0, 0.10, 0.035), "outline"))
    d.add(paint(wr(-0.015, 0.02, 0.015, 0.09, 0.01), "outline"))
    world_part(cat, "vehicles/flatbed/lock", d, (-0.26, -0.10, 0.26, 0.46), (0, 0),
               note="padlock shown on the bed's front post while a load rides locked on the bed; pivot = middle of its foot")


def plank(cat):
    """A short plank bridge piece, 3.8 x 0.16, thin enough for every wheel to roll onto."""
    d = Doc()
    w, h = 392, 28
    d.blob(rrect(6, 6, 380, 16, 6), "wood", sw=THIN, shade=(0, 3), hl_shapes=[rrect(16, 9, 360, 3, 1.5)])
    for x in range(60, 380, 56):
        d.add(line([(x, 8), (x, 20)], "wood_dark", 3))
    for x in (20, 372):
        d.add(paint(circle(x, 14, 3.5), "steel", "outline", 2))
    cat.write("cargo/plank", d, w, h, (0.5, 0.5), note="short plank bridge piece (\"桥\"), 3.8 x 0.16; the forklift lays it over a gap")


def trestle(cat):
    """A low sawhorse a plank waits on: the fork slides through it under the plank."""
    d = Doc()
    legs = [wpoly([(-0.22, 0.0), (-0.12, 0.0), (0.0, 0.26), (-0.10, 0.26)], 0.02),
            wpoly([(0.12, 0.0), (0.22, 0.0), (0.10, 0.26), (0.0, 0.26)], 0.02)]
    d.blob(legs, "wood_dark", sw=THIN, shade=(1, 0))
    d.blob(wr(-0.26, 0.22, 0.26, 0.30, 0.03), "wood", sw=THIN, shade=(0, 2))
    d.add(paint(wr(-0.16, 0.08, 0.16, 0.12, 0.01), "crane_yellow", "outline", 2))
    world_part(cat, "level/trestle", d, (-0.30, -0.04, 0.30, 0.34), (0, 0),
               note="trestle (\"支架\") a plank waits on, 0.3 high; pivot = middle of its foot; the fork passes through it")


cat_ref = [None]


def build(cat):
    cat_ref[0] = cat
    body(cat)
    guard(cat)
    seat(cat)
    mast_outer(cat)
    mast_inner(cat)
    fork(cat)
    wheel(G + "/wheel_front", FRONT_R, "front wheel (\"轮胎/前轮\"), radius 0.48; pivot = axle")
    wheel(G + "/wheel_rear", REAR_R, "rear wheel (\"轮胎/后轮\"), radius 0.40; pivot = axle")
    parts(cat)
    pallet(cat)
    platform(cat)
    girder(cat)
    flatbed_lock(cat)
    plank(cat)
    trestle(cat)
