#!/usr/bin/env python3
"""Draws the promotion screens' pictures: the connector between two steps, the pointer of an anchor's slot (white,
tinted by the package), the medal at the centre of the all-anchor promotion, and the panel's two background layers
(images/jpgs/promotionBg_bottom and promotionBg_top, drawn at half size and stretched by their loaders).
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402

NONE = (0, 0, 0, 0)
WHITE = (1.0, 1.0, 1.0)
GOLD = hexc("#FFC93C")
DEEP_GOLD = hexc("#E8A21E")
PINK = hexc("#FF6F91")
JPGS = os.path.join("..", "jpgs")


def line(x, y):
    """A gold bar with rounded ends, lighter at its centre line."""
    if not rounded(x, y, 0, 0, 16, 36, 8):
        return NONE
    return mix(GOLD, WHITE, 0.45 * (1 - abs(x - 8) / 8)) + (1,)


def pointer(x, y):
    """A beam that narrows from the slot (top) towards the centre and ends in an arrow tip; it fades at its root."""
    w, h = 28, 170
    tip = h - 22
    if y <= tip:
        half = 7 - 3 * y / tip
        if abs(x - w / 2) > half:
            return NONE
        return WHITE + (0.35 + 0.65 * y / tip,)
    if abs(x - w / 2) <= (w / 2) * (h - y) / (h - tip):
        return WHITE + (1,)
    return NONE


def medal(x, y):
    """A gold medal with a ring, a white five-pointed star and a pink ribbon edge."""
    c = 80
    d = math.hypot(x - c, y - c)
    if d > 78:
        return NONE
    if d > 72:
        return PINK + (1,)
    # The star: its points reach 52 px from the centre, its notches 24.
    a = math.atan2(y - c, x - c) + math.pi / 2
    k = abs((a % (2 * math.pi / 5)) / (2 * math.pi / 5) - 0.5) * 2
    if d <= 24 + 28 * k ** 1.6:
        return WHITE + (1,)
    if 58 <= d <= 62:
        return mix(GOLD, WHITE, 0.6) + (1,)
    return mix(mix(GOLD, WHITE, 0.35), DEEP_GOLD, (y / 160) ** 1.2) + (1,)


def background_bottom(x, y):
    """The stage behind the anchor: a deep purple gradient, a spotlight from the top left and a round floor glow."""
    w, h = 360, 482
    base = mix(hexc("#2E1B52"), hexc("#6C3482"), y / h)
    # The spotlight: a cone from (100, -40) opening downwards, softest at its edges.
    dx, dy = x - 100, y + 40
    angle = abs(math.atan2(dx, dy))
    cone = max(0.0, 1 - angle / 0.42) * max(0.0, 1 - dy / (h * 1.1))
    colour = mix(base, hexc("#FFD9F0"), 0.35 * cone ** 1.5)
    # The floor glow under the anchor's feet.
    fx, fy = (x - 100) / 120, (y - 345) / 26
    glow = max(0.0, 1 - (fx * fx + fy * fy))
    colour = mix(colour, hexc("#FF9FC0"), 0.45 * glow)
    # Small stars on the right, where the steps stand.
    for sx, sy in ((250, 30), (330, 100), (215, 170), (300, 240), (340, 330), (190, 400)):
        s = max(0.0, 1 - math.hypot(x - sx, y - sy) / 2.4)
        colour = mix(colour, WHITE, s)
    return colour + (1,)


def background_top(x, y):
    """The front of the stage: a floor rim below the anchor's feet and a dark band along the bottom edge."""
    h = 482
    if y < 350:
        return NONE
    if y < 356:
        return mix(hexc("#FFB3CD"), WHITE, 0.3) + (0.9,)
    t = (y - 356) / (h - 356)
    return mix(hexc("#5A2A74"), hexc("#24123F"), t) + (0.85,)


save("line.png", 16, 36, line)
save("pointer.png", 28, 170, pointer)
save("center.png", 160, 160, medal)
save(os.path.join(JPGS, "promotionBg_bottom.png"), 360, 482, background_bottom, 2)
save(os.path.join(JPGS, "promotionBg_top.png"), 360, 482, background_top, 2)
