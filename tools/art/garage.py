"""The car show, the garage workshop, the lucky wheel and the skip dialog (groups carshow/, garage/,
wheel/). UI pixels at the 1920 x 1080 reference, y down while drawing; pivots from the lower-left."""
import math
from artlib import Doc, OUT, THIN, rrect, circle, ellipse, path, round_poly, paint, line, curve, star_points, f
from hud import coin_shape, icon_play
from hub import (round_button, pill_button, card, padlock, play_video_sign, tick, spanner, gear, shadow,
                 sparkle_shape, gift_box, lucky_wheel, star_shape, gold_heap)


def showroom(cat):
    d = Doc()
    W, H = 1920, 1080
    d.add(paint(rrect(0, 0, W, H, 0), "purple_dark"))
    d.add(paint(rrect(0, 0, W, 700, 0), "purple"))
    for i in range(8):
        x = 120 + i * 240
        d.add(paint(rrect(x - 60, 0, 120, 700, 0), "purple_light", None, None, 0.25))
    # spotlights from the ceiling onto the stand
    for x0 in (420, 1500):
        d.add(paint(path("M%s 0 L%s 0 L%s 900 L%s 900 Z" % (f(x0 - 40), f(x0 + 40), f(960 + 420), f(960 - 420))),
                    "gold_light", None, None, 0.16))
        d.add(paint(rrect(x0 - 60, -20, 120, 70, 24), "tyre", "outline", OUT))
    d.add(paint(rrect(0, 700, W, 380, 0), "cream_dark"))
    for i in range(13):
        d.add(line([(i * 160, 700), (i * 160 - 200, 1080)], "cream", 6))
    d.add(line([(0, 700), (W, 700)], "outline", OUT))
    for x in (160, 1760):
        sparkle_shape(d, x, 200, 34)
    for x, y in ((300, 420), (1620, 380), (1100, 120), (760, 160)):
        star_shape(d, x, y, 22, face=False, sw=THIN)
    cat.write("carshow/backdrop", d, W, H, (0.5, 0.5), note="car show backdrop: a showroom with spotlights on the stand")

    d = Doc()
    shadow(d, ellipse(460, 120, 440, 62), 0.25)
    d.add(paint(ellipse(450, 100, 430, 70), "steel_dark", "outline", OUT))
    d.add(paint(rrect(20, 60, 860, 40, 0), "steel_dark"))
    d.add(paint(ellipse(450, 60, 430, 56), "steel", "outline", OUT))
    d.add(paint(ellipse(450, 56, 360, 36), "steel_light", None, None, 0.7))
    cat.write("carshow/stand", d, 900, 180, (0.5, 0.62), note="the turntable the shown vehicle stands on; pivot at its top face")

    d = Doc()
    card(d, 10, 10, 380, 420, r=60)
    padlock(d, 200, 200, 260)
    d.add(paint(rrect(70, 318, 260, 80, 30), "purple", "outline", OUT))
    cat.write("carshow/padlock", d, 400, 440, (0.5, 0.5), note="a vehicle not reached yet: padlock; the level text \"LV.n\" goes on the purple plate (260 x 80, 130 px below the centre)")

    d = Doc()
    round_button(d, 80, 76, 66, "crane_yellow")
    d.add(paint(round_poly([(60, 36), (112, 76), (60, 116)], 10), "white", "outline", OUT))
    cat.write("carshow/arrow", d, 160, 160, (0.5, 0.5), note="next-page arrow (points right; the previous arrow is this turned round)")

    d = Doc()
    pill_button(d, 400, 170, "grabber_green")
    spanner(d, 120, 70, 110, rot=-40, famname="steel")
    gear(d, 200, 72, 36, "white")
    d.add(paint(round_poly([(262, 44), (312, 72), (262, 100)], 8), "white", "outline", THIN + 1))
    cat.write("carshow/button_refit", d, 400, 170, (0.5, 0.5), note="refit button: to the garage for this vehicle")

    d = Doc()
    pill_button(d, 400, 170, "truck_orange")
    padlock(d, 90, 64, 100)
    spanner(d, 180, 70, 90, rot=-40, famname="steel")
    cat.write("carshow/button_buy", d, 400, 170, (0.5, 0.5), note="buy refitting with spanners; the price \"X4\" goes on its right half (160 x 90 at x +90)")

    d = Doc()
    card(d, 10, 10, 900, 560, r=60)
    spanner(d, 450, 190, 200, rot=-30, famname="steel")
    gear(d, 330, 190, 56, "crane_yellow")
    cat.write("carshow/buy_panel", d, 920, 590, (0.5, 0.5), note="buy-refitting panel: spanner and gear over the question; the price and buttons go below")


def workshop(cat):
    d = Doc()
    W, H = 1920, 1080
    d.add(paint(rrect(0, 0, W, H, 0), "forklift_blue_light"))
    for y in range(0, 620, 90):
        d.add(line([(0, y), (W, y)], "forklift_blue", 4))
    # pegboard with tools on the back wall
    d.add(paint(rrect(1340, 90, 480, 300, 26), "wood", "outline", OUT))
    for i in range(7):
        for j in range(4):
            d.add(paint(circle(1380 + i * 66, 130 + j * 66, 6), "wood_dark"))
    spanner(d, 1440, 200, 150, rot=-90, famname="steel")
    spanner(d, 1560, 220, 120, rot=-90, famname="steel")
    gear(d, 1710, 200, 60, "crane_yellow")
    d.add(paint(rrect(100, 90, 420, 260, 26), "glass", "outline", OUT))
    d.add(line([(310, 90), (310, 350)], "outline", OUT))
    d.add(line([(100, 220), (520, 220)], "outline", OUT))
    d.add(paint(rrect(130, 110, 120, 30, 15), "glass_light"))
    # the floor: chequered tiles and a lift plate under the vehicle
    d.add(paint(rrect(0, 620, W, 460, 0), "steel"))
    for i in range(16):
        d.add(line([(i * 140 - 60, 620), (i * 140 - 260, 1080)], "steel_dark", 4))
    d.add(line([(0, 760), (W, 760)], "steel_dark", 4))
    d.add(line([(0, 620), (W, 620)], "outline", OUT))
    for x in (330, 1590):
        d.add(paint(rrect(x - 140, 560, 280, 36, 12), "crane_yellow", "outline", OUT))
        for k in range(5):
            d.add(line([(x - 120 + k * 56, 566), (x - 96 + k * 56, 590)], "outline", 8))
    cat.write("garage/backdrop", d, W, H, (0.5, 0.5), note="garage backdrop: workshop wall with a pegboard and a window, tiled floor")

    d = Doc()
    shadow(d, ellipse(560, 90, 520, 40), 0.22)
    d.add(paint(rrect(40, 50, 1040, 50, 24), "crane_yellow_dark", "outline", OUT))
    d.add(paint(rrect(40, 30, 1040, 44, 22), "crane_yellow", "outline", OUT))
    for k in range(12):
        d.add(line([(90 + k * 84, 36), (120 + k * 84, 68)], "outline", 10))
    cat.write("garage/lift", d, 1120, 130, (0.5, 0.62), note="the lift plate the vehicle stands on; pivot at its top")

    d = Doc()
    card(d, 10, 10, 1240, 440, r=50)
    cat.write("garage/tray", d, 1260, 470, (0.5, 0.5), note="the tray board that holds the part tiles (two rows of six, 190 px cells)")

    d = Doc()
    shadow(d, rrect(8, 14, 164, 160, 36), 0.18)
    d.add(paint(rrect(4, 4, 164, 164, 36), "white", "outline", OUT))
    d.add(paint(rrect(18, 16, 136, 24, 12), "glass_light"))
    cat.write("garage/tile", d, 176, 180, (0.5, 0.5), note="a part tile in the tray; the part picture fits in its middle 140 x 140")

    d = Doc()
    d.add(paint(rrect(6, 6, 148, 148, 40), "gold_light", None, None, 0.35))
    d.add(paint(rrect(12, 12, 136, 136, 34), None, "gold", 10))
    d.add(paint(rrect(12, 12, 136, 136, 34), None, "white", 4))
    cat.write("garage/slot_outline", d, 160, 160, (0.5, 0.5), note="the glowing place of a part on the vehicle while its tile is carried (nine-slice, 40 px border)")

    d = Doc()
    d.add(paint(circle(42, 42, 34), "gold_light", "outline", OUT))
    coin_shape(d, 42, 42, 26)
    cat.write("garage/badge_gold", d, 84, 84, (0.5, 0.5), note="locked tile badge: buy for gold; the price goes under it")

    d = Doc()
    d.add(paint(circle(42, 42, 34), "flatbed_red", "outline", OUT))
    play_video_sign(d, 42, 42, 48)
    cat.write("garage/badge_ad", d, 84, 84, (0.5, 0.5), note="locked tile badge: watch an advertisement")

    d = Doc()
    lucky_wheel(d, 42, 46, 30)
    cat.write("garage/badge_wheel", d, 84, 84, (0.5, 0.5), note="locked tile badge: a wheel part (also open for an advertisement)")

    d = Doc()
    d.add(paint(circle(34, 34, 28), "grabber_green", "outline", OUT))
    tick(d, 34, 36, 40)
    cat.write("garage/mounted_mark", d, 68, 68, (0.5, 0.5), note="the tick on a tile whose part is on the vehicle")

    d = Doc()
    pill_button(d, 360, 150, "gold")
    coin_shape(d, 110, 62, 38)
    icon_play(d, 250, 64, 80)
    cat.write("garage/button_buy_gold", d, 360, 150, (0.5, 0.5), note="unlock panel: pay the gold")

    d = Doc()
    gift_box(d, 120, 200, 170)
    spanner(d, 120, 70, 120, rot=-30, famname="steel")
    cat.write("garage/part_crate", d, 240, 220, (0.5, 0.5), note="a refit part as a prize when the part's own picture is not at hand")


def wheel(cat):
    # Sectors 60 degrees wide, centred on the pointer's rest angles 0, 60 ... 300 (counter-clockwise from up):
    # 10 gold, part, 20 gold, spanner, part, spanner.
    R = 340
    cx = cy = 360
    fams = ["gold", "purple", "truck_orange", "forklift_blue", "grabber_green", "teal"]
    d = Doc()
    shadow(d, circle(cx + 6, cy + 16, R + 20), 0.25)
    d.add(paint(circle(cx, cy, R + 18), "flatbed_red", "outline", OUT))
    for k in range(12):
        a = math.radians(k * 30)
        d.add(paint(circle(cx + (R + 4) * math.sin(a), cy - (R + 4) * math.cos(a), 9), "gold_light", "outline", 3))
    for i, fm in enumerate(fams):
        c = -i * 60  # counter-clockwise on screen
        a0, a1 = math.radians(c - 30), math.radians(c + 30)
        rr = R - 10
        p0 = (cx + rr * math.sin(a0), cy - rr * math.cos(a0))
        p1 = (cx + rr * math.sin(a1), cy - rr * math.cos(a1))
        d.add(paint(path("M%s %s L%s %s A%s %s 0 0 1 %s %s Z" % (f(cx), f(cy), f(p0[0]), f(p0[1]), f(rr), f(rr), f(p1[0]), f(p1[1]))),
                    fm + "_light" if i % 2 else fm, "outline", OUT))
    for i in range(6):
        c = math.radians(-i * 60)
        px, py = cx + 215 * math.sin(c), cy - 215 * math.cos(c)
        d.open("rotate(%s %s %s)" % (f(-i * 60), f(px), f(py)))
        if i == 0:
            gold_heap(d, px, py, 90, 3)
        elif i == 2:
            gold_heap(d, px, py, 110, 6)
        elif i in (3, 5):
            spanner(d, px, py, 130, rot=-40, famname="steel")
        else:
            gift_box(d, px, py + 44, 110)
        d.close()
    d.add(paint(circle(cx, cy, 64), "white", "outline", OUT))
    cat.write("wheel/disc", d, 720, 720, (0.5, 0.5),
              note="the wheel: six sectors centred at 0, 60 ... 300 deg counter-clockwise from up: 10 gold, part, 20 gold, spanner, part, spanner")

    d = Doc()
    d.add(paint(round_poly([(60, 30), (100, 250), (60, 290), (20, 250)], 14), "flatbed_red", "outline", OUT))
    d.add(paint(circle(60, 300, 56), "crane_yellow", "outline", OUT))
    d.add(paint(circle(60, 300, 22), "white", "outline", THIN))
    cat.write("wheel/pointer", d, 120, 360, (0.5, 60 / 360), note="the pointer; pivot at the hub's centre, pointing up at 0 deg")

    d = Doc()
    pill_button(d, 420, 170, "grabber_green")
    star_shape(d, 130, 70, 46, face=False, sw=THIN)
    icon_play(d, 290, 72, 90)
    cat.write("wheel/button_free", d, 420, 170, (0.5, 0.5), note="free spin")

    d = Doc()
    pill_button(d, 420, 170, "forklift_blue")
    play_video_sign(d, 90, 70, 90)
    cat.write("wheel/button_ad", d, 420, 170, (0.5, 0.5), note="spin for an advertisement; the countdown text goes on its right part (260 x 80 at x +70)")


def skip(cat):
    d = Doc()
    card(d, 10, 10, 860, 560, r=60)
    for k, fm in enumerate(("grabber_green", "crane_yellow")):
        x = 330 + k * 220
        d.add(paint(round_poly([(x - 70, 170), (x + 40, 250), (x - 70, 330)], 20), fm, "outline", OUT))
    cat.write("hub/skip_panel", d, 880, 590, (0.5, 0.5), note="skip dialog: two big forward chevrons; the advertisement button goes below")


def build(cat):
    showroom(cat)
    workshop(cat)
    wheel(cat)
    skip(cat)
