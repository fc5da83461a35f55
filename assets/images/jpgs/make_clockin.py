#!/usr/bin/env python3
"""Draws the clock-in background (images/jpgs/clockinBg): a dawn-to-dusk sky over a city skyline.
Run once from this folder: python3 make_clockin.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, save  # noqa: E402

W, H = 720, 1280
TOP, MID, LOW = hexc("#FFB48A"), hexc("#B05A9E"), hexc("#3A2360")
SUN = hexc("#FFE9A8")
CITY = hexc("#2A1848")
WINDOW = hexc("#FFD56A")

# Building tops of the skyline, left to right: (left x, right x, top y).
BUILDINGS = [(0, 70, 560), (64, 150, 500), (144, 210, 590), (204, 300, 450), (294, 360, 540), (354, 450, 480),
             (444, 520, 575), (514, 610, 430), (604, 660, 520), (654, 720, 470)]


def sky(y):
    t = y / H
    return mix(TOP, MID, t / 0.45) if t < 0.45 else mix(MID, LOW, min(1, (t - 0.45) / 0.4))


def shade(x, y):
    colour = sky(y)
    d = math.hypot(x - 520, y - 300)
    if d < 90:
        colour = SUN
    elif d < 260:
        colour = mix(colour, SUN, 0.45 * (1 - (d - 90) / 170) ** 2)
    for left, right, top in BUILDINGS:
        if left <= x < right and y >= top:
            colour = CITY
            lit = (int(x - left) % 22 < 10) and (int(y - top) % 34 < 16) and y > top + 20 and y < 660
            cell = int(x - left) // 22 * 7 + int(y - top) // 34 * 3 + left
            if lit and cell % 5 < 2:
                colour = mix(CITY, WINDOW, 0.8)
            break
    if y >= 660:
        colour = mix(CITY, LOW, min(1, (y - 660) / 300))
    return colour + (1,)


save("clockinBg.png", W, H, shade, ss=1)
