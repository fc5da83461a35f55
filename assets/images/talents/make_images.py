#!/usr/bin/env python3
"""Draws the talent screens' pictures: the glow of an unlock (light), the padlock over a locked talent (lock), and
the talent icons of the sample talent table (../talent/<icon id>): a rounded square in a lipstick hue with a white
sign. Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save, sign_tile  # noqa: E402

SIZE = 120
C = SIZE / 2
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


def lock(x, y):
    """A white padlock on a dark translucent disc."""
    d = math.hypot(x - 24, y - 24)
    if d > 24:
        return (0, 0, 0, 0)
    body = rounded(x, y, 13, 21, 35, 38, 4)
    shackle = 6.5 <= math.hypot(x - 24, y - 19) <= 10 and y <= 21
    hole = math.hypot(x - 24, y - 28) <= 2.6 or (abs(x - 24) <= 1.2 and 28 <= y <= 33)
    if (body and not hole) or shackle:
        return WHITE + (1,)
    return (0.18, 0.16, 0.24, 0.6)


def burst(x, y):
    """An eight-pointed star: popularity."""
    ang = math.atan2(y - C, x - C) + math.pi / 8
    r = math.hypot(x - C, y - C)
    return r <= 18 + 22 * abs(math.cos(ang * 4)) ** 6


def comeback(x, y):
    """An arrow turning back up: a comeback."""
    r = math.hypot(x - C, y - (C + 6))
    arc = 20 <= r <= 31 and y >= C + 6
    head = y <= C - 4 and abs(x - (C + 25.5)) <= (y - (C - 30)) * 0.75 and y >= C - 30
    right = C + 20 <= x <= C + 31 and C - 6 <= y <= C + 6
    return arc or head or right


def microphone(x, y):
    """A microphone on its stand: holding the stage."""
    capsule = rounded(x, y, C - 13, 24, C + 13, 70, 13)
    cradle = 18 <= math.hypot(x - C, y - 56) <= 23 and y >= 56
    pole = abs(x - C) <= 3 and 78 <= y <= 92
    foot = abs(x - C) <= 16 and 90 <= y <= 96
    return capsule or cradle or pole or foot


# The icons of the sample talent table, by icon id; each is a shade of the lipstick colour.
ICONS = {1: ("#FF4F7A", burst), 2: ("#FF7A45", comeback), 3: ("#C04FD9", microphone)}


save("light.png", 200, 200, light, ss=2)
save("lock.png", 48, 48, lock)
for icon_id, (colour, sign) in ICONS.items():
    save(f"../talent/{icon_id}.png", SIZE, SIZE, sign_tile(hexc(colour), sign, SIZE, 26, 0.3))
