#!/usr/bin/env python3
"""Draws the plan dialog's pictures (images/plans/...): the banner at its top (a clipboard of ticked goals under a
pink-to-purple sky with sparkles); the signs of its progress pages come from tools/ImageMaker.
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save, segment  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
NONE = (0, 0, 0, 0)
PINK, PINK_LIGHT, PINK_DARK = hexc("#FF6F91"), hexc("#FF8FA8"), hexc("#E45A7C")
PURPLE, PURPLE_DARK = hexc("#9B7BFF"), hexc("#7A3E8E")
GOLD, GOLD_DARK = hexc("#FFC93C"), hexc("#E8A21E")
GREEN = hexc("#3CC98A")
GREY = hexc("#E9E6F2")
INK = hexc("#2D2A3E")

OUT = os.path.dirname(os.path.abspath(__file__))


def sparkle(x, y, cx, cy, r):
    """A four-pointed star."""
    u, v = abs(x - cx), abs(y - cy)
    return u + v <= r and (u * v) <= (r * r) * 0.02 or math.hypot(u, v) <= r * 0.22


def tick(x, y, cx, cy, s):
    return min(segment(x, y, cx - s, cy, cx - s * 0.3, cy + s * 0.7),
               segment(x, y, cx - s * 0.3, cy + s * 0.7, cx + s, cy - s * 0.7)) <= s * 0.28


W, H = 552, 200


def banner(x, y):
    if not rounded(x, y, 0, 0, W, H, 20):
        return NONE
    # The sky: pink at the left, purple at the right, a soft glow behind the clipboard.
    c = mix(PINK_LIGHT, PURPLE, x / W)
    c = mix(c, PURPLE_DARK, max(0.0, (y - 120) / 160))
    glow = math.hypot(x - 170, y - 100)
    if glow < 150:
        c = mix(c, WHITE, 0.18 * (1 - glow / 150))
    # Sparkles.
    for sx, sy, r in ((330, 46, 16), (470, 70, 24), (400, 150, 12), (510, 160, 10), (300, 120, 9), (60, 40, 10)):
        if sparkle(x, y, sx, sy, r):
            return mix(WHITE, GOLD, 0.25) + (1,)
    # The clipboard: a shadow, the board, its clip, three goal lines with boxes, two of them ticked.
    if rounded(x, y, 138, 12, 198, 38, 10):
        return mix(GOLD, GOLD_DARK, (y - 12) / 26) + (1,)
    if rounded(x, y, 98, 22, 238, 188, 14):
        if not rounded(x, y, 108, 40, 228, 178, 8):
            return mix(PINK, PINK_DARK, (y - 22) / 166) + (1,)
        for i, row in enumerate((62, 102, 142)):
            if rounded(x, y, 120, row - 12, 144, row + 12, 6):
                inner = rounded(x, y, 123, row - 9, 141, row + 9, 4)
                if i < 2 and tick(x, y, 132, row, 10):
                    return GREEN + (1,)
                return (WHITE if inner else mix(PINK, GREY, 0.4)) + (1,)
            if 154 <= x <= 214 - i * 14 and abs(y - row) <= 4:
                return GREY + (1,)
        return WHITE + (1,)
    if rounded(x, y, 104, 30, 244, 196, 14):
        return mix(c, INK, 0.25) + (1,)
    # A flag on the right: the goal reached.
    if 380 <= x <= 388 and 60 <= y <= 176:
        return mix(WHITE, GREY, 0.3) + (1,)
    if 388 <= x <= 452 and 60 <= y <= 104 and (x - 388) <= 64 - abs(y - 82) * 0.5:
        return mix(GOLD, GOLD_DARK, (y - 60) / 44) + (1,)
    if rounded(x, y, 350, 170, 418, 184, 7):
        return mix(WHITE, GREY, 0.5) + (1,)
    return c + (1,)


save(os.path.join(OUT, "plan-top.png"), W, H, banner)
