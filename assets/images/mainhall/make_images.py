#!/usr/bin/env python3
"""Draws the main screen's pictures: the top menu's and the bottom tabs' icons and the buff-shop badge (this folder)
and the two tab backgrounds (../jpgs/anchorBg, ../jpgs/commonBg).
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
ICON = 120


def inside_polygon(x, y, points):
    hit = False
    j = len(points) - 1
    for i, (xi, yi) in enumerate(points):
        xj, yj = points[j]
        if (yi > y) != (yj > y) and x < (xj - xi) * (y - yi) / (yj - yi) + xi:
            hit = not hit
        j = i
    return hit


def near_segment(x, y, ax, ay, bx, by, width):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(x - ax - t * dx, y - ay - t * dy) <= width / 2


# Each sign gives, at a point, None (the disc shows), "w" (white) or "c" (the disc's colour over white).
def mail(x, y):
    if not rounded(x, y, 28, 38, 92, 84, 6):
        return None
    return "c" if near_segment(x, y, 30, 41, 60, 64, 5) or near_segment(x, y, 90, 41, 60, 64, 5) else "w"


def clockin(x, y):
    if near_segment(x, y, 44, 28, 44, 42, 7) or near_segment(x, y, 76, 28, 76, 42, 7):
        return "w"
    if not rounded(x, y, 30, 34, 90, 90, 8):
        return None
    if near_segment(x, y, 44, 64, 56, 76, 7) or near_segment(x, y, 56, 76, 78, 52, 7):
        return "c"
    return "w"


def interact(x, y):
    u, v = (x - 60) / 30, (54 - y) / 30
    return "w" if (u * u + v * v - 1) ** 3 - u * u * v ** 3 <= 0 else None


def task(x, y):
    if rounded(x, y, 48, 24, 72, 36, 4):
        return "w"
    if not rounded(x, y, 32, 30, 88, 94, 8):
        return None
    for row in (50, 64, 78):
        if near_segment(x, y, 44, row, 76, row, 6):
            return "c"
    return "w"


def manager(x, y):
    if math.hypot(x - 60, y - 44) <= 17:
        return "w"
    if y >= 66 and ((x - 60) / 30) ** 2 + ((y - 94) / 28) ** 2 <= 1 and y <= 92:
        return "w"
    return None


def travel(x, y):
    if inside_polygon(x, y, [(26, 58), (94, 30), (66, 92), (56, 66)]):
        return "c" if near_segment(x, y, 56, 66, 94, 30, 3) else "w"
    return None


def pk(x, y):
    return "w" if inside_polygon(x, y, [(66, 22), (36, 66), (56, 66), (50, 98), (84, 52), (63, 52), (72, 22)]) else None


def plan(x, y):
    if near_segment(x, y, 40, 28, 40, 94, 7):
        return "w"
    wave = 4 * math.sin((x - 40) / 48 * 2 * math.pi)
    return "w" if 40 <= x <= 88 and 30 + wave <= y <= 64 + wave else None


def more(x, y):
    return "w" if any(math.hypot(x - cx, y - 60) <= 8 for cx in (36, 60, 84)) else None


ICONS = {
    "mail": ("#5B7CFA", mail),
    "clockin": ("#FFB020", clockin),
    "interact": ("#FF6F91", interact),
    "task": ("#3CC98A", task),
    "manager": ("#9B7BFF", manager),
    "travel": ("#2FB8E8", travel),
    "pk": ("#FF574F", pk),
    "plan": ("#FF8A3D", plan),
    "more": ("#8E8AA6", more),
}


def disc_icon(colour, sign):
    base = hexc(colour)
    light = mix(base, WHITE, 0.3)

    def shade(x, y):
        d = math.hypot(x - 60, y - 60)
        if d > 58:
            return (0, 0, 0, 0)
        if d > 54:
            return WHITE + (1,)
        fill = mix(light, base, y / ICON)
        mark = sign(x, y)
        if mark == "w":
            return WHITE + (1,)
        if mark == "c":
            return base + (1,)
        return fill + (1,)

    return shade


def megaphone(x, y):
    if inside_polygon(x, y, [(30, 50), (58, 50), (92, 28), (92, 92), (58, 70), (30, 70)]):
        return "w"
    return "w" if rounded(x, y, 40, 68, 54, 94, 5) else None


def up_arrow(x, y):
    if inside_polygon(x, y, [(60, 22), (96, 60), (74, 60), (74, 96), (46, 96), (46, 60), (24, 60)]):
        return "w"
    return None


def star(x, y):
    points = []
    for k in range(10):
        r = 40 if k % 2 == 0 else 17
        a = -math.pi / 2 + k * math.pi / 5
        points.append((60 + r * math.cos(a), 64 + r * math.sin(a)))
    return "w" if inside_polygon(x, y, points) else None


def gift(x, y):
    if near_segment(x, y, 60, 44, 44, 28, 7) or near_segment(x, y, 60, 44, 76, 28, 7):
        return "w"
    if rounded(x, y, 26, 44, 94, 60, 4) or rounded(x, y, 32, 62, 88, 96, 4):
        return "c" if abs(x - 60) < 5 else "w"
    return None


# The bottom tabs' signs: white on clear, drawn over the tab's own colour.
TABS = {"tabAnchor": manager, "tabMarket": megaphone, "tabPromotion": up_arrow, "tabAssess": star, "tabCollect": gift}


def tab_icon(sign):
    def shade(x, y):
        return WHITE + (1,) if sign(x, y) == "w" else (0, 0, 0, 0)

    return shade


def buff_shop(x, y):
    """A small pink badge with two white chevrons pointing up: more income."""
    d = math.hypot(x - 16, y - 16)
    if d > 15:
        return (0, 0, 0, 0)
    if d > 13:
        return WHITE + (1,)
    for top in (8, 15):
        if near_segment(x, y, 9, top + 7, 16, top, 3.2) or near_segment(x, y, 23, top + 7, 16, top, 3.2):
            return WHITE + (1,)
    return hexc("#FF6F91") + (1,)


def anchor_bg(x, y):
    """A stage: dusk gradient, three soft spotlights from the top, a lit floor at the bottom."""
    c = mix(hexc("#2A1850"), hexc("#6A3488"), y / 1064)
    for sx, tilt in ((150, 0.32), (360, 0.0), (570, -0.32)):
        across = (x - sx - tilt * y) / (40 + 0.28 * y)
        if abs(across) < 1:
            c = mix(c, WHITE, 0.10 * (1 - across * across) * (1 - y / 1200))
    floor = ((x - 360) / 520) ** 2 + ((y - 1064) / 200) ** 2
    if floor < 1:
        c = mix(c, hexc("#FF8FB8"), 0.22 * (1 - floor))
    return c + (1,)


def common_bg(x, y):
    """A calm gradient with a faint diagonal pattern of dots."""
    c = mix(hexc("#3E2A6E"), hexc("#7E4A9A"), y / 1064)
    u, v = (x + y) % 48, (x - y) % 48
    if math.hypot(u - 24, v - 24) < 3:
        c = mix(c, WHITE, 0.08)
    return c + (1,)


if __name__ == "__main__":
    os.chdir(HERE)
    for name, (colour, sign) in ICONS.items():
        save(f"{name}.png", ICON, ICON, disc_icon(colour, sign))
    for name, sign in TABS.items():
        save(f"{name}.png", ICON, ICON, tab_icon(sign))
    save("buffShop.png", 32, 32, buff_shop)
    save("../jpgs/anchorBg.png", 720, 1064, anchor_bg, ss=1)
    save("../jpgs/commonBg.png", 720, 1064, common_bg, ss=1)
