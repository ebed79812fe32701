"""Advertisement card, parental gate keys, grown-ups' corner switches, the cross-promotion side
panel and the 'no advertisement ready' card (group services/). UI pixels at the 1920 x 1080
reference, y down while drawing; pivots from the lower-left. No words are drawn: the game writes
them with its own font."""
import math
from artlib import Doc, OUT, THIN, rrect, circle, ellipse, path, round_poly, paint, line, curve, star_points, f
from hub import shadow, round_button, card, face, gear, clock
from hud import button_face, icon_play, icon_close, icon_back, icon_next


def ad_card(cat):
    """The full-screen advertisement: a cream card with a blue 'screen' showing a made-up toy, a
    yellow ribbon across the top where the game writes "Advertisement", no brand anywhere."""
    d = Doc()
    w, h = 1240, 780
    card(d, 0, 0, w - 20, h - 30, 64)
    # the screen
    sx, sy, sw, sh = 110, 150, 1000, 440
    d.add(paint(rrect(sx, sy, sw, sh, 40), "glass", "outline", OUT))
    d.add(paint(rrect(sx + 12, sy + 12, sw - 24, sh * 0.55, 30), "glass_light"))
    d.add(paint(path("M%s %s Q%s %s %s %s L%s %s L%s %s Z" % (
        f(sx + 6), f(sy + sh - 120), f(sx + sw * 0.5), f(sy + sh - 210), f(sx + sw - 6), f(sy + sh - 130),
        f(sx + sw - 6), f(sy + sh - 40), f(sx + 6), f(sy + sh - 40))), "grabber_green", "outline", THIN))
    d.add(paint(rrect(sx + 6, sy + sh - 60, sw - 12, 54, 26), "grabber_green_dark"))
    # a sun
    d.add(paint(circle(sx + 150, sy + 100, 52), "gold", "outline", THIN))
    d.add(paint(circle(sx + 136, sy + 86, 16), "gold_light"))
    # a made-up toy: a stack of three blocks and a ball
    bx, by = sx + 560, sy + sh - 120
    for i, (fam_, dx) in enumerate((("flatbed_red", 0), ("forklift_blue", 110), ("crane_yellow", 55))):
        yy = by - 100 if i < 2 else by - 200
        d.blob(rrect(bx + dx, yy, 100, 100, 18), fam_, shade=(6, 8), hl_shapes=[rrect(bx + dx + 14, yy + 12, 44, 12, 6)])
        d.add(paint(star_points(bx + dx + 50, yy + 52, 26, 11) and round_poly(star_points(bx + dx + 50, yy + 52, 26, 11), 3), "white"))
    d.blob(circle(bx + 330, by - 56, 56), "purple", shade=(6, 8), hl_shapes=[ellipse(bx + 312, by - 86, 20, 10, -20)])
    d.add(paint(path("M%s %s Q%s %s %s %s" % (f(bx + 278), f(by - 56), f(bx + 330), f(by - 20), f(bx + 382), f(by - 56))), None, "white", 10))
    # the ribbon for the word "Advertisement"
    d.add(paint(rrect(330, 34, 560, 96, 48), "crane_yellow_dark", "outline", OUT))
    d.blob(rrect(330, 26, 560, 90, 45), "crane_yellow", shade=(0, 0), hl_shapes=[rrect(370, 36, 480, 16, 8)])
    cat.write("services/ad_card", d, w, h, (0.5, 0.5),
              note="the stand-in advertisement card: ribbon for the word \"Advertisement\" at (0, 316) from the centre, "
                   "caption under the screen at (0, -290), timer at (530, 316), close at (-530, 316)")
    d = Doc()
    d.add(paint(circle(75, 80, 64), "outline", None, None, 0.2))
    d.add(paint(circle(72, 72, 62), "white", "outline", OUT))
    d.add(paint(circle(72, 72, 46), None, "forklift_blue_light", 10))
    cat.write("services/ad_timer", d, 150, 150, (0.5, 0.5), note="countdown ring of the advertisement card; the game writes the seconds inside")


def gate_and_corner(cat):
    d = Doc()
    round_button(d, 75, 70, 64, "forklift_blue")
    cat.write("services/key", d, 150, 150, (0.5, 0.5), note="a digit key of the parental gate, 150 px; the game writes the digit")
    d = Doc()
    w, h = 300, 150
    button_face(d, w, h, "purple")
    cat.write("services/button_choice", d, w, h, (0.5, 0.5), note="a choice in the grown-ups' corner (language), 300 x 150; the game writes the word")
    d = Doc()
    button_face(d, w, h, "grabber_green")
    cat.write("services/button_on", d, w, h, (0.5, 0.5), note="a switch that is on, 300 x 150; its first child services/button_off covers it when off")
    d = Doc()
    button_face(d, w, h, "stone")
    cat.write("services/button_off", d, w, h, (0.5, 0.5), note="the off look of a switch, laid over services/button_on")
    d = Doc()
    button_face(d, 380, 150, "flatbed_red")
    cat.write("services/button_danger", d, 380, 150, (0.5, 0.5), note="reset progress and its confirmations, 380 x 150")
    d = Doc()
    d.add(paint(circle(42, 44, 34), "outline", None, None, 0.2))
    d.add(paint(circle(40, 40, 34), "grabber_green", "outline", OUT))
    pts = [(24, 40), (36, 53), (57, 28)]
    d.add(line(pts, "outline", 13))
    d.add(line(pts, "white", 6))
    cat.write("services/chosen_mark", d, 80, 80, (0.5, 0.5), note="tick on the chosen language's button, top-right")
    # fullscreen icon for the switch: four corner brackets
    d = Doc()
    s = 90
    for (cx, cy, sx_, sy_) in ((30, 30, 1, 1), (120, 30, -1, 1), (30, 120, 1, -1), (120, 120, -1, -1)):
        pts = [(cx, cy + sy_ * 32), (cx, cy), (cx + sx_ * 32, cy)]
        d.add(line(pts, "outline", 22))
        d.add(line(pts, "white", 11))
    cat.write("services/icon_fullscreen", d, 150, 150, (0.5, 0.5), note="fullscreen sign beside the switch")
    d = Doc()
    gear(d, 75, 75, 50, "steel")
    d.add(paint(circle(75, 75, 14), "steel_dark", "outline", THIN))
    cat.write("services/icon_settings", d, 150, 150, (0.5, 0.5), note="the corner's title gear")


def promo_panel(cat):
    """The cross-promotion board on the right edge: a wooden board with three icon wells, and a
    tab on its left side that carries the slide handle."""
    d = Doc()
    w, h = 290, 440
    tab = 70
    shadow(d, rrect(tab + 10, 18, w - tab - 14, h - 20, 36), 0.16)
    d.add(paint(rrect(tab, 0, w - tab - 8, h - 20, 36), "wood", "outline", OUT))
    d.add(paint(rrect(tab + 18, 18, w - tab - 44, h - 56, 26), "cream", "outline", THIN))
    for i in range(3):
        cy = 85 + i * 135
        d.add(paint(rrect(tab + 46, cy - 60, 120, 120, 28), "cream_dark"))
    # the tab
    d.add(paint(rrect(0, h / 2 - 100, tab + 30, 180, 30), "wood_dark", "outline", OUT))
    d.add(paint(rrect(10, h / 2 - 88, tab + 10, 26, 12), "wood", None, None, 0.7))
    cat.write("services/promo_board", d, w, h, (1.0, 0.5),
              note="the cross-promotion panel, pivot at its right edge; tab centre (-250, 10) from the pivot, "
                   "icon wells at x -114, y 135, 0, -135 from the pivot")
    for name, draw in (("in", icon_back), ("out", icon_next)):
        d = Doc()
        d.add(paint(circle(45, 48, 38), "outline", None, None, 0.2))
        d.add(paint(circle(45, 45, 38), "truck_orange", "outline", OUT))
        draw(d, 45, 45, 56)
        cat.write("services/promo_handle_%s" % name, d, 90, 90, (0.5, 0.5),
                  note="slide handle picture: arrow %s" % ("pointing in (the panel is slid out)" if name == "in" else "pointing out (the panel is open)"))
    d = Doc()
    d.add(paint(rrect(6, 10, 124, 124, 28), "outline", None, None, 0.2))
    d.add(paint(rrect(4, 4, 124, 124, 28), "white", "outline", OUT))
    cat.write("services/promo_icon_frame", d, 136, 136, (0.5, 0.5), note="frame of one app icon; the downloaded picture sits inside at 104 x 104")


def not_ready(cat):
    d = Doc()
    w, h = 800, 600
    card(d, 0, 0, w - 20, h - 30, 60)
    cx, cy = 390, 230
    d.add(paint(circle(cx, cy, 190), "glass_light", None, None, 0.6))
    # a sleepy little screen with a clock: "not yet"
    d.add(paint(rrect(cx - 170, cy - 120, 340, 230, 40), "stone", "outline", OUT))
    d.add(paint(rrect(cx - 140, cy - 92, 280, 174, 26), "tyre_light", "outline", THIN))
    face(d, cx, cy - 6, 150, sad=True)
    d.add(paint(rrect(cx - 60, cy + 110, 120, 40, 14), "stone_dark", "outline", THIN))
    clock(d, cx + 190, cy - 120, 52)
    cat.write("services/ad_not_ready", d, w, h, (0.5, 0.5),
              note="no advertisement is ready: a sleepy screen and a clock; close at (330, 230), words at (0, -200) from the centre")


def build(cat):
    ad_card(cat)
    gate_and_corner(cat)
    promo_panel(cat)
    not_ready(cat)
