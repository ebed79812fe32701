"""The guide's pictures: the pointing hand that shows a child which control to use, the dim cover
laid over the other controls, and the hint bulb button of the HUD. UI pixels at 1920 x 1080."""
from artlib import Doc, OUT, THIN, rrect, circle, ellipse, path, round_poly, paint, line, curve, f
import hud

# The fingertip of the hand, as a fraction of the picture from the lower-left: the game puts it on the control.
HAND_W, HAND_H = 170, 230
FINGERTIP = (0.36, 0.97)


def hand(cat):
    """A white cartoon glove, index finger up, the other fingers curled, a blue cuff."""
    d = Doc()
    tip_x = HAND_W * FINGERTIP[0]
    # finger: a long rounded bar from the fingertip down into the palm
    finger = rrect(tip_x - 20, 8, 40, 120, 20)
    palm = rrect(34, 92, 112, 96, 40)
    thumb = ellipse(34, 132, 24, 34, -30)
    knuckles = [circle(88 + i * 22, 104, 19) for i in range(3)]
    d.blob([finger, palm, thumb] + knuckles, "white", shade=(0, 0.0),
           hl_shapes=[rrect(tip_x - 11, 18, 10, 60, 5)])
    # the creases of the curled fingers and the nail
    for i in range(2):
        x = 99 + i * 22
        d.add(curve("M%s %s Q%s %s %s %s" % (f(x), f(92), f(x + 2), f(106), f(x), f(120)), "outline", THIN))
    d.add(curve("M%s %s Q%s %s %s %s" % (f(tip_x - 10), f(26), f(tip_x), f(18), f(tip_x + 10), f(26)), "cloud_shade", 4))
    d.add(curve("M%s %s Q%s %s %s %s" % (f(46), f(146), f(60), f(158), f(78), f(150)), "outline", THIN))
    # cuff
    d.blob(rrect(44, 180, 96, 42, 16), "forklift_blue", hl_shapes=[rrect(56, 186, 60, 9, 4)])
    cat.write("hud/guide_hand", d, HAND_W, HAND_H, FINGERTIP,
              note="the guide's pointing hand; its pivot is the fingertip, placed on the control to use")


def mask(cat):
    """A rounded, dark, see-through cover; drawn sliced (border 48) to the size of a control."""
    d = Doc()
    d.add(paint(rrect(4, 4, 152, 152, 44), "tyre_dark", None, None, 0.62))
    d.add(paint(rrect(4, 4, 152, 152, 44), None, "tyre_dark", 4, 0.4))
    cat.write("hud/guide_mask", d, 160, 160, (0.5, 0.5),
              note="the guide's dim cover over a control not to use now; sliced, border 48")


def icon_bulb(d, cx, cy, s):
    """A light bulb with a glow: a stuck child taps it to be shown how."""
    r = s * 0.3
    for a in range(-60, 61, 30):
        import math
        ax, ay = math.sin(math.radians(a)), -math.cos(math.radians(a))
        d.add(line([(cx + ax * r * 1.3, cy - s * 0.06 + ay * r * 1.3), (cx + ax * r * 1.62, cy - s * 0.06 + ay * r * 1.62)], "white", 7))
    d.add(paint(circle(cx, cy - s * 0.06, r), "gold_light", "outline", THIN + 1))
    d.add(paint(rrect(cx - r * 0.55, cy + r * 0.7, r * 1.1, r * 0.75, r * 0.2), "steel", "outline", THIN + 1))
    d.add(line([(cx - r * 0.45, cy + r * 1.05), (cx + r * 0.45, cy + r * 1.05)], "outline", 3))
    d.add(curve("M%s %s Q%s %s %s %s" % (f(cx - r * 0.3), f(cy + r * 0.55), f(cx), f(cy - r * 0.4), f(cx + r * 0.3), f(cy + r * 0.55)),
                "gold_dark", 4))
    d.add(paint(circle(cx - r * 0.38, cy - s * 0.06 - r * 0.35, r * 0.16), "white"))


def bulb_button(cat):
    d = Doc()
    hud.button_face(d, 160, 160, "grabber_green")
    icon_bulb(d, 80, 76, 100)
    cat.write("hud/button_hint", d, 160, 160, (0.5, 0.5), note="button, 160 x 160: show me how (\"提示按钮\")")


def build(cat):
    hand(cat)
    mask(cat)
    bulb_button(cat)
