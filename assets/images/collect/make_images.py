#!/usr/bin/env python3
"""Draws the collection's pictures: the light behind an owned item (light), and the item icons of the sample
collection table (../collection/<item id>): a rounded square in the item's colour with a white sign for the way
it is earned. Run once from this folder: python3 make_images.py. Standard library only."""
import colorsys
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save, sign_tile  # noqa: E402

SIZE = 120
C = SIZE / 2
WHITE = (1.0, 1.0, 1.0)
GOLD = hexc("#FFC93C")


def light(x, y):
    """Twelve soft golden rays around a warm glow, fading to nothing at the edge."""
    d = math.hypot(x - 100, y - 100) / 100
    if d >= 1:
        return (0, 0, 0, 0)
    ang = math.atan2(y - 100, x - 100)
    ray = max(0.0, math.cos(ang * 6)) ** 1.5
    glow = max(0.0, 1 - d * 1.5)
    a = (0.7 * ray + 0.8 * glow) * (1 - d) ** 0.9
    return mix(GOLD, WHITE, glow * 0.6) + (min(1.0, a),)


def coin(x, y):
    d = math.hypot(x - C, y - C)
    return d <= 32 and not (22 <= d <= 26)


def play(x, y):
    return 42 <= x <= 84 and abs(y - C) <= (84 - x) * 0.62


STAR = [(C + (40 if k % 2 == 0 else 17) * math.sin(k * math.pi / 5),
         C + 4 - (40 if k % 2 == 0 else 17) * math.cos(k * math.pi / 5)) for k in range(10)]


def star(x, y):
    """A five-pointed star with a point upwards: inside its ten-cornered outline (even-odd rule)."""
    inside = False
    for (ax, ay), (bx, by) in zip(STAR, STAR[1:] + STAR[:1]):
        if (ay > y) != (by > y) and x < ax + (y - ay) * (bx - ax) / (by - ay):
            inside = not inside
    return inside


def megaphone(x, y):
    horn = 40 <= x <= 86 and abs(y - C) <= 8 + (x - 40) * 0.42
    handle = 30 <= x < 40 and abs(y - C) <= 8
    return horn or handle


def arrow(x, y):
    head = 26 <= y <= 56 and abs(x - C) <= (y - 26) * 1.0
    shaft = 56 < y <= 92 and abs(x - C) <= 11
    return head or shaft


def check(x, y):
    def seg(ax, ay, bx, by):
        dx, dy = bx - ax, by - ay
        t = max(0, min(1, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
        return math.hypot(x - ax - t * dx, y - ay - t * dy)
    return min(seg(32, 62, 52, 82), seg(52, 82, 90, 40)) <= 8


def flag(x, y):
    pole = 32 <= x <= 39 and 26 <= y <= 94
    cloth = 39 < x <= 88 and 28 <= y <= 64 - (x - 39) * 0.12 + 4 * math.sin((x - 39) / 8)
    return pole or cloth


def crown(x, y):
    band = 30 <= x <= 90 and 74 <= y <= 86
    spikes = 30 <= x <= 90 and 40 <= y < 74 and (y - 40) >= 30 * abs(((x - 30) / 20) % 1 - 0.5) * 2 - 2
    return band or spikes


def briefcase(x, y):
    body = rounded(x, y, 26, 44, 94, 90, 8) and not (26 <= y <= 0)
    handle = rounded(x, y, 46, 30, 74, 48, 6) and not rounded(x, y, 52, 36, 68, 48, 3)
    seam = 26 <= x <= 94 and 60 <= y <= 63
    return (body and not seam) or handle


def camera(x, y):
    body = rounded(x, y, 22, 42, 98, 90, 10)
    top = rounded(x, y, 42, 32, 70, 46, 4)
    lens = math.hypot(x - C, y - 66)
    return (body or top) and not (12 <= lens <= 17)


def heart(x, y):
    u, v = (x - C) / 30, (C - 4 - y) / 30
    return (u * u + v * v - 1) ** 3 - u * u * v ** 3 <= 0


SIGNS = {1: star, 2: coin, 3: play, 4: heart, 8: megaphone, 9: arrow, 10: check, 13: flag, 14: briefcase,
         15: camera, 16: crown}
COLOURS = {1: "#9B7BFF", 2: "#FFB020", 3: "#3CC98A", 8: "#FF8A4F", 9: "#5B7CFA", 10: "#2BB3C9", 13: "#FF5A5F",
           14: "#7A8CA8", 15: "#4FC3F7", 16: "#E6A800"}

# The sample collection table: item id and way (chat items carry the anchor, 100001 to 100010).
ITEMS = [(1, 2), (2, 2), (3, 2), (4, 3), (5, 3), (6, 1), (7, 8), (8, 8), (9, 9), (10, 9), (11, 10), (12, 10),
         (13, 13), (14, 16), (15, 14), (16, 15)] + [(17 + k, 4) for k in range(10)]


def colour_of(item, way):
    if way == 4:
        return colorsys.hls_to_rgb(((item - 17) * 36 % 360) / 360, 0.66, 0.6)
    base = hexc(COLOURS[way])
    # Items of one way grow richer with their rank.
    rank = sum(1 for i, w in ITEMS if w == way and i < item)
    return mix(base, (0.0, 0.0, 0.0), 0.08 * rank)


save("light.png", 200, 200, light, ss=2)
for item, way in ITEMS:
    save(f"../collection/{item}.png", SIZE, SIZE, sign_tile(colour_of(item, way), SIGNS[way], SIZE, 26, 0.3))
