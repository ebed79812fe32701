"""Drawing kit shared by the art scripts: the palette, the outlined-blob style and sprite output.

Every sprite is written as one SVG file whose width/height are its size in the game. World
sprites are drawn at 100 px per world unit; a vehicle's parts are all drawn in one shared frame
(origin at the body pivot, y up in world units) and each part crops its own box out of it, so the
offsets in the catalogue fall straight out of the drawing.
"""
import math
import os

S = 100.0  # px per world unit
OUT = 6    # outline width at the reference size
THIN = 4   # outline width on small details

# name -> hex; the only colours any SVG may use.
PALETTE = [
    ("outline", "#3A2617", "dark outline of every shape, pupils, smiles"),
    ("white", "#FFFFFF", "eye whites, shines, sparkle cores"),
    ("cream", "#FFF3D6", "dino bellies, panels, stripes"),
    ("cream_dark", "#EBD3A4", "shadow of cream"),
    ("truck_orange", "#FF8C1A", "truck body"),
    ("truck_orange_light", "#FFB866", "truck highlight"),
    ("truck_orange_dark", "#D96A00", "truck shadow"),
    ("flatbed_red", "#E8402E", "flatbed body, oil barrels, close buttons"),
    ("flatbed_red_light", "#FF7D63", "red highlight"),
    ("flatbed_red_dark", "#B02A1C", "red shadow"),
    ("grabber_green", "#45B83A", "log grabber, T-rex driver, go buttons"),
    ("grabber_green_light", "#88DC68", "green highlight"),
    ("grabber_green_dark", "#2C8A28", "green shadow"),
    ("crane_yellow", "#FFD21F", "crane body, warning marks"),
    ("crane_yellow_light", "#FFE97E", "yellow highlight"),
    ("crane_yellow_dark", "#DDA400", "yellow shadow"),
    ("forklift_blue", "#2F8CE8", "forklift, ankylosaurus driver, blue buttons"),
    ("forklift_blue_light", "#74BAFF", "blue highlight"),
    ("forklift_blue_dark", "#1D62B2", "blue shadow"),
    ("dozer_amber", "#F2A31E", "bulldozer body"),
    ("dozer_amber_light", "#FFC862", "amber highlight"),
    ("dozer_amber_dark", "#BF7808", "amber shadow"),
    ("tyre", "#3F3B48", "tyres, chassis, steering wheel"),
    ("tyre_light", "#615C6E", "tyre highlight"),
    ("tyre_dark", "#26242D", "tyre shadow, wheel wells"),
    ("steel", "#B7C1CE", "rims, pipes, hinges, chrome"),
    ("steel_light", "#E8EDF3", "chrome highlight"),
    ("steel_dark", "#8390A2", "steel shadow"),
    ("glass", "#A6E6F7", "lamp glass, door glass, glow of stone places"),
    ("glass_light", "#DDF7FF", "glass highlight"),
    ("glass_dark", "#6CC2DC", "glass shadow"),
    ("interior", "#5E4B5C", "cab interior seen through the window"),
    ("interior_light", "#7D6979", "seat"),
    ("purple", "#9A6BDD", "triceratops driver, music button"),
    ("purple_light", "#C49EF4", "purple highlight"),
    ("purple_dark", "#7045B2", "purple shadow"),
    ("pink", "#FF86B0", "parasaurolophus driver, cheeks"),
    ("pink_light", "#FFB9D2", "pink highlight"),
    ("pink_dark", "#D85A8A", "pink shadow"),
    ("teal", "#2EC1AE", "stegosaurus driver"),
    ("teal_light", "#7DE4D6", "teal highlight"),
    ("teal_dark", "#1C8F81", "teal shadow"),
    ("gold", "#FFC21A", "coins, stars, gold"),
    ("gold_light", "#FFE680", "coin and star highlight, lamp light"),
    ("gold_dark", "#D68A00", "coin and star shadow"),
    ("wood", "#CF8E4B", "crates, planks, tree trunks"),
    ("wood_light", "#EBB477", "wood highlight"),
    ("wood_dark", "#9C6230", "wood shadow, grain"),
    ("stone", "#9BA2AB", "stones, rocks"),
    ("stone_light", "#C7CCD3", "stone highlight"),
    ("stone_dark", "#6E757F", "stone shadow"),
    ("soil", "#A8683A", "ground body"),
    ("soil_light", "#C98B57", "soil highlight, pebbles"),
    ("soil_dark", "#7A4624", "soil shadow"),
    ("grass", "#5BC23D", "grass edge, tufts, trees"),
    ("grass_light", "#93E063", "grass highlight"),
    ("grass_dark", "#3A9430", "grass shadow"),
    ("hill", "#9FD8A8", "far hills"),
    ("hill_light", "#C3EBC8", "far hill highlight"),
    ("hill_dark", "#7FC192", "far hill shadow"),
    ("sky_morning_top", "#FFB98C", "morning sky, top"),
    ("sky_morning_bottom", "#FFE9C4", "morning sky, horizon"),
    ("sky_noon_top", "#6CC4F2", "noon sky, top"),
    ("sky_noon_bottom", "#CBEFFB", "noon sky, horizon"),
    ("sky_night_top", "#1C2557", "night sky, top"),
    ("sky_night_bottom", "#3D4B88", "night sky, horizon"),
    ("cloud", "#FFFFFF", "clouds"),
    ("cloud_shade", "#DCEEFA", "cloud shadow"),
]
COLOURS = {name: hexv for name, hexv, _ in PALETTE}

# colour families: base, highlight, shadow
FAMILIES = {}
for _name, _hex, _ in PALETTE:
    if _name + "_light" in COLOURS and _name + "_dark" in COLOURS:
        FAMILIES[_name] = (COLOURS[_name], COLOURS[_name + "_light"], COLOURS[_name + "_dark"])
FAMILIES["cream"] = (COLOURS["cream"], COLOURS["white"], COLOURS["cream_dark"])
FAMILIES["white"] = (COLOURS["white"], COLOURS["white"], COLOURS["cloud_shade"])
FAMILIES["interior"] = (COLOURS["interior"], COLOURS["interior_light"], COLOURS["tyre_dark"])


def C(name):
    return COLOURS[name]


def fam(name):
    if name in FAMILIES:
        return FAMILIES[name]
    c = COLOURS[name]  # a single tone drawn flat
    return (c, c, c)


def f(v):
    """Number formatting: short, no trailing zeros."""
    s = "%.2f" % v
    s = s.rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


# ---------- primitive shapes (element strings without paint) ----------

def rrect(x, y, w, h, r):
    r = min(r, w / 2, h / 2)
    return '<rect x="%s" y="%s" width="%s" height="%s" rx="%s"/>' % (f(x), f(y), f(w), f(h), f(r))


def circle(cx, cy, r):
    return '<circle cx="%s" cy="%s" r="%s"/>' % (f(cx), f(cy), f(r))


def ellipse(cx, cy, rx, ry, rot=0):
    t = ' transform="rotate(%s %s %s)"' % (f(rot), f(cx), f(cy)) if rot else ""
    return '<ellipse cx="%s" cy="%s" rx="%s" ry="%s"%s/>' % (f(cx), f(cy), f(rx), f(ry), t)


def path(d):
    return '<path d="%s"/>' % d


def poly(points, close=True):
    d = "M" + " L".join("%s %s" % (f(x), f(y)) for x, y in points)
    return path(d + (" Z" if close else ""))


def round_poly(points, r):
    """Closed polygon with every corner rounded by radius r (quadratic corners)."""
    n = len(points)
    d = []
    for i in range(n):
        p0 = points[i - 1]
        p1 = points[i]
        p2 = points[(i + 1) % n]
        v1 = (p0[0] - p1[0], p0[1] - p1[1])
        v2 = (p2[0] - p1[0], p2[1] - p1[1])
        l1 = math.hypot(*v1) or 1
        l2 = math.hypot(*v2) or 1
        rr = min(r, l1 / 2.01, l2 / 2.01)
        a = (p1[0] + v1[0] / l1 * rr, p1[1] + v1[1] / l1 * rr)
        b = (p1[0] + v2[0] / l2 * rr, p1[1] + v2[1] / l2 * rr)
        d.append(("M" if i == 0 else "L") + "%s %s" % (f(a[0]), f(a[1])))
        d.append("Q%s %s %s %s" % (f(p1[0]), f(p1[1]), f(b[0]), f(b[1])))
    return path(" ".join(d) + " Z")


def star_points(cx, cy, ro, ri, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = ro if i % 2 == 0 else ri
        a = math.radians(rot + i * 180.0 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def paint(shape, fill=None, stroke=None, sw=None, opacity=None, extra=""):
    attrs = []
    attrs.append('fill="%s"' % (C(fill) if fill else "none"))
    if stroke:
        attrs.append('stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"'
                     % (C(stroke), f(sw if sw is not None else OUT)))
    if opacity is not None:
        attrs.append('opacity="%s"' % f(opacity))
    if extra:
        attrs.append(extra)
    a = " " + " ".join(attrs)
    return shape.replace("/>", a + "/>", 1)


def line(points, colour="outline", sw=THIN, opacity=None):
    d = "M" + " L".join("%s %s" % (f(x), f(y)) for x, y in points)
    return paint(path(d), None, colour, sw, opacity)


def curve(d, colour="outline", sw=THIN, opacity=None):
    return paint(path(d), None, colour, sw, opacity)


class Doc:
    """One SVG being written: a body of elements plus unique ids for clip paths."""

    def __init__(self):
        self.parts = []
        self.defs = []
        self.n = 0

    def add(self, *els):
        self.parts.extend(els)

    def uid(self, base="c"):
        self.n += 1
        return "%s%d" % (base, self.n)

    def blob(self, shapes, family, sw=OUT, shade=(0.0, 0.16), hl=None, hl_shapes=None,
             evenodd=False, bands=None):
        """Outlined shape union in one colour family.

        The outline is a doubled stroke drawn under the fills, so overlapping shapes read as one
        silhouette. The shadow is the family's dark tone left showing where an offset copy of
        the silhouette does not cover it (bottom-right crescent). hl_shapes are extra highlight
        marks drawn in the light tone inside the silhouette; bands are (shape, tone) extras clipped
        to it ("light"/"dark"/palette name).
        """
        if isinstance(shapes, str):
            shapes = [shapes]
        base, light, dark = fam(family) if isinstance(family, str) else family
        rule = ' fill-rule="evenodd" clip-rule="evenodd"' if evenodd else ""
        g = []
        if sw:
            for s in shapes:
                g.append(s.replace("/>", ' fill="%s" stroke="%s" stroke-width="%s" '
                                         'stroke-linejoin="round"%s/>' % (C("outline"), C("outline"), f(sw * 2), rule), 1))
        cid = self.uid("clip")
        clip_kids = "".join(s.replace("/>", rule + "/>", 1) if evenodd else s for s in shapes)
        self.defs.append('<clipPath id="%s">%s</clipPath>' % (cid, clip_kids))
        inner = []
        dx, dy = shade
        if dx or dy:
            inner.extend(s.replace("/>", ' fill="%s"%s/>' % (dark, rule), 1) for s in shapes)
            inner.append('<g transform="translate(%s %s)">' % (f(-dx), f(-dy)))
            inner.extend(s.replace("/>", ' fill="%s"%s/>' % (base, rule), 1) for s in shapes)
            inner.append("</g>")
        else:
            inner.extend(s.replace("/>", ' fill="%s"%s/>' % (base, rule), 1) for s in shapes)
        for b in (bands or []):
            shp, tone = b[0], b[1]
            col = {"light": light, "dark": dark, "base": base}.get(tone) or C(tone)
            op = b[2] if len(b) > 2 else None
            inner.append(shp.replace("/>", ' fill="%s"%s/>' % (col, ' opacity="%s"' % f(op) if op else ""), 1))
        for h in (hl_shapes or []):
            inner.append(h.replace("/>", ' fill="%s"/>' % light, 1))
        g.append('<g clip-path="url(#%s)">%s</g>' % (cid, "".join(inner)))
        self.parts.append("".join(g))

    def flat(self, shape, colour, opacity=None):
        self.parts.append(paint(shape, colour, None, None, opacity))

    def outlined(self, shape, colour, sw=THIN):
        self.parts.append(paint(shape, colour, "outline", sw))

    def group(self, transform, builder):
        self.parts.append('<g transform="%s">' % transform)
        builder()
        self.parts.append("</g>")

    def open(self, transform=None, opacity=None):
        a = ""
        if transform:
            a += ' transform="%s"' % transform
        if opacity is not None:
            a += ' opacity="%s"' % f(opacity)
        self.parts.append("<g%s>" % a)

    def close(self):
        self.parts.append("</g>")

    def render(self, w, h, ox=0.0, oy=0.0, pivot=None):
        defs = "<defs>%s</defs>" % "".join(self.defs) if self.defs else ""
        body = "".join(self.parts)
        if ox or oy:
            body = '<g transform="translate(%s %s)">%s</g>' % (f(-ox), f(-oy), body)
        # The game reads the pivot (0..1 from the lower-left) from the file itself.
        piv = ' data-pivot="%s %s"' % (f(pivot[0]), f(pivot[1])) if pivot is not None else ""
        return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d"%s>'
                '%s%s</svg>\n' % (w, h, w, h, piv, defs, body))


class Catalogue:
    """Collects every sprite written, with its pivot and placement notes, for CATALOGUE.md."""

    def __init__(self, root):
        self.root = root
        self.items = []  # dicts

    def write(self, sid, doc, w, h, pivot, ox=0.0, oy=0.0, note="", place=None):
        w = int(round(w))
        h = int(round(h))
        p = os.path.join(self.root, sid + ".svg")
        os.makedirs(os.path.dirname(p), exist_ok=True)
        with open(p, "w", encoding="utf-8") as fh:
            fh.write(doc.render(w, h, ox, oy, pivot))
        self.items.append({"id": sid, "w": w, "h": h, "pivot": pivot, "note": note, "place": place})


def world_part(cat, sid, doc, box, pivot_xy, note="", place=None):
    """Write a vehicle part drawn in the shared vehicle frame (px, y down, origin = body pivot).

    box = (x0, y0, x1, y1) in world units (y up); pivot_xy = pivot point in world units.
    The sprite is the box at 100 px per unit; the pivot fraction is measured from its lower-left.
    """
    x0, y0, x1, y1 = box
    w = round((x1 - x0) * S)
    h = round((y1 - y0) * S)
    px, py = pivot_xy
    pivot = ((px - x0) / (x1 - x0), (py - y0) / (y1 - y0))
    cat.write(sid, doc, w, h, pivot, ox=x0 * S, oy=-y1 * S, note=note, place=place)
    cat.items[-1]["world"] = pivot_xy


def W(x, y):
    """World units (y up) -> shared vehicle frame px (y down)."""
    return (x * S, -y * S)


def WP(points):
    return [W(x, y) for x, y in points]
