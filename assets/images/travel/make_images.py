#!/usr/bin/env python3
"""Draws the travel board's pictures: the board background (jpgs/travelBg), the three event
headers (jpgs/travel1 coins, travel2 intimacy, travel3 move on) and the die faces (dice/1..6).
Run once from this folder: python3 make_images.py. Standard library only."""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, ".."))
from pngdraw import hexc, mix, rounded, save  # noqa: E402

WHITE = (1.0, 1.0, 1.0)
NONE = (0, 0, 0, 0)

# The city markers' centres on the board, index 0 first, clockwise from the top-left corner; the package places the
# items at the same points.
LEFT, RIGHT, TOP, BOTTOM = 84, 636, 210, 1180


def ring():
    points = [(round(LEFT + (RIGHT - LEFT) * k / 5), TOP) for k in range(6)]
    points += [(RIGHT, round(TOP + (BOTTOM - TOP) * j / 11)) for j in range(1, 11)]
    points += [(round(RIGHT - (RIGHT - LEFT) * k / 5), BOTTOM) for k in range(6)]
    points += [(LEFT, round(BOTTOM - (BOTTOM - TOP) * j / 12)) for j in range(1, 12)]
    return points


def out(*parts):
    return os.path.join(HERE, *parts)


def segment(x, y, ax, ay, bx, by):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(x - ax - t * dx, y - ay - t * dy), t


def over(dst, src):
    """src (r, g, b, a) over dst (r, g, b)."""
    a = src[3]
    return tuple(dst[i] * (1 - a) + src[i] * a for i in range(3))


# --- the board background: the purple gradient, soft continents, stars and the dashed flight ring ---

def blob(x, y, cx, cy, rx, ry):
    return ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2


CONTINENTS = [(210, 420, 120, 80), (300, 470, 90, 60), (470, 380, 140, 90), (520, 520, 70, 120),
              (250, 760, 110, 150), (480, 820, 120, 90), (400, 980, 150, 70), (180, 1020, 70, 60)]
STARS = [(137, 140), (605, 120), (360, 300), (170, 640), (560, 690), (300, 1110), (610, 1000), (120, 880),
         (450, 620), (520, 250)]
RING = ring()
TOP_COLOUR, BOTTOM_COLOUR = hexc("#3A2360"), hexc("#7A3E8E")


def board(x, y):
    c = mix(TOP_COLOUR, BOTTOM_COLOUR, y / 1280)
    # top bar band
    if y < 96:
        c = over(c, (0, 0, 0, 0.27))
    for cx, cy, rx, ry in CONTINENTS:
        d = blob(x, y, cx, cy, rx, ry)
        if d <= 1:
            c = over(c, WHITE + (0.06 + 0.04 * (1 - d),))
    for sx, sy in STARS:
        d = math.hypot(x - sx, y - sy)
        if d < 3.5:
            c = over(c, WHITE + (0.7 * (1 - d / 3.5),))
    # the dashed ring through the markers
    best, along = 99.0, 0.0
    for i, (ax, ay) in enumerate(RING):
        bx, by = RING[(i + 1) % len(RING)]
        d, t = segment(x, y, ax, ay, bx, by)
        if d < best:
            best, along = d, t * math.hypot(bx - ax, by - ay)
    if best < 3 and (along % 18) < 10:
        c = over(c, WHITE + (0.45,))
    # the centre card behind the die and the button
    if rounded(x, y, 150, 420, 570, 1010, 32):
        c = over(c, WHITE + (0.08,))
    return c + (1,)


# --- event headers ---

def header(top, bottom, sign):
    t, b = hexc(top), hexc(bottom)

    def shade(x, y):
        if not rounded(x, y, 0, 0, 536, 200, 20):
            return NONE
        c = mix(t, b, y / 200)
        for cx, cy, r in ((60, 40, 70), (470, 170, 90), (420, 30, 40)):
            if math.hypot(x - cx, y - cy) < r:
                c = over(c, WHITE + (0.10,))
        s = sign(x - 268, y - 100)
        if s:
            c = over(c, s)
        return c + (1,)

    return shade


def coins(u, v):
    # the middle coin lies on top; shadows only where no coin is
    for cx, cy in ((0, 6), (-48, 22), (48, 22)):
        d = math.hypot(u - cx, (v - cy) * 1.15)
        if d <= 42:
            return (hexc("#FFE9A8") if 30 <= d <= 34 else hexc("#FFD54A")) + (1,)
    for cx, cy in ((0, 6), (-48, 22), (48, 22)):
        if math.hypot(u - cx - 3, (v - cy - 5) * 1.15) <= 42:
            return (0, 0, 0, 0.18)
    return None


def heart(u, v):
    p, q = u / 62, (10 - v) / 62
    if (p * p + q * q - 1) ** 3 - p * p * q ** 3 <= 0:
        return WHITE + (1,)
    return None


def move_on(u, v):
    # three chevrons pointing right
    for k in range(3):
        cx = -70 + k * 62
        d = abs(abs(v) * 0.9 - (cx + 30 - u))
        if d <= 9 and cx - 10 <= u <= cx + 30 and abs(v) <= 40:
            return WHITE + (0.55 + 0.2 * k,)
    return None


# --- die faces ---

PIPS = {1: [(0, 0)], 2: [(-1, -1), (1, 1)], 3: [(-1, -1), (0, 0), (1, 1)], 4: [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        5: [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)], 6: [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)]}


def die(points):
    def shade(x, y):
        if not rounded(x, y, 4, 4, 116, 116, 24):
            return (0, 0, 0, 0.25) if rounded(x, y, 6, 10, 118, 120, 24) else NONE
        c = mix(WHITE, hexc("#E9E6F2"), y / 120)
        if not rounded(x, y, 8, 8, 112, 112, 20):
            c = hexc("#D7D2E6")
        for px, py in PIPS[points]:
            r = 15 if points == 1 else 11
            if math.hypot(x - 60 - px * 30, y - 60 - py * 30) <= r:
                c = hexc("#FF3B30") if points == 1 else hexc("#2D2A3E")
        return c + (1,)

    return shade


if __name__ == "__main__":
    quick = "--small" in sys.argv
    save(out("..", "jpgs", "travel1.png"), 536, 200, header("#FFD54A", "#FFA928", coins), 2)
    save(out("..", "jpgs", "travel2.png"), 536, 200, header("#FF8FA8", "#FF4F7A", heart), 2)
    save(out("..", "jpgs", "travel3.png"), 536, 200, header("#7B95FF", "#9B7BFF", move_on), 2)
    for n in range(1, 7):
        save(out("..", "dice", f"{n}.png"), 120, 120, die(n))
    if not quick:
        save(out("..", "jpgs", "travelBg.png"), 720, 1280, board, 1)
    for i, (x, y) in enumerate(RING):
        print(i, x, y)
