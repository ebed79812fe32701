#!/usr/bin/env python3
"""Builds contact-sheet SVGs (one per group, every sprite with its name) and an assembled truck
preview placed from the numbers in CATALOGUE.md. render-sheet.sh turns them into PNGs."""
import os
import re
import sys

sys.dont_write_bytecode = True

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Content", "assets", "art"))
SKIP = ("showcase", "ui")


def load(path, prefix):
    s = open(path, encoding="utf-8").read()
    m = re.search(r"<svg[^>]*>", s)
    inner = s[m.end():s.rindex("</svg>")]
    inner = inner.replace('id="', 'id="%s' % prefix).replace("url(#", "url(#%s" % prefix)
    w = int(re.search(r'width="(\d+)"', m.group(0)).group(1))
    h = int(re.search(r'height="(\d+)"', m.group(0)).group(1))
    return inner, w, h


def embed(path, prefix, x, y, w=None, h=None):
    inner, sw, sh = load(path, prefix)
    w = w or sw
    h = h or sh
    # stretched like a sprite scaled on both axes, not letter-boxed
    return ('<svg x="%.1f" y="%.1f" width="%.1f" height="%.1f" viewBox="0 0 %d %d" preserveAspectRatio="none">%s</svg>'
            % (x, y, w, h, sw, sh, inner))


def sprites():
    out = {}
    for dp, dn, fn in os.walk(ROOT):
        rel = os.path.relpath(dp, ROOT)
        if rel.split(os.sep)[0] in SKIP:
            continue
        for n in sorted(fn):
            if n.endswith(".svg"):
                sid = os.path.normpath(os.path.join(rel, n[:-4])).replace(os.sep, "/")
                group = sid.rsplit("/", 1)[0] if "/" in sid else "."
                out.setdefault(group, []).append(sid)
    return out


def contact_sheet(group, ids, out_dir):
    cell = 240
    cols = 6
    items = []
    for i, sid in enumerate(sorted(ids)):
        _, w, h = load(os.path.join(ROOT, sid + ".svg"), "p")
        sc = min(1.0, (cell - 20) / max(w, 1), (cell - 46) / max(h, 1))
        col, row = i % cols, i // cols
        x0, y0 = col * cell, row * cell
        dw, dh = w * sc, h * sc
        items.append('<rect x="%d" y="%d" width="%d" height="%d" fill="#E9F4F8" stroke="#C0D0D8"/>' % (x0 + 2, y0 + 2, cell - 4, cell - 4))
        items.append(embed(os.path.join(ROOT, sid + ".svg"), "s%d_" % i, x0 + (cell - dw) / 2, y0 + 8 + (cell - 46 - dh) / 2, dw, dh))
        label = sid.split("/")[-1] + "  %dx%d" % (w, h)
        items.append('<text x="%d" y="%d" font-family="DejaVu Sans" font-size="13" text-anchor="middle" fill="#222">%s</text>'
                     % (x0 + cell / 2, y0 + cell - 14, label))
    rows = (len(ids) + cols - 1) // cols
    W_, H_ = cols * cell, rows * cell + 40
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">'
           '<rect width="100%%" height="100%%" fill="#FFFFFF"/>'
           '<text x="10" y="28" font-family="DejaVu Sans" font-size="22" fill="#222">%s (%d)</text>'
           '<g transform="translate(0 40)">%s</g></svg>' % (W_, H_, W_, H_, group, len(ids), "".join(items)))
    name = group.replace("/", "_") + ".svg"
    open(os.path.join(out_dir, name), "w", encoding="utf-8").write(svg)


def read_catalogue():
    text = open(os.path.join(ROOT, "CATALOGUE.md"), encoding="utf-8").read()
    sizes = {}
    for m in re.finditer(r"^\| (\S+) \| (\d+) x (\d+) \| \(([-\d.]+), ([-\d.]+)\) \|", text, re.M):
        sizes[m.group(1)] = (int(m.group(2)), int(m.group(3)), float(m.group(4)), float(m.group(5)))
    offs = {}
    for m in re.finditer(r"^\| [^|]+ \| [^|]+ \| (vehicles/\w+/\w+|drivers/\S+) \| \(([-\d.]+), ([-\d.]+)\)", text, re.M):
        offs.setdefault(m.group(1), []).append((float(m.group(2)), float(m.group(3))))
    for m in re.finditer(r"^\| [^|]+ \| (drivers/\S+) \| \(([-\d.]+), ([-\d.]+)\)", text, re.M):
        offs.setdefault(m.group(1), []).append((float(m.group(2)), float(m.group(3))))
    m = re.search(r"^\| driver root \| [^|]+ \| [^|]+ \| \(([-\d.]+), ([-\d.]+)\)", text, re.M)
    offs["seat"] = [(float(m.group(1)), float(m.group(2)))]
    parts = []
    for m in re.finditer(r"^\| (\d+) \| (\S+) \| (\S+) \| (\w+) \| \(([-\d.]+), ([-\d.]+)\) \|", text, re.M):
        parts.append((int(m.group(1)), m.group(2), m.group(3), m.group(4), float(m.group(5)), float(m.group(6))))
    return sizes, offs, parts


def truck_preview(out_dir, driver="rex", fitted=False, name="truck_preview.svg", tip=0):
    sizes, offs, parts = read_catalogue()
    W_, H_ = 1920, 1080
    RX, RY = 900, 760  # screen spot of the body pivot
    els = []
    n = [0]

    def place(sid, x, y, rot=0, about=None):
        w, h, px, py = sizes[sid]
        sx = RX + x * 100 - px * w
        sy = RY - y * 100 - (1 - py) * h
        n[0] += 1
        e = embed(os.path.join(ROOT, sid + ".svg"), "t%d_" % n[0], sx, sy)
        if rot:
            ax, ay = about
            e = '<g transform="rotate(%.1f %.1f %.1f)">%s</g>' % (-rot, RX + ax * 100, RY - ay * 100, e)
        els.append(e)

    els.append(embed(os.path.join(ROOT, "level/sky_noon.svg"), "sky", 0, 0, W_, H_))
    els.append(embed(os.path.join(ROOT, "level/far_hills.svg"), "hills", 0, RY - 100 * -1.10 - 330, 1920, 400))
    for i in range(6):
        place("level/ground", -9.0 + i * 4.0 - 0.0, -1.10)
    place("level/scenery_tree", -6.5, -1.10)
    place("level/scenery_house", 5.0, -1.10)
    for i, gx in enumerate((-3.2, 3.0, 6.8, -7.8)):
        place("level/grass_%d" % (i + 1), gx, -1.10)

    box = offs["vehicles/truck/box"][0]
    wf = offs["vehicles/truck/wheel_front"][0]
    wr_ = offs["vehicles/truck/wheel_rear"]
    seat = offs["seat"][0]
    ex = offs["vehicles/truck/exhaust"][0]
    place("vehicles/truck/exhaust", *ex)
    pdict = {p[0]: p for p in parts}

    def part_at(no, parent_origin, rot=0, about=None):
        p = pdict[no]
        sid = p[1] if fitted else p[2]
        place(sid, parent_origin[0] + p[4], parent_origin[1] + p[5], rot, about)

    place("vehicles/truck/steam_puff", 0.72 + 0.1, (2.30 if fitted else 1.90) + 0.3)
    part_at(4, (0, 0))
    place("vehicles/truck/box", *box, rot=tip, about=box)
    if not tip:
        place("vehicles/truck/tailgate", *offs["vehicles/truck/tailgate"][0])
    for no in (8, 9, 10, 12):
        part_at(no, box, tip, box)
    place("vehicles/truck/cab_back", *offs["vehicles/truck/cab_back"][0])
    place("drivers/%s_body" % driver, seat[0], seat[1])
    sw = offs["drivers/steering_wheel"][0]
    place("drivers/steering_wheel", seat[0] + sw[0], seat[1] + sw[1])
    arm = offs["drivers/<name>_arm"][0]
    rest = int(re.search(r"rest rotation (-?\d+) deg", open(os.path.join(ROOT, "CATALOGUE.md"), encoding="utf-8").read()).group(1))
    place("drivers/%s_arm" % driver, seat[0] + arm[0], seat[1] + arm[1], rot=rest, about=(seat[0] + arm[0], seat[1] + arm[1]))
    head = offs["drivers/<name>_head"][0]
    place("drivers/%s_head" % driver, seat[0] + head[0], seat[1] + head[1])
    place("vehicles/truck/cab", *offs["vehicles/truck/cab"][0])
    cab_at = offs["vehicles/truck/cab"][0]
    for no in (2, 3, 5, 6):
        part_at(no, cab_at)
    place("vehicles/truck/body", 0, 0)
    for no in (1, 11):
        part_at(no, (0, 0))
    place("cargo/stone", -1.2, 0.48)
    place("cargo/crate", -0.3, 0.58)
    place("vehicles/truck/wheel_front", *wf)
    part_at(7, wf)
    for o in wr_:
        place("vehicles/truck/wheel_rear", *o)
        part_at(7, o)
    place("pickups/coin", 4.0, 0.6)
    place("pickups/star", 5.2, 1.2)
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">%s</svg>'
           % (W_, H_, W_, H_, "".join(els)))
    open(os.path.join(out_dir, name), "w", encoding="utf-8").write(svg)
    # close-up of the truck itself at twice the size, to judge outlines and joins
    close = ('<svg xmlns="http://www.w3.org/2000/svg" width="1300" height="900" viewBox="%d %d 650 450">%s</svg>'
             % (RX - 300, RY - 300, "".join(els)))
    open(os.path.join(out_dir, name.replace(".svg", "_closeup.svg")), "w", encoding="utf-8").write(close)


def flatbed_preview(out_dir, driver="para"):
    sizes, offs, _ = read_catalogue()
    W_, H_ = 1300, 700
    RX, RY = 650, 420
    els = [embed(os.path.join(ROOT, "level/sky_night.svg"), "sky", 0, 0, W_, H_)]
    n = [0]

    def place(sid, x, y, rot=0, about=None):
        w, h, px, py = sizes[sid]
        n[0] += 1
        e = embed(os.path.join(ROOT, sid + ".svg"), "f%d_" % n[0], RX + x * 100 - px * w, RY - y * 100 - (1 - py) * h)
        if rot:
            e = '<g transform="rotate(%.1f %.1f %.1f)">%s</g>' % (-rot, RX + about[0] * 100, RY - about[1] * 100, e)
        els.append(e)

    for i in range(4):
        place("level/ground", -6 + i * 4, -1.10)
    place("level/lamp_lit", -4.5, -1.10)
    place("vehicles/flatbed/bed", *offs["vehicles/flatbed/bed"][0])
    place("vehicles/flatbed/cab_back", *offs["vehicles/flatbed/cab_back"][0])
    seat = offs["seat"][0]
    place("drivers/%s_body" % driver, *seat)
    sw = offs["drivers/steering_wheel"][0]
    place("drivers/steering_wheel", seat[0] + sw[0], seat[1] + sw[1])
    arm = offs["drivers/<name>_arm"][0]
    place("drivers/%s_arm" % driver, seat[0] + arm[0], seat[1] + arm[1], -12, (seat[0] + arm[0], seat[1] + arm[1]))
    head = offs["drivers/<name>_head"][0]
    place("drivers/%s_head" % driver, seat[0] + head[0], seat[1] + head[1])
    place("vehicles/flatbed/cab", *offs["vehicles/flatbed/cab"][0])
    place("vehicles/flatbed/body", 0, 0)
    place("cargo/oil_barrel", -1.5, 0.26 + 0.59)
    place("cargo/crate", -0.4, 0.26 + 0.54)
    for w in offs["vehicles/flatbed/wheel"]:
        place("vehicles/flatbed/wheel", *w)
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">%s</svg>'
           % (W_, H_, W_, H_, "".join(els)))
    open(os.path.join(out_dir, "flatbed_preview.svg"), "w", encoding="utf-8").write(svg)


def screen_preview(out_dir):
    """The level screen as a child sees it: sky, ground, HUD along the top, cab panel below."""
    W_, H_ = 1920, 1080
    els = [embed(os.path.join(ROOT, "level/sky_morning.svg"), "sky", 0, 0, W_, H_),
           embed(os.path.join(ROOT, "level/far_hills.svg"), "hills", 0, 360, W_, 400)]
    n = [0]

    def put(sid, cx, cy, rot=0, about=None):
        path = os.path.join(ROOT, sid + ".svg")
        _, w, h = load(path, "x")
        n[0] += 1
        e = embed(path, "u%d_" % n[0], cx - w / 2, cy - h / 2)
        if rot:
            e = '<g transform="rotate(%.1f %.1f %.1f)">%s</g>' % (rot, about[0], about[1], e)
        els.append(e)

    for i in range(5):
        els.append(embed(os.path.join(ROOT, "level/ground.svg"), "g%d" % i, i * 400, 640))
    put("level/lamp_lit", 300, 480)
    put("level/place_stone", 1500, 600)
    put("level/finish_gate", 1780, 440)
    put("hud/counter_plate", 250, 80)
    put("hud/icon_star", 150, 80)
    put("hud/counter_plate", 600, 80)
    put("hud/icon_coin", 500, 80)
    for i, b in enumerate(("camera", "replay", "pause")):
        put("hud/button_" + b, 1480 + i * 170, 90)
    put("hud/goal_banner", 960, 260)
    put("cab/panel", 960, 1080 - 170)
    put("cab/gear_track", 270, 1080 - 160)
    # lever stands on the plate's turning point, half-way (neutral)
    tp = (270 - 165 + 90, 1080 - 160 - 160 + 250)
    put("cab/gear_lever", tp[0], tp[1] - 125 + 10, rot=45, about=tp)
    put("cab/pullbar_big_track", 1150, 1080 - 170)
    put("cab/pullbar_big_handle", 1150, 1080 - 170 - 330 / 2 + 150)
    put("cab/joystick_base", 820, 1080 - 170)
    put("cab/joystick_knob", 820, 1080 - 170)
    put("cab/direction_mid", 820, 1080 - 170 - 120)
    put("cab/pedal", 1640, 1080 - 160)
    put("cab/head_truck", 640, 1080 - 360)
    put("cab/head_selected", 640, 1080 - 360)
    put("cab/head_grabber", 820, 1080 - 360)
    put("cab/grab_button_lit", 1300, 1080 - 160)
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">%s</svg>'
           % (W_, H_, W_, H_, "".join(els)))
    open(os.path.join(out_dir, "screen_preview.svg"), "w", encoding="utf-8").write(svg)


def pass_preview(out_dir):
    """Pass, fail and pause screens laid over a dimmed level, to judge the panels together."""
    W_, H_ = 1920, 1080
    n = [0]
    els = []

    def put(sid, cx, cy, w=None, h=None, opacity=None):
        path = os.path.join(ROOT, sid + ".svg")
        _, sw, sh = load(path, "x")
        w, h = w or sw, h or sh
        n[0] += 1
        e = embed(path, "p%d_" % n[0], cx - w / 2, cy - h / 2, w, h)
        if opacity is not None:
            e = '<g opacity="%s">%s</g>' % (opacity, e)
        els.append(e)

    put("level/sky_noon", 960, 540, W_, H_)
    put("hud/backdrop", 960, 540, W_, H_, 0.5)
    put("hud/panel_large", 960, 560)
    put("hud/star_rays", 960, 330)
    put("hud/star_big_lit", 720, 360)
    put("hud/star_big_lit", 960, 320)
    put("hud/star_big_empty", 1200, 360)
    put("hud/counter_plate", 880, 560)
    put("hud/icon_gold", 800, 560)
    put("hud/counter_plate", 1240, 560)
    put("hud/icon_spanner", 1160, 560)
    put("hud/spanner_hint", 960, 680)
    put("hud/button_ad", 800, 840)
    put("hud/button_home", 1000, 840)
    put("hud/button_next", 1160, 840)
    put("hud/dino_happy", 380, 760, 330, 315)
    put("hud/dino_sad", 1600, 780, 300, 286)
    svg = ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="0 0 %d %d">%s</svg>'
           % (W_, H_, W_, H_, "".join(els)))
    open(os.path.join(out_dir, "pass_preview.svg"), "w", encoding="utf-8").write(svg)


def main():
    out_dir = sys.argv[1] if len(sys.argv) > 1 else "/tmp/art-sheets"
    os.makedirs(out_dir, exist_ok=True)
    for group, ids in sprites().items():
        if group == ".":
            continue
        contact_sheet(group, ids, out_dir)
    truck_preview(out_dir)
    truck_preview(out_dir, driver="trike", fitted=True, name="truck_preview_fitted.svg", tip=25)
    for drv in ("stego", "para", "anky"):
        truck_preview(out_dir, driver=drv, name="truck_preview_%s.svg" % drv)
    screen_preview(out_dir)
    flatbed_preview(out_dir)
    pass_preview(out_dir)


if __name__ == "__main__":
    main()
