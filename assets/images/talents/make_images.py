#!/usr/bin/env python3
"""Draws the talent screens' glow of an unlock (light). Its other pictures come from tools/ImageMaker.
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, save  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
PINK = hexc("#FF4F7A")
GOLD = hexc("#FFC93C")


def light(x, y):
    """Ten soft rays in pink and gold around a white core, fading out at the edge."""
    d = math.hypot(x - 100, y - 100) / 100
    if d >= 1:
        return (0, 0, 0, 0)
    ang = math.atan2(y - 100, x - 100)
    ray = max(0.0, math.cos(ang * 5)) ** 1.2
    glow = max(0.0, 1 - d * 1.2)
    a = (0.7 * ray + 0.9 * glow) * (1 - d) ** 0.7
    return mix(mix(PINK, GOLD, 0.5 + 0.5 * math.cos(ang * 5)), WHITE, glow * 0.7) + (min(1.0, a),)


save("light.png", 200, 200, light, ss=2)
