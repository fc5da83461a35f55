#!/usr/bin/env python3
"""Draws the managers' pictures: the tick of a finished work (finish) and the two sides of the interaction call
(../jpgs/interactMe, ../jpgs/interactOther). Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
SUIT = hexc("#2D2A3E")
FACE = 128
C = FACE / 2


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


def phone(top, low, figure):
    """A call screen: a rounded frame with a gradient, a figure in the middle and a row of call buttons."""
    w, h = 232, 300
    top, low = hexc(top), hexc(low)

    def shade(x, y):
        if not rounded(x, y, 2, 2, w - 2, h - 2, 28):
            return (0, 0, 0, 0)
        if not rounded(x, y, 8, 8, w - 8, h - 8, 22):
            return WHITE + (1,)
        colour = mix(top, low, y / h)
        mark = figure(x, y)
        if mark is not None:
            return mark + (1,)
        for cx, c in ((78, "#FF574F"), (154, "#3CC98A")):
            if math.hypot(x - cx, y - 258) <= 16:
                return hexc(c) + (1,)
        return colour + (1,)

    return shade, w, h


def person(cx, cy, s, colour):
    def figure(x, y):
        if math.hypot(x - cx, y - (cy - 30 * s)) <= 26 * s:
            return colour
        dy = y - (cy + 56 * s)
        if abs(x - cx) <= 54 * s and dy <= 0 and ((x - cx) / (54 * s)) ** 2 + (dy / (40 * s)) ** 2 <= 1:
            return colour
        return None

    return figure


def with_heart(figure):
    def shaded(x, y):
        u, v = (x - 178) / 18, (62 - y) / 18
        if (u * u + v * v - 1) ** 3 - u * u * v ** 3 <= 0:
            return hexc("#FF4F7A")
        return figure(x, y)

    return shaded


save(os.path.join(HERE, "finish.png"), 48, 48, finish)
for name, (top, low, figure) in {
    "interactMe": ("#8FA6FF", "#3A2360", person(116, 130, 1.0, WHITE)),
    "interactOther": ("#FFB3C4", "#7A3E8E", with_heart(person(116, 130, 1.0, hexc("#FFE3EA")))),
}.items():
    shade, w, h = phone(top, low, figure)
    save(os.path.join(HERE, "..", "jpgs", name + ".png"), w, h, shade, ss=2)
