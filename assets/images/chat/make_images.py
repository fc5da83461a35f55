#!/usr/bin/env python3
"""Draws the chat scene's backgrounds (../jpgs/scene0 to scene3: the anchor's room, a cafe, a stage and a park at
dusk). The anchor's figure stands in the middle, so the scenes keep their detail to the sides and the floor.
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402

W, H = 720, 1280
WHITE = (1.0, 1.0, 1.0)


def glow(c, x, y, cx, cy, radius, colour, strength):
    d = math.hypot(x - cx, y - cy) / radius
    return mix(c, colour, strength * (1 - d * d) ** 2) if d < 1 else c


ROOM_TOP, ROOM_BOTTOM = hexc("#F7D9EA"), hexc("#E9B9D6")
ROOM_FLOOR, ROOM_RUG = hexc("#B98AAE"), hexc("#FF8FA8")
NIGHT, NIGHT_LOW = hexc("#2B2457"), hexc("#6A4C9C")


def room(x, y):
    """The anchor's room: a window with the night outside, a lamp's glow, a rug on the floor."""
    c = mix(ROOM_TOP, ROOM_BOTTOM, y / H)
    if 60 <= x <= 250 and 200 <= y <= 560:
        c = hexc("#FFFFFF") if not (76 <= x <= 234 and 216 <= y <= 544) else mix(NIGHT, NIGHT_LOW, (y - 216) / 328)
        if 76 <= x <= 234 and 216 <= y <= 544 and (abs(x - 155) <= 3 or abs(y - 380) <= 3):
            c = hexc("#FFFFFF")
        for sx, sy in ((110, 260), (190, 300), (140, 460), (210, 500)):
            if math.hypot(x - sx, y - sy) <= 3.5:
                c = hexc("#FFF3B0")
    c = glow(c, x, y, 600, 420, 260, hexc("#FFE7A8"), 0.45)
    if 590 <= x <= 610 and 360 <= y <= 900:
        c = hexc("#8C6A86")
    if rounded(x, y, 540, 300, 660, 380, 30):
        c = hexc("#FFE7A8")
    if y > 900:
        c = mix(ROOM_FLOOR, hexc("#9C7195"), (y - 900) / 380)
        if ((x - 360) / 330) ** 2 + ((y - 1080) / 110) ** 2 <= 1:
            c = mix(ROOM_RUG, WHITE, 0.25)
    return c + (1,)


CAFE_WALL, CAFE_LOW = hexc("#F3E3CC"), hexc("#E2C9A6")
WOOD, WOOD_DARK = hexc("#B07C52"), hexc("#8A5C3A")


def cafe(x, y):
    """A cafe: shelves with cups on the wall, hanging lights, a wooden counter."""
    c = mix(CAFE_WALL, CAFE_LOW, y / H)
    for lx in (150, 360, 570):
        c = glow(c, x, y, lx, 170, 150, hexc("#FFE9B0"), 0.5)
        if abs(x - lx) <= 2 and y <= 140:
            c = WOOD_DARK
        if math.hypot(x - lx, y - 160) <= 22 and y >= 150:
            c = hexc("#FFD36E")
    for sy in (420, 620):
        for sx0, sx1 in ((40, 230), (490, 680)):
            if sx0 <= x <= sx1 and sy <= y <= sy + 14:
                c = WOOD
            for cx in range(sx0 + 30, sx1, 55):
                if rounded(x, y, cx - 16, sy - 44, cx + 16, sy, 6):
                    c = hexc("#FFFFFF") if (cx // 55) % 2 else hexc("#FF8FA8")
    if y > 930:
        c = mix(WOOD, WOOD_DARK, (y - 930) / 350)
        if y < 950:
            c = mix(WOOD, WHITE, 0.3)
    return c + (1,)


STAGE_TOP, STAGE_BOTTOM = hexc("#1B1230"), hexc("#3A2360")


def stage(x, y):
    """A stage: coloured spotlights from above, a glowing floor."""
    c = mix(STAGE_TOP, STAGE_BOTTOM, y / H)
    for sx, tx, colour in ((120, 300, hexc("#FF6F91")), (600, 420, hexc("#5B7CFA")), (360, 360, hexc("#FFC93C"))):
        # A cone from (sx, 0) widening towards (tx, 1000).
        if 0 <= y <= 1000:
            t = y / 1000
            centre = sx + (tx - sx) * t
            half = 20 + 170 * t
            d = abs(x - centre) / half
            if d < 1:
                c = mix(c, colour, 0.28 * (1 - d * d))
    if y > 960:
        c = mix(hexc("#5A3A80"), hexc("#2A1848"), (y - 960) / 320)
        c = glow(c, x, y, 360, 1000, 340, hexc("#FF8FA8"), 0.35)
    for sx, sy in ((60, 80), (200, 40), (520, 60), (660, 120), (300, 140), (440, 30)):
        if math.hypot(x - sx, y - sy) <= 2.5:
            c = WHITE
    return c + (1,)


DUSK_TOP, DUSK_MID, DUSK_LOW = hexc("#6A5ACD"), hexc("#FF8FA8"), hexc("#FFC98A")
GRASS, GRASS_DARK = hexc("#7CC47F"), hexc("#4E9A5A")


def park(x, y):
    """A park at dusk: the sky from violet to orange, the sun low, trees at the sides, a path."""
    c = mix(DUSK_TOP, DUSK_MID, y / 600) if y < 600 else mix(DUSK_MID, DUSK_LOW, min(1, (y - 600) / 300))
    c = glow(c, x, y, 360, 820, 300, hexc("#FFE7A8"), 0.6)
    if math.hypot(x - 360, y - 820) <= 70:
        c = hexc("#FFE7A8")
    for tx, ty, r in ((80, 700, 120), (660, 660, 140), (170, 780, 90)):
        if math.hypot(x - tx, y - ty) <= r:
            c = mix(GRASS_DARK, GRASS, 0.3)
        if abs(x - tx) <= 12 and ty < y <= 900:
            c = hexc("#7A5236")
    if y > 880:
        c = mix(GRASS, GRASS_DARK, (y - 880) / 400)
        half = 40 + (y - 880) * 0.55
        if abs(x - 360) <= half:
            c = mix(hexc("#F3E3CC"), hexc("#E2C9A6"), (y - 880) / 400)
    return c + (1,)


save("../jpgs/scene0.png", W, H, room, ss=1)
save("../jpgs/scene1.png", W, H, cafe, ss=1)
save("../jpgs/scene2.png", W, H, stage, ss=1)
save("../jpgs/scene3.png", W, H, park, ss=1)
