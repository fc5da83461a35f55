#!/usr/bin/env python3
"""Draws the buff shop's icons: an instant payout as one, two or three stacks of coins on gold (coin0..coin2), a
permanent multiplier as one, two or three rising chevrons on pink (buff0..buff2).
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402

SIZE = 96
WHITE = (1.0, 1.0, 1.0)
EDGE = hexc("#B87300")


def coin_stack(x, y, cx, bottom, height):
    """A stack of coins seen from the side: flat ellipses every 8 px, the top one full."""
    for k in range(height):
        cy = bottom - 8 * k
        if ((x - cx) / 16) ** 2 + ((y - cy) / 6) ** 2 <= 1:
            return "rim" if k < height - 1 and y > cy - 1 else "face"
    return None


STACKS = [
    [(48, 72, 5)],
    [(34, 74, 4), (60, 72, 6)],
    [(24, 76, 4), (48, 72, 7), (72, 76, 5)],
]


def chevron(x, y, cx, cy):
    """An upward chevron 40 px wide, its arms 8 px thick."""
    dy = y - cy - abs(x - cx) * 0.8
    return abs(x - cx) <= 20 and 0 <= dy <= 9


CHEVRONS = [[42], [33, 51], [24, 42, 60]]


def icon(colour, sign):
    base = hexc(colour)
    light = mix(base, WHITE, 0.3)

    def shade(x, y):
        if not rounded(x, y, 0, 0, SIZE, SIZE, 22):
            return (0, 0, 0, 0)
        s = sign(x, y)
        if s == "face":
            return WHITE + (1,)
        if s == "rim":
            return mix(WHITE, EDGE, 0.35) + (1,)
        return mix(light, base, y / SIZE) + (1,)

    return shade


for i, stacks in enumerate(STACKS):
    save(f"coin{i}.png", SIZE, SIZE,
         icon("#FFC93C", lambda x, y, s=stacks: next((r for r in (coin_stack(x, y, *t) for t in s) if r), None)))

for i, rows in enumerate(CHEVRONS):
    save(f"buff{i}.png", SIZE, SIZE,
         icon("#FF6F91", lambda x, y, r=rows: "face" if any(chevron(x, y, 48, cy) for cy in r) else None))
