#!/usr/bin/env python3
"""Draws the pictures of the loading screen: the background (../jpgs/girlBg), the opening story's room (../jpgs/guideBg), the logo card without its texts
(../jpgs/loading-logo, the package writes the title over it) and the white bar to tint (bar).
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402


def star(x, y, cx, cy, outer, inner):
    """Inside a five-pointed star with a point upwards."""
    ang = math.atan2(x - cx, cy - y) % (2 * math.pi / 5)
    d = math.hypot(x - cx, y - cy)
    half = math.pi / 5
    t = abs(ang - half) / half
    # The edge runs straight from an inner corner (t = 0) to an outer point (t = 1).
    ax, ay = inner * math.cos(half), inner * math.sin(half)
    bx, by = outer, 0.0
    phi = (1 - t) * half
    # Distance of the edge along the ray at angle phi from the point's axis.
    dx, dy = bx - ax, by - ay
    denom = math.cos(phi) * dy - math.sin(phi) * dx
    if abs(denom) < 1e-9:
        return d <= outer
    s = (ax * dy - ay * dx) / denom
    return d <= s


TOP, BOTTOM = hexc("#3A2360"), hexc("#7A3E8E")
PINK, GOLD, WHITE = hexc("#FF6F91"), hexc("#FFC93C"), (1.0, 1.0, 1.0)
LIGHTS = [(360, 470, 300, 0.16, PINK), (120, 180, 140, 0.10, WHITE), (610, 930, 190, 0.10, PINK),
          (90, 1130, 160, 0.08, GOLD)]


def background(x, y):
    c = mix(TOP, BOTTOM, y / 1280)
    for lx, ly, radius, strength, colour in LIGHTS:
        d = math.hypot(x - lx, y - ly) / radius
        if d < 1:
            c = mix(c, colour, strength * (1 - d * d) ** 2)
    return c + (1,)


def logo(x, y):
    inside = rounded(x, y, 0, 0, 500, 296, 24)
    if not inside:
        # The card's shadow, 4 px down.
        return (0, 0, 0, 0.2) if rounded(x, y, 0, 4, 500, 300, 24) else (0, 0, 0, 0)
    if y <= 96:
        return PINK + (1,)
    if star(x, y, 250, 164, 46, 19):
        return GOLD + (1,)
    return WHITE + (1,)


NIGHT_TOP, NIGHT_BOTTOM = hexc("#1E1838"), hexc("#4A2B63")
SCREEN, FRAME = hexc("#8FB8FF"), hexc("#2D2A3E")


def story(x, y):
    """The opening story's room at night: a television glowing on the wall."""
    c = mix(NIGHT_TOP, NIGHT_BOTTOM, y / 1280)
    d = math.hypot(x - 360, y - 420) / 420
    if d < 1:
        c = mix(c, SCREEN, 0.22 * (1 - d * d) ** 2)
    if rounded(x, y, 150, 260, 570, 560, 18):
        c = FRAME if not rounded(x, y, 166, 276, 554, 544, 10) else mix(SCREEN, WHITE, 0.25 * (1 - (y - 276) / 268))
    elif 340 <= x <= 380 and 560 < y <= 600:
        c = FRAME
    elif y > 1000:
        c = mix(c, hexc("#2A1F45"), 0.6)
    return c + (1,)


save("../jpgs/girlBg.png", 720, 1280, background, ss=1)
save("../jpgs/guideBg.png", 720, 1280, story, ss=1)
save("../jpgs/loading-logo.png", 500, 300, logo)
save("bar.png", 64, 328, lambda x, y: WHITE + (1,) if rounded(x, y, 0, 0, 64, 328, 32) else (0, 0, 0, 0))
