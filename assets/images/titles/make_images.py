#!/usr/bin/env python3
"""Draws the title news popup's banner (../jpgs/titleNewsBg: spotlights and sparkles over a stage); the title
ladder's badge and stage icons come from tools/ImageMaker.
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
NONE = (0, 0, 0, 0)


def star(x, y, cx, cy, outer, inner=None):
    """Inside a five-pointed star with its top point up."""
    inner = inner or outer * 0.45
    dx, dy = x - cx, y - cy
    r = math.hypot(dx, dy)
    if r > outer:
        return False
    if r < inner * 0.98:
        return True
    angle = (math.atan2(dx, -dy) + 2 * math.pi) % (2 * math.pi / 5)
    # Distance from the centre to the star's edge at this angle: a line between an outer and an inner vertex.
    half = math.pi / 5
    a = angle if angle <= half else 2 * half - angle
    p0 = (0.0, outer)
    p1 = (inner * math.sin(half), inner * math.cos(half))
    d = (math.sin(a), math.cos(a))
    # Intersect the ray d with the segment p0-p1.
    ex, ey = p1[0] - p0[0], p1[1] - p0[1]
    den = d[0] * ey - d[1] * ex
    t = (p0[0] * ey - p0[1] * ex) / den if den else outer
    return r <= t


W, H = 560, 240
TOP, LOW = hexc("#3A2360"), hexc("#7A3E8E")
GOLD = hexc("#FFC93C")
SPARKLES = [(64, 48, 10), (140, 92, 6), (420, 40, 9), (500, 110, 7), (96, 170, 5), (470, 180, 6), (300, 28, 5)]


def beam(x, y, ox, angle, width):
    """Inside a spotlight beam from (ox, 0) pointing down at the angle (radians from vertical)."""
    dx, dy = x - ox, y
    if dy <= 0:
        return 0.0
    off = abs(math.atan2(dx, dy) - angle)
    return max(0.0, 1 - off / width)


def news(x, y):
    if not rounded(x, y, 0, 0, W, H, 20):
        return NONE
    colour = mix(TOP, LOW, y / H)
    light = beam(x, y, 80, 0.55, 0.16) + beam(x, y, 480, -0.55, 0.16)
    colour = mix(colour, hexc("#FFE9A8"), min(0.45, 0.45 * light))
    # The stage's floor and its glow.
    if y > 196:
        colour = mix(hexc("#2A1848"), hexc("#4A2A70"), (y - 196) / 44)
    glow = math.hypot((x - 280) / 1.8, y - 200)
    if glow < 90:
        colour = mix(colour, GOLD, 0.35 * (1 - glow / 90))
    if star(x, y, 280, 118, 64):
        return mix(hexc("#FFE07A"), hexc("#F5A623"), (y - 54) / 128) + (1,)
    for sx, sy, r in SPARKLES:
        if abs(x - sx) + abs(y - sy) * 2.4 <= r or abs(x - sx) * 2.4 + abs(y - sy) <= r:
            return WHITE + (1,)
    return colour + (1,)


save(os.path.join("..", "jpgs", "titleNewsBg.png"), W, H, news, ss=3)
