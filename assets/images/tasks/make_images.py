#!/usr/bin/env python3
"""Draws the daily task icons (images/tasks/<kind>): a rounded square in the kind's colour with a white sign.
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save, sign_tile  # noqa: E402

SIZE = 96
WHITE = (1.0, 1.0, 1.0)


def inside_polygon(x, y, points):
    hit = False
    j = len(points) - 1
    for i, (xi, yi) in enumerate(points):
        xj, yj = points[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            hit = not hit
        j = i
    return hit


def chat(x, y):
    return rounded(x, y, 20, 24, 76, 62, 14) or inside_polygon(x, y, [(30, 58), (44, 58), (28, 74)])


def train(x, y):
    return inside_polygon(x, y, [(48, 18), (74, 46), (58, 46), (58, 76), (38, 76), (38, 46), (22, 46)])


def market(x, y):
    body = rounded(x, y, 24, 38, 72, 76, 8)
    handle = 9 <= math.hypot(x - 48, y - 38) <= 14 and y <= 38
    return body or handle


def promotion(x, y):
    ang = math.atan2(x - 48, 48 - y) % (2 * math.pi / 5) - math.pi / 5
    r = math.hypot(x - 48, y - 50)
    return r <= 28 * (0.45 + 0.55 * (1 - abs(ang) / (math.pi / 5)) ** 2)


def assess(x, y):
    ring = 22 <= math.hypot(x - 48, y - 48) <= 28
    tick = inside_polygon(x, y, [(34, 47), (44, 57), (62, 37), (67, 42), (44, 66), (29, 52)])
    return ring or tick


def offline(x, y):
    return math.hypot(x - 46, y - 48) <= 26 and math.hypot(x - 58, y - 40) > 22


def interact(x, y):
    u, v = (x - 48) / 24, (44 - y) / 24
    return (u * u + v * v - 1) ** 3 - u * u * v ** 3 <= 0


def pk(x, y):
    return inside_polygon(x, y, [(54, 16), (28, 52), (46, 52), (40, 80), (68, 42), (50, 42)])


def manager(x, y):
    body = rounded(x, y, 20, 36, 76, 74, 8)
    handle = rounded(x, y, 36, 24, 60, 40, 6) and not rounded(x, y, 41, 29, 55, 40, 3)
    seam = 52 <= y <= 55
    return (body and not seam) or handle


def travel(x, y):
    return inside_polygon(x, y, [(18, 48), (78, 22), (58, 76), (48, 56)]) and not inside_polygon(
        x, y, [(48, 56), (78, 22), (52, 50)])


ICONS = {
    "chat": ("#5B7CFA", chat),
    "train": ("#3CC98A", train),
    "market": ("#FF9F43", market),
    "promotion": ("#FFC93C", promotion),
    "assess": ("#9B7BFF", assess),
    "offline": ("#4FD1FF", offline),
    "interact": ("#FF4F7A", interact),
    "pk": ("#FF6F91", pk),
    "manager": ("#6E6A80", manager),
    "travel": ("#38B6FF", travel),
}


for name, (colour, sign) in ICONS.items():
    save(f"{name}.png", SIZE, SIZE, sign_tile(hexc(colour), sign, SIZE, 22, 0.25))
