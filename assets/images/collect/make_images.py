#!/usr/bin/env python3
"""Draws the collection's light behind an owned item (light). Its other pictures come from tools/ImageMaker.
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, save  # noqa: E402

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


save("light.png", 200, 200, light, ss=2)
