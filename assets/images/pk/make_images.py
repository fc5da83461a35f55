#!/usr/bin/env python3
"""Draws the pictures of the "pk" package: the PK badge and banner, the head ring, the gift bar, and the list row card
(the icons of the contest home's buttons come from tools/ImageMaker). Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save, segment, sign_tile  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
NONE = (0, 0, 0, 0)
PINK = "#FF6F91"
BLUE = "#5B7CFA"
GOLD = "#FFC93C"


def letters_pk(x, y, ox, oy, h, stroke):
    """The letters "PK" in strokes, h high, top-left at (ox, oy)."""
    w = h * 0.55
    # P: a stem and a bowl on its upper half
    if segment(x, y, ox, oy, ox, oy + h) <= stroke:
        return True
    r = h * 0.25
    cx, cy = ox + w - r, oy + r
    if x >= cx and abs(math.hypot(x - cx, y - cy) - r) <= stroke:
        return True
    if segment(x, y, ox, oy, cx, oy) <= stroke or segment(x, y, ox, oy + 2 * r, cx, oy + 2 * r) <= stroke:
        return True
    # K: a stem and two arms
    kx = ox + w + h * 0.3
    if segment(x, y, kx, oy, kx, oy + h) <= stroke:
        return True
    mid = oy + h * 0.55
    if segment(x, y, kx, mid, kx + w, oy) <= stroke or segment(x, y, kx + w * 0.3, oy + h * 0.42, kx + w, oy + h) <= stroke:
        return True
    return False


def badge(x, y):
    """The PK logo between the fighting pair: a circle split pink and blue with white letters."""
    d = math.hypot(x - 48, y - 48)
    if d > 46:
        return NONE
    if d > 42:
        return WHITE + (1,)
    if letters_pk(x, y, 24, 31, 34, 3.4):
        return WHITE + (1,)
    side = hexc(PINK) if x + (y - 48) * 0.35 < 48 else hexc(BLUE)
    return mix(side, WHITE, 0.25 * (1 - y / 96)) + (1,)


def banner(x, y):
    """The fight screen's title: a gold ribbon with the letters."""
    if not rounded(x, y, 0, 8, 200, 64, 28):
        return NONE
    if letters_pk(x, y, 74, 18, 36, 3.6):
        return WHITE + (1,)
    top, bottom = hexc("#FFD86A"), hexc("#FFA928")
    return mix(top, bottom, (y - 8) / 56) + (1,)


def ring(x, y):
    d = math.hypot(x - 50, y - 50)
    return WHITE + (1,) if 42 <= d <= 50 else NONE


def bar(x, y):
    return WHITE + (1,) if rounded(x, y, 0, 0, 720, 36, 18) else NONE


def row(x, y):
    if rounded(x, y, 0, 0, 592, 128, 20):
        return mix(WHITE, hexc("#F6F3FB"), y / 128) + (1,)
    if rounded(x, y, 0, 4, 592, 132, 20):
        return (0, 0, 0, 0.12)
    return NONE


save("vs.png", 96, 96, badge)
save("title.png", 200, 72, banner)
save("ring.png", 100, 100, ring)
save("bar.png", 720, 36, bar)
save("row.png", 592, 132, row)
