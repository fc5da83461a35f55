"""Shared drawing of the project's pictures: a PNG writer and a supersampled shader loop. Standard library only."""
import math
import struct
import zlib


def write_png(path, w, h, rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    raw = b"".join(b"\0" + bytes(r) for r in rows)
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def save(path, w, h, shade, ss=4):
    """shade(x, y) -> (r, g, b, a) in 0..1 at a sample point; ss x ss samples per pixel."""
    rows = []
    for y in range(h):
        row = bytearray()
        for x in range(w):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(ss):
                for sx in range(ss):
                    r, g, b, a = shade(x + (sx + 0.5) / ss, y + (sy + 0.5) / ss)
                    acc[0] += r * a
                    acc[1] += g * a
                    acc[2] += b * a
                    acc[3] += a
            a = acc[3] / (ss * ss)
            if a > 0:
                row += bytes(int(round(255 * min(1, c / acc[3]))) for c in acc[:3])
            else:
                row += b"\0\0\0"
            row.append(int(round(255 * a)))
        rows.append(row)
    write_png(path, w, h, rows)


def hexc(h):
    return tuple(int(h[i:i + 2], 16) / 255 for i in (1, 3, 5))


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def rounded(x, y, x0, y0, x1, y1, r):
    cx = min(max(x, x0 + r), x1 - r)
    cy = min(max(y, y0 + r), y1 - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r and x0 <= x <= x1 and y0 <= y <= y1


def segment(x, y, ax, ay, bx, by):
    """Distance from (x, y) to the segment from (ax, ay) to (bx, by)."""
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(x - ax - t * dx, y - ay - t * dy)


def sign_tile(base, sign, size, radius, lighten):
    """A size x size rounded square shading down to base (an rgb tuple), with sign(x, y) drawn white on it."""
    light = mix(base, (1.0, 1.0, 1.0), lighten)

    def shade(x, y):
        if not rounded(x, y, 0, 0, size, size, radius):
            return (0, 0, 0, 0)
        if sign(x, y):
            return (1.0, 1.0, 1.0, 1)
        return mix(light, base, y / size) + (1,)

    return shade

