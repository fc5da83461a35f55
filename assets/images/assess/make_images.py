#!/usr/bin/env python3
"""Draws the assessment pictures (images/assess/...): the round button, its waiting cover, the line from an anchor
to the button and the small video sign of the speed-up
(the result popup's medal and level-up badge come from tools/ImageMaker).
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
PINK, PINK_LIGHT, PINK_DARK = hexc("#FF6F91"), hexc("#FF8FA8"), hexc("#E45A7C")
GOLD, GOLD_LIGHT, GOLD_DARK = hexc("#FFC93C"), hexc("#FFE7A8"), hexc("#E8A21E")
GREEN = hexc("#3CC98A")
BLUE, BLUE_LIGHT = hexc("#5B7CFA"), hexc("#8FA6FF")
GREY = hexc("#B8B6C4")

OUT = os.path.dirname(os.path.abspath(__file__))


def button(x, y):
    """A medal: a gold rim, a pink face lit from the top, a soft highlight arc."""
    d = math.hypot(x - 80, y - 80)
    if d > 79:
        return (0, 0, 0, 0)
    if d > 70:
        return mix(GOLD_LIGHT, GOLD_DARK, (y - 1) / 158) + (1,)
    if d > 66:
        return mix(GOLD_DARK, GOLD, 0.4) + (1,)
    c = mix(PINK_LIGHT, PINK_DARK, (y - 14) / 132)
    h = math.hypot(x - 80, y - 62)
    if 50 <= h <= 58 and y < 60:
        c = mix(c, WHITE, 0.35)
    return c + (1,)


def wait(x, y):
    """The button's cover while the coins are not there yet: a grey disc with an hourglass in its upper half."""
    d = math.hypot(x - 80, y - 80)
    if d > 79:
        return (0, 0, 0, 0)
    u, v = x - 80, y - 62
    glass = abs(v) <= 22 and abs(u) <= 2 + abs(v) * 0.6
    frame = 22 <= abs(v) <= 26 and abs(u) <= 18
    if frame or glass:
        return WHITE + (0.95,)
    return mix(GREY, hexc("#77748A"), (y - 1) / 158) + (0.9,)


def line(x, y):
    """A soft white strip, fading at its ends and edges."""
    edge = 1 - abs(y - 5) / 5
    ends = min(1.0, x / 6, (64 - x) / 6)
    return WHITE + (max(0.0, min(edge * 1.6, 1.0)) * max(0.0, ends) * 0.75,)


def video(x, y):
    """A green rounded square with a white play triangle."""
    if not rounded(x, y, 0, 0, 40, 40, 10):
        return (0, 0, 0, 0)
    if 14 <= x <= 29 and abs(y - 20) <= (29 - x) * 0.6:
        return WHITE + (1,)
    return mix(GREEN, hexc("#2FA874"), y / 40) + (1,)


PICTURES = {
    "button": (160, 160, button),
    "wait": (160, 160, wait),
    "line": (64, 10, line),
    "video": (40, 40, video),
}


if __name__ == "__main__":
    for name, (w, h, shade) in PICTURES.items():
        save(os.path.join(OUT, name + ".png"), w, h, shade)
