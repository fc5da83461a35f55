#!/usr/bin/env python3
"""Draws the tick of a finished manager's work (finish); the managers' faces come from tools/ImageMaker.
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, ".."))
from pngdraw import hexc, save  # noqa: E402

WHITE = (1.0, 1.0, 1.0)


def near_segment(x, y, ax, ay, bx, by, width):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(x - ax - t * dx, y - ay - t * dy) <= width / 2


def finish(x, y):
    d = math.hypot(x - 24, y - 24)
    if d > 22:
        return (0, 0, 0, 0)
    if d > 19:
        return WHITE + (1,)
    if near_segment(x, y, 13, 25, 21, 32, 5) or near_segment(x, y, 21, 32, 35, 16, 5):
        return WHITE + (1,)
    return hexc("#3CC98A") + (1,)


save(os.path.join(HERE, "finish.png"), 48, 48, finish)
