#!/usr/bin/env python3
"""Draws the fight screen's background (images/jpgs/pk-main-bg): a stage split pink and blue with two beams meeting
over the spot where the fighting pair stands. Run once from this folder: python3 make_fight_bg.py. Standard library
only."""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, ".."))
from pngdraw import hexc, mix, save  # noqa: E402

W, H = 720, 1280
TOP, LOW = hexc("#3A2360"), hexc("#7A3E8E")
PINK, BLUE = hexc("#FF6F91"), hexc("#5B7CFA")
LIGHT = hexc("#FFF3C4")
SPOT_X, SPOT_Y = 360, 1070


def beam(x, y, ox, angle, width):
    """How much of a beam from (ox, 0) going down at the angle covers the point, 0 to 1."""
    dx, dy = math.sin(angle), math.cos(angle)
    along = (x - ox) * dx + y * dy
    if along <= 0:
        return 0
    across = abs((x - ox) * dy - y * dx)
    half = width * (0.3 + along / H)
    return max(0.0, 1 - across / half) * min(1, along / 300)


def shade(x, y):
    colour = mix(TOP, LOW, y / H)
    side = PINK if x < W / 2 else BLUE
    edge = abs(x - W / 2) / (W / 2)
    colour = mix(colour, side, 0.22 * edge)
    glow = max(beam(x, y, 80, 0.3, 90), beam(x, y, 640, -0.3, 90))
    colour = mix(colour, LIGHT, 0.12 * glow)
    d = math.hypot((x - SPOT_X) / 1.9, y - SPOT_Y)
    if d < 120:
        colour = mix(colour, LIGHT, 0.22 * (1 - d / 120) ** 0.6)
    return colour + (1,)


save(os.path.join(HERE, "..", "jpgs", "pk-main-bg.png"), W, H, shade, ss=1)
