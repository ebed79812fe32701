"""Level HUD and level screens: counters' icons, big rounded buttons, panels, pass-screen stars,
goal banner and the drivers' happy and sad faces. UI pixels at the 1920 x 1080 reference."""
import math
from artlib import Doc, OUT, THIN, rrect, circle, ellipse, path, poly, round_poly, paint, line, curve, star_points, f, C


def button_face(d, w, h, famname, r=None):
    """A chunky toy button: soft shadow, a dark lip underneath, a glossy face."""
    r = r if r is not None else min(w, h) * 0.3
    d.add(paint(rrect(10, 20, w - 14, h - 24, r), "outline", None, None, 0.22))
    d.add(paint(rrect(6, 14, w - 12, h - 22, r), famname + "_dark", "outline", OUT))
    d.blob(rrect(6, 6, w - 12, h - 26, r), famname, shade=(0, 0),
           hl_shapes=[rrect(20, 14, w - 40, (h - 26) * 0.22, (h - 26) * 0.11)])


def ico_paint(d, shape, fill="white", sw=THIN + 1):
    d.add(paint(shape, fill, "outline", sw))


def icon_replay(d, cx, cy, s):
    r = s * 0.42
    d.add(curve("M%s %s A%s %s 0 1 1 %s %s" % (f(cx - r * 0.7), f(cy - r * 0.7), f(r), f(r), f(cx - r), f(cy + r * 0.05)), "outline", s * 0.26))
    d.add(curve("M%s %s A%s %s 0 1 1 %s %s" % (f(cx - r * 0.7), f(cy - r * 0.7), f(r), f(r), f(cx - r), f(cy + r * 0.05)), "white", s * 0.14))
    # the arrow runs clockwise and ends at the left, pointing up into the gap
    ex, ey = cx - r, cy + r * 0.05
    ico_paint(d, round_poly([(ex - s * 0.2, ey), (ex + s * 0.2, ey), (ex, ey - s * 0.26)], 4))


def icon_pause(d, cx, cy, s):
    for dx in (-s * 0.17, s * 0.17):
        ico_paint(d, rrect(cx + dx - s * 0.1, cy - s * 0.3, s * 0.2, s * 0.6, s * 0.07))


def icon_play(d, cx, cy, s):
    ico_paint(d, round_poly([(cx - s * 0.22, cy - s * 0.32), (cx + s * 0.34, cy), (cx - s * 0.22, cy + s * 0.32)], s * 0.08))


def icon_next(d, cx, cy, s):
    ico_paint(d, round_poly([(cx - s * 0.34, cy - s * 0.12), (cx, cy - s * 0.12), (cx, cy - s * 0.32), (cx + s * 0.36, cy),
                             (cx, cy + s * 0.32), (cx, cy + s * 0.12), (cx - s * 0.34, cy + s * 0.12)], s * 0.05))


def icon_back(d, cx, cy, s):
    ico_paint(d, round_poly([(cx + s * 0.34, cy - s * 0.12), (cx, cy - s * 0.12), (cx, cy - s * 0.32), (cx - s * 0.36, cy),
                             (cx, cy + s * 0.32), (cx, cy + s * 0.12), (cx + s * 0.34, cy + s * 0.12)], s * 0.05))


def icon_home(d, cx, cy, s):
    ico_paint(d, round_poly([(cx - s * 0.36, cy - s * 0.02), (cx, cy - s * 0.36), (cx + s * 0.36, cy - s * 0.02),
                             (cx + s * 0.26, cy - s * 0.02), (cx + s * 0.26, cy + s * 0.32), (cx - s * 0.26, cy + s * 0.32),
                             (cx - s * 0.26, cy - s * 0.02)], s * 0.05))
    d.add(paint(rrect(cx - s * 0.08, cy + s * 0.08, s * 0.16, s * 0.24, s * 0.05), "wood", "outline", 3))


def icon_close(d, cx, cy, s):
    for a in (45, -45):
        ra = math.radians(a)
        dx, dy = s * 0.3 * math.cos(ra), s * 0.3 * math.sin(ra)
        d.add(line([(cx - dx, cy - dy), (cx + dx, cy + dy)], "outline", s * 0.26))
    for a in (45, -45):
        ra = math.radians(a)
        dx, dy = s * 0.3 * math.cos(ra), s * 0.3 * math.sin(ra)
        d.add(line([(cx - dx, cy - dy), (cx + dx, cy + dy)], "white", s * 0.14))


def icon_camera(d, cx, cy, s):
    ico_paint(d, rrect(cx - s * 0.38, cy - s * 0.2, s * 0.76, s * 0.5, s * 0.1))
    ico_paint(d, rrect(cx - s * 0.16, cy - s * 0.32, s * 0.3, s * 0.16, s * 0.05))
    d.add(paint(circle(cx, cy + s * 0.05, s * 0.16), "glass", "outline", THIN))
    d.add(paint(circle(cx - s * 0.05, cy, s * 0.05), "white"))
    # little arrows: the view can be dragged
    for side in (-1, 1):
        x = cx + side * s * 0.5
        d.add(paint(round_poly([(x, cy + s * 0.05 - s * 0.1), (x + side * s * 0.1, cy + s * 0.05), (x, cy + s * 0.05 + s * 0.1)], 2),
                    "white", "outline", 3))


def icon_note(d, cx, cy, s):
    d.add(line([(cx + s * 0.12, cy + s * 0.2), (cx + s * 0.12, cy - s * 0.32), (cx + s * 0.32, cy - s * 0.22)], "outline", s * 0.16))
    d.add(line([(cx + s * 0.12, cy + s * 0.2), (cx + s * 0.12, cy - s * 0.32), (cx + s * 0.32, cy - s * 0.22)], "white", s * 0.07))
    ico_paint(d, ellipse(cx - s * 0.02, cy + s * 0.22, s * 0.17, s * 0.13, -20))


def icon_speaker(d, cx, cy, s):
    ico_paint(d, round_poly([(cx - s * 0.36, cy - s * 0.12), (cx - s * 0.18, cy - s * 0.12), (cx + s * 0.04, cy - s * 0.32),
                             (cx + s * 0.04, cy + s * 0.32), (cx - s * 0.18, cy + s * 0.12), (cx - s * 0.36, cy + s * 0.12)], s * 0.05))
    for r in (0.2, 0.34):
        d.add(curve("M%s %s A%s %s 0 0 1 %s %s" % (f(cx + s * 0.1), f(cy - s * r), f(s * r), f(s * r), f(cx + s * 0.1), f(cy + s * r)),
                    "outline", s * 0.13))
        d.add(curve("M%s %s A%s %s 0 0 1 %s %s" % (f(cx + s * 0.1), f(cy - s * r), f(s * r), f(s * r), f(cx + s * 0.1), f(cy + s * r)),
                    "white", s * 0.05))


def off_slash(d, cx, cy, s):
    d.add(line([(cx - s * 0.36, cy + s * 0.36), (cx + s * 0.36, cy - s * 0.36)], "outline", s * 0.24))
    d.add(line([(cx - s * 0.36, cy + s * 0.36), (cx + s * 0.36, cy - s * 0.36)], "flatbed_red", s * 0.13))


def icon_ad(d, cx, cy, s):
    ico_paint(d, rrect(cx - s * 0.38, cy - s * 0.28, s * 0.66, s * 0.5, s * 0.1))
    d.add(paint(round_poly([(cx - s * 0.14, cy - s * 0.14), (cx + s * 0.1, cy - s * 0.03), (cx - s * 0.14, cy + s * 0.08)], 3),
                "grabber_green", "outline", 3))
    d.add(line([(cx - s * 0.2, cy + s * 0.34), (cx + s * 0.1, cy + s * 0.34)], "outline", s * 0.1))
    coin_shape(d, cx + s * 0.3, cy + s * 0.22, s * 0.2)


def coin_shape(d, cx, cy, r):
    d.blob(circle(cx, cy, r), "gold", sw=max(3, r * 0.12), shade=(r * 0.1, r * 0.12), hl_shapes=[ellipse(cx - r * 0.35, cy - r * 0.4, r * 0.24, r * 0.14, -40)])
    d.add(paint(circle(cx, cy, r * 0.66), None, "gold_dark", max(2, r * 0.1)))
    d.add(paint(round_poly(star_points(cx, cy, r * 0.42, r * 0.2), 2), "gold_light", "gold_dark", max(2, r * 0.07)))


def star_shape(d, cx, cy, r, famname="gold", sw=OUT, face=True):
    d.blob(round_poly(star_points(cx, cy + r * 0.06, r, r * 0.5), r * 0.12), famname, sw=sw, shade=(r * 0.06, r * 0.08),
           hl_shapes=[ellipse(cx - r * 0.22, cy - r * 0.18, r * 0.14, r * 0.08, -35)] if face else None)
    if face:
        d.add(paint(ellipse(cx - r * 0.18, cy + r * 0.12, r * 0.05, r * 0.09), "outline"))
        d.add(paint(ellipse(cx + r * 0.18, cy + r * 0.12, r * 0.05, r * 0.09), "outline"))
        d.add(curve("M%s %s Q%s %s %s %s" % (f(cx - r * 0.12), f(cy + r * 0.3), f(cx), f(cy + r * 0.42), f(cx + r * 0.12), f(cy + r * 0.3)),
                    "outline", max(2.5, r * 0.05)))


BUTTONS = [
    ("replay", "truck_orange", icon_replay, "replay (\"重玩按钮\")"),
    ("pause", "forklift_blue", icon_pause, "pause"),
    ("camera", "purple", icon_camera, "camera mode (\"相机模式按钮\")"),
    ("back", "flatbed_red", icon_back, "back (\"返回\")"),
    ("home", "flatbed_red", icon_home, "back to the hub"),
    ("next", "grabber_green", icon_next, "next level"),
    ("play", "grabber_green", icon_play, "play"),
    ("close", "flatbed_red", icon_close, "close (\"关闭\")"),
    ("music", "purple", icon_note, "music (\"音乐\"); put hud/off_mark over it while music is off"),
    ("sound", "forklift_blue", icon_speaker, "sound effects (\"音效\"); put hud/off_mark over it while sound is off"),
    ("ad", "grabber_green", icon_ad, "watch a video for double gold (\"看广告\")"),
]


def buttons(cat):
    for name, famname, icon, note in BUTTONS:
        d = Doc()
        w = h = 160
        button_face(d, w, h, famname)
        icon(d, w / 2, (h - 20) / 2 + 2, 100)
        cat.write("hud/button_%s" % name, d, w, h, (0.5, 0.5), note="button, 160 x 160: " + note)
    for name, icon, famname in (("music_off", icon_note, "purple"), ("sound_off", icon_speaker, "forklift_blue")):
        d = Doc()
        button_face(d, 160, 160, famname)
        icon(d, 80, 72, 100)
        off_slash(d, 80, 72, 100)
        cat.write("hud/button_%s" % name, d, 160, 160, (0.5, 0.5), note="button, 160 x 160, with the off slash drawn in")
    d = Doc()
    off_slash(d, 80, 72, 100)
    cat.write("hud/off_mark", d, 160, 160, (0.5, 0.5), note="off slash, the first child of the music and sound buttons")
    d = Doc()
    d.add(paint(circle(30, 30, 24), "grabber_green", "outline", OUT))
    d.add(line([(18, 30), (27, 40), (43, 20)], "white", 7))
    cat.write("hud/camera_on_mark", d, 60, 60, (0.5, 0.5), note="badge on the camera button while camera mode is on (its first child)")
    for name, famname in (("green", "grabber_green"), ("orange", "truck_orange"), ("blue", "forklift_blue")):
        d = Doc()
        button_face(d, 380, 150, famname, r=50)
        cat.write("hud/button_wide_%s" % name, d, 380, 150, (0.5, 0.5), note="wide button, 380 x 150, for a label drawn by the game")


def icons(cat):
    d = Doc()
    star_shape(d, 60, 58, 48)
    cat.write("hud/icon_star", d, 120, 120, (0.5, 0.5), note="star counter icon (\"星星\")")
    d = Doc()
    coin_shape(d, 60, 60, 48)
    cat.write("hud/icon_coin", d, 120, 120, (0.5, 0.5), note="coin counter icon (\"金币\")")
    d = Doc()
    coin_shape(d, 40, 74, 32)
    coin_shape(d, 80, 74, 32)
    coin_shape(d, 60, 44, 34)
    cat.write("hud/icon_gold", d, 120, 120, (0.5, 0.5), note="gold icon, a little pile of coins")
    d = Doc()
    sp = [(30, 92), (78, 44)]
    d.add(line(sp, "outline", 30))
    d.add(line(sp, "steel", 18))
    d.add(line([(34, 84), (70, 48)], "steel_light", 5))
    d.add(paint(path("M70 20 A26 26 0 1 0 100 50 L84 52 L70 38 Z"), "steel", "outline", OUT))
    d.add(paint(circle(26, 96, 12), "steel", "outline", OUT))
    d.add(paint(circle(26, 96, 4), "outline"))
    cat.write("hud/icon_spanner", d, 120, 120, (0.5, 0.5), note="spanner icon")
    d = Doc()
    d.blob(round_poly([(68, 8), (26, 66), (56, 66), (44, 112), (94, 46), (64, 46), (78, 8)], 8), "crane_yellow", shade=(4, 4),
           hl_shapes=[round_poly([(62, 18), (40, 52), (50, 52)], 3)])
    cat.write("hud/icon_stamina", d, 120, 120, (0.5, 0.5), note="stamina icon, a lightning bolt")
    d = Doc()
    d.add(paint(rrect(8, 14, 300, 96, 48), "outline", None, None, 0.22))
    d.add(paint(rrect(4, 6, 300, 96, 48), "cream", "outline", OUT))
    d.add(paint(rrect(24, 16, 180, 12, 6), "white"))
    cat.write("hud/counter_plate", d, 312, 116, (0.2, 0.5), note="plate behind a counter; the icon sits at its left end, the number on it")


def panels(cat):
    for name, w, h in (("panel_large", 1100, 760), ("panel_small", 760, 520)):
        d = Doc()
        d.add(paint(rrect(26, 34, w - 40, h - 44, 70), "outline", None, None, 0.18))
        d.add(paint(rrect(18, 26, w - 40, h - 44, 66), "outline", None, None, 0.14))
        d.add(paint(rrect(10, 10, w - 40, h - 44, 60), "wood", "outline", OUT))
        d.add(paint(rrect(34, 34, w - 88, h - 92, 40), "cream", "outline", THIN))
        d.add(paint(rrect(60, 46, w - 200, 16, 8), "white"))
        for x, y in ((34, 34), (w - 66, 34), (34, h - 70), (w - 66, h - 70)):
            d.add(paint(circle(x + 6, y + 6, 8), "wood_dark"))
        cat.write("hud/%s" % name, d, w, h, (0.5, 0.5), note="dialog panel with a soft drop shadow (pause, pass, fail)")
    d = Doc()
    d.add(paint(rrect(0, 0, 64, 64, 0), "outline"))
    cat.write("hud/backdrop", d, 64, 64, (0.5, 0.5), note="dark backdrop (\"black\"/\"bg\"), stretched over the screen and faded")
    # goal banner: a ribbon with folded ends
    d = Doc()
    w, h = 1200, 230
    for side in (-1, 1):
        x = 120 if side < 0 else w - 120
        tail = [(x, 70), (x + side * 110, 70), (x + side * 70, 130), (x + side * 110, 190), (x, 190)]
        d.blob(round_poly(tail, 10), "flatbed_red", shade=(0, 6))
    d.add(paint(rrect(140, 54, w - 280, 150, 40), "outline", None, None, 0.2))
    d.blob(rrect(120, 30, w - 240, 150, 36), "truck_orange", shade=(0, 10), hl_shapes=[rrect(160, 42, w - 360, 14, 7)])
    d.add(paint(rrect(150, 58, w - 300, 96, 26), "cream", "outline", THIN))
    for x in (170, w - 170):
        star_shape(d, x, 104, 38, face=False, sw=THIN)
    cat.write("hud/goal_banner", d, w, h, (0.5, 0.5), note="goal banner; the goal text goes on the cream strip (960 x 96 at its middle)")


def big_stars(cat):
    d = Doc()
    star_shape(d, 130, 124, 104, "stone", face=False)
    cat.write("hud/star_big_empty", d, 260, 260, (0.5, 0.5), note="pass screen star slot, not earned")
    d = Doc()
    star_shape(d, 130, 124, 104)
    cat.write("hud/star_big_lit", d, 260, 260, (0.5, 0.5), note="pass screen star, earned (\"star\")")
    d = Doc()
    w = 520
    c = w / 2
    for i in range(12):
        a0 = math.radians(i * 30 - 6)
        a1 = math.radians(i * 30 + 6)
        d.add(paint(poly([(c, c), (c + 250 * math.cos(a0), c + 250 * math.sin(a0)), (c + 250 * math.cos(a1), c + 250 * math.sin(a1))]),
                    "gold_light", None, None, 0.55))
    d.add(paint(circle(c, c, 110), "gold_light", None, None, 0.5))
    cat.write("hud/star_rays", d, w, w, (0.5, 0.5), note="light rays behind an earned star (\"light\"); spins")


def dino_face(cat, sid, sad):
    d = Doc()
    w, h = 440, 420
    cx, cy = 220, 230
    d.add(paint(ellipse(cx, 400, 150, 18), "outline", None, None, 0.18))
    d.blob([ellipse(cx - 20, cy, 150, 140), ellipse(cx + 70, cy + 50, 120, 90), ellipse(cx - 10, cy + 130, 100, 60)],
           "grabber_green", shade=(10, 12), hl_shapes=[ellipse(cx - 90, cy - 90, 40, 20, -30)],
           bands=[(ellipse(cx + 80, cy + 130, 120, 40), "cream")])
    for x, y in ((cx - 110, cy - 40), (cx - 80, cy - 110), (cx - 140, cy + 30)):
        d.add(paint(circle(x, y, 13), "grabber_green_dark"))
    for (ex, ey, r) in ((cx - 10, cy - 40, 42), (cx + 90, cy - 30, 36)):
        d.add(paint(ellipse(ex, ey, r, r * 1.15), "white", "outline", OUT))
        py = ey + (r * 0.3 if sad else 0)
        d.add(paint(circle(ex + 6, py, r * 0.55), "outline"))
        d.add(paint(circle(ex - 4, py - r * 0.2, r * 0.2), "white"))
        if sad:
            d.add(line([(ex - r, ey - r * 1.35), (ex + r * 0.8, ey - r * 1.05)][::1 if ex < cx else -1], "outline", 9))
    if sad:
        d.add(curve("M%s %s Q%s %s %s %s" % (f(cx + 30), f(cy + 110), f(cx + 90), f(cy + 70), f(cx + 150), f(cy + 110)), "outline", 10))
        d.blob(path("M%s %s Q%s %s %s %s Q%s %s %s %s Z" % (f(cx - 40), f(cy + 10), f(cx - 56), f(cy + 50), f(cx - 40), f(cy + 60),
                                                           f(cx - 24), f(cy + 50), f(cx - 40), f(cy + 10))), "glass", sw=THIN, shade=(0, 0))
    else:
        d.add(path("M%s %s Q%s %s %s %s Z" % (f(cx + 20), f(cy + 80), f(cx + 90), f(cy + 160), f(cx + 170), f(cy + 70)))
              .replace("/>", ' fill="%s" stroke="%s" stroke-width="%s" stroke-linejoin="round"/>' % (C("pink_dark"), C("outline"), OUT), 1))
        d.add(paint(ellipse(cx - 40, cy + 50, 26, 14), "pink_light", None, None, 0.9))
    cat.write(sid, d, w, h, (0.5, 0.5), note="the T-rex driver's %s face for the %s screen" % (("sad", "fail") if sad else ("happy", "pass")))


def spanner_hint(cat):
    d = Doc()
    w, h = 380, 150
    d.add(paint(rrect(10, 20, w - 14, h - 26, 50), "outline", None, None, 0.2))
    d.add(paint(rrect(6, 10, w - 14, h - 26, 50), "cream", "outline", OUT))
    star_shape(d, 66, 70, 36, face=False, sw=THIN)
    star_shape(d, 140, 70, 36, face=False, sw=THIN)
    d.add(paint(round_poly([(186, 58), (218, 58), (218, 42), (246, 70), (218, 98), (218, 82), (186, 82)], 5), "grabber_green", "outline", THIN))
    sp = [(276, 104), (318, 60)]
    d.add(line(sp, "outline", 24))
    d.add(line(sp, "steel", 13))
    d.add(paint(path("M312 40 A20 20 0 1 0 338 64 L326 66 L314 54 Z"), "steel", "outline", THIN))
    d.add(paint(circle(274, 106, 10), "steel", "outline", THIN))
    cat.write("hud/spanner_hint", d, w, h, (0.5, 0.5), note="pass screen hint: two stars earn a spanner (shown when it was missed)")


def build(cat):
    spanner_hint(cat)
    buttons(cat)
    icons(cat)
    panels(cat)
    big_stars(cat)
    dino_face(cat, "hud/dino_sad", True)
    dino_face(cat, "hud/dino_happy", False)
