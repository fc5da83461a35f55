#!/usr/bin/env python3
"""Draws the anchor list's pictures: the promotion level badges (../levels/<icon>) and the even anchors'
scene (../jpgs/scene4); the gift icons come from tools/ImageMaker. Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
GOLD, PINK, RED = hexc("#FFC93C"), hexc("#FF6F91"), hexc("#FF4F7A")

DIGITS = ["111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
          "111100111001111", "111100111101111", "111001010010010", "111101111101111", "111101111001111"]


def digit_on(text, x, y, x0, y0, px):
    """Inside the blocks of the number's 3 x 5 digits drawn from (x0, y0) with blocks of px."""
    for i, ch in enumerate(text):
        gx = int((x - x0 - i * 4 * px) // px)
        gy = int((y - y0) // px)
        if 0 <= gx < 3 and 0 <= gy < 5 and x - x0 >= i * 4 * px:
            if DIGITS[int(ch)][gy * 3 + gx] == "1":
                return True
    return False


TIERS = ["#B8B6C4", "#8FD3A8", "#5FC7E8", "#5B7CFA", "#9B7BFF", "#FF6F91", "#FFC93C"]


def badge(level):
    """A shield in the colour of its tier with the level's number."""
    colour = hexc(TIERS[min(len(TIERS) - 1, (level + 1) // 2)])
    text = str(level)
    px = 4 if len(text) == 1 else 3.2
    width = (len(text) * 4 - 1) * px
    x0, y0 = 32 - width / 2, 22

    def shade(x, y):
        inside = abs(x - 32) <= 26 - max(0, y - 40) * 0.9 and 4 <= y <= 60
        if not inside:
            return (0, 0, 0, 0)
        c = mix(mix(colour, WHITE, 0.35), colour, y / 64)
        edge = abs(x - 32) > 22 - max(0, y - 40) * 0.9 or y < 8
        if edge:
            c = mix(colour, (0, 0, 0), 0.2)
        if digit_on(text, x, y, x0, y0, px):
            c = WHITE
        return c + (1,)

    return shade


def gift_box(x, y, size, body, ribbon):
    """A gift box with its bow in a size x size square."""
    s = size / 64
    u, v = x / s, y / s
    bow = math.hypot((u - 24) / 9, (v - 14) / 6) <= 1 or math.hypot((u - 40) / 9, (v - 14) / 6) <= 1
    lid = rounded(u, v, 8, 20, 56, 30, 3)
    box = rounded(u, v, 12, 30, 52, 58, 3)
    if bow:
        return ribbon
    if lid or box:
        if abs(u - 32) < 4:
            return ribbon
        return mix(body, WHITE, 0.2) if lid else body
    return None


STAGE_TOP, STAGE_BOTTOM = hexc("#4A1F4F"), hexc("#A8456B")
SPOTS = [(200, 0, 0.18), (520, 0, 0.18), (360, 0, 0.12)]


def stage(x, y):
    """The even anchors' room: a warm stage with spotlights and a glossy floor."""
    c = mix(STAGE_TOP, STAGE_BOTTOM, y / 1280)
    for sx, sy, strength in SPOTS:
        # A cone of light from the top.
        spread = 60 + y * 0.28
        d = abs(x - sx) / spread
        if d < 1:
            c = mix(c, WHITE, strength * (1 - d) ** 2 * max(0, 1 - y / 1100))
    if y > 900:
        c = mix(c, hexc("#2A1236"), 0.55 + 0.1 * math.sin(x / 40))
    return c + (1,)


here = os.path.dirname(os.path.abspath(__file__))
os.chdir(here)
for folder in ("../levels", "../fansgift"):
    os.makedirs(folder, exist_ok=True)
for level in range(0, 14):
    save(f"../levels/{level}.png", 64, 64, badge(level))
save("../jpgs/scene4.png", 720, 1280, stage, ss=1)
