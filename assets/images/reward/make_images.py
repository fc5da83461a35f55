#!/usr/bin/env python3
"""Draws the reward icons (images/reward/<reward id>): a rounded square in the kind's colour with a white sign.
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save, sign_tile  # noqa: E402

SIZE = 96
WHITE = (1.0, 1.0, 1.0)


def coin(x, y):
    d = math.hypot(x - 48, y - 48)
    return d <= 26 and not (17 <= d <= 20)


def diamond(x, y):
    if 28 <= y <= 40:
        return abs(x - 48) <= 14 + (y - 28) * 0.9
    return 40 < y <= 70 and abs(x - 48) <= (70 - y) * 0.85


def heart(x, y):
    u, v = (x - 48) / 24, (44 - y) / 24
    return (u * u + v * v - 1) ** 3 - u * u * v ** 3 <= 0


def ticket(x, y):
    inside = rounded(x, y, 20, 30, 76, 66, 6)
    notch = math.hypot(x - 20, y - 48) < 7 or math.hypot(x - 76, y - 48) < 7
    tear = abs(x - 58) < 1.2 and int(y) % 6 < 3
    return inside and not notch and not tear


def star(x, y):
    ang = math.atan2(x - 48, 48 - y) % (2 * math.pi / 5) - math.pi / 5
    r = math.hypot(x - 48, y - 50)
    return r <= 28 * (0.45 + 0.55 * (1 - abs(ang) / (math.pi / 5)) ** 2)


ICONS = {
    150001: ("#4FD1FF", diamond),
    150002: ("#FFC93C", coin),
    150003: ("#FF4F7A", heart),
    150004: ("#9B7BFF", ticket),
    150005: ("#FF6F91", heart),
    150006: ("#3CC98A", star),
}


for rid, (colour, sign) in ICONS.items():
    save(f"{rid}.png", SIZE, SIZE, sign_tile(hexc(colour), sign, SIZE, 22, 0.25))
