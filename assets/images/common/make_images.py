#!/usr/bin/env python3
"""Draws the few pictures of the "common" packages (white shapes to tint, the alert mark, the x2 badge).
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
import pngdraw  # noqa: E402

SS = 4  # supersampling per axis


def save(name, w, h, shade):
    """shade(x, y) -> (r, g, b, a) in 0..1 at a sample point of the w x h picture."""
    pngdraw.save(name + ".png", w, h, shade, SS)


def rounded(x, y, x0, y0, x1, y1, r):
    cx = min(max(x, x0 + r), x1 - r)
    cy = min(max(y, y0 + r), y1 - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r and x0 <= x <= x1 and y0 <= y <= y1


def segment(x, y, ax, ay, bx, by):
    dx, dy = bx - ax, by - ay
    t = max(0, min(1, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(x - ax - t * dx, y - ay - t * dy)


WHITE = (1, 1, 1, 1)
NONE = (0, 0, 0, 0)


def hexc(h):
    return tuple(int(h[i:i + 2], 16) / 255 for i in (1, 3, 5)) + (1,)


save("arrow", 32, 20, lambda x, y: WHITE if y >= 0 and abs(x - 16) <= 16 * (1 - y / 20) else NONE)
save("circle", 128, 128, lambda x, y: WHITE if (x - 64) ** 2 + (y - 64) ** 2 <= 64 * 64 else NONE)
save("bubble", 300, 110, lambda x, y: WHITE if rounded(x, y, 0, 0, 300, 110, 24) else NONE)
save("pill", 200, 64, lambda x, y: WHITE if rounded(x, y, 0, 0, 200, 64, 32) else NONE)


def alert(x, y):
    if (x - 24) ** 2 + (y - 24) ** 2 > 24 * 24:
        return NONE
    if segment(x, y, 24, 11, 24, 28) <= 3.2 or (x - 24) ** 2 + (y - 36) ** 2 <= 3.4 ** 2:
        return WHITE
    return hexc("#FF3B30")


save("alert", 48, 48, alert)


def double(x, y):
    if not rounded(x, y, 0, 0, 96, 56, 18):
        return NONE
    stroke = 4.2
    # "x"
    if segment(x, y, 18, 18, 38, 40) <= stroke or segment(x, y, 38, 18, 18, 40) <= stroke:
        return WHITE
    # "2": an upper arc, a diagonal, a base line
    d = math.hypot(x - 62, y - 21)
    ang = math.atan2(y - 21, x - 62)
    if abs(d - 9) <= stroke and (ang <= math.radians(40) or ang >= math.radians(170)):
        return WHITE
    if segment(x, y, 68.9, 26.8, 53, 41) <= stroke or segment(x, y, 53, 41, 72, 41) <= stroke:
        return WHITE
    top, bottom = hexc("#FF8A3C"), hexc("#FF4F7A")
    t = y / 56
    return tuple(top[i] + (bottom[i] - top[i]) * t for i in range(3)) + (1,)


save("double", 96, 56, double)
