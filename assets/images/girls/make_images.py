#!/usr/bin/env python3
"""Draws the anchors' faces (images/girls/<anchor id>): a circle in the anchor's own soft hue with a white head and
shoulders; id 0 (all anchors) shows three of them on a pink circle. Run once from this folder:
python3 make_images.py. Standard library only."""
import colorsys
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import mix, hexc, save  # noqa: E402

SIZE = 128
C = SIZE / 2
WHITE = (1.0, 1.0, 1.0)


def hue_of(anchor):
    return colorsys.hls_to_rgb(((anchor - 100001) * 36 % 360) / 360, 0.72, 0.55)


def person(x, y, cx, cy, s):
    """A head and rounded shoulders centred at (cx, cy), s = scale (1 fills the face)."""
    head = math.hypot(x - cx, y - (cy - 14 * s)) <= 20 * s
    body_dy = y - (cy + 40 * s)
    body = abs(x - cx) <= 38 * s and body_dy <= 0 and ((x - cx) / (38 * s)) ** 2 + (body_dy / (26 * s)) ** 2 <= 1
    return head or body


def face(colour, people):
    light = mix(colour, WHITE, 0.35)

    def shade(x, y):
        d = math.hypot(x - C, y - C)
        if d > C:
            return (0, 0, 0, 0)
        if d <= C - 2 and any(person(x, y, cx, cy, s) for cx, cy, s in people):
            return WHITE + (1,)
        return mix(light, colour, y / SIZE) + (1,)

    return shade


for anchor in range(100001, 100011):
    save(f"{anchor}.png", SIZE, SIZE, face(hue_of(anchor), [(C, C + 4, 1.0)]))
save("0.png", SIZE, SIZE, face(hexc("#FF6F91"), [(C - 30, C + 14, 0.6), (C + 30, C + 14, 0.6), (C, C + 2, 0.75)]))
