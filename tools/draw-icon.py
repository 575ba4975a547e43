#!/usr/bin/env python3
"""Draws the launcher icon, assets/icon/streetwise.png (256x256): a night skyline with lit windows
against an orange dusk, on a rounded square. Run again after changing it:  python3 tools/draw-icon.py"""
import os
import random
import struct
import zlib

SIZE = 256
RADIUS = 44
OUT = os.path.join(os.path.dirname(__file__), "..", "assets", "icon", "streetwise.png")


def mix(a, b, t):
    return tuple(round(x + (y - x) * t) for x, y in zip(a, b))


def sky(y):
    top, middle, horizon = (16, 20, 52), (120, 40, 70), (255, 150, 40)
    t = y / (SIZE * 0.8)
    return mix(top, middle, t / 0.6) if t < 0.6 else mix(middle, horizon, min(1.0, (t - 0.6) / 0.4))


def buildings():
    """(left, right, top) of each building, front row last so it covers the back row."""
    rng = random.Random(7)
    rows = []
    for base, low, high in ((0, 70, 150), (-12, 110, 200)):
        x = base
        while x < SIZE:
            width = rng.randint(26, 46)
            rows.append((x, x + width, SIZE - rng.randint(low, high)))
            x += width + rng.randint(-4, 6)
    return rows


def pixel(x, y, blocks):
    colour = sky(y)
    for i, (left, right, top) in enumerate(blocks):
        if left <= x < right and y >= top:
            colour = (24, 26, 40) if i % 2 else (34, 38, 58)
            wx, wy = (x - left) % 10, (y - top) % 14
            if 3 <= wx <= 7 and 4 <= wy <= 10 and left + 4 <= x < right - 4 and (x // 10 * 7 + y // 14 * 3) % 5 != 0:
                colour = (255, 206, 40)
    if y >= SIZE - 34:  # the street, with its yellow middle line
        colour = (44, 46, 56)
        if SIZE - 20 <= y < SIZE - 14 and (x // 24) % 2 == 0:
            colour = (255, 206, 40)
    return colour


def coverage(x, y):
    """How much of the pixel lies inside the rounded square (four samples a side)."""
    inside = 0
    for sy in range(4):
        for sx in range(4):
            px, py = x + (sx + 0.5) / 4, y + (sy + 0.5) / 4
            cx = min(max(px, RADIUS), SIZE - RADIUS)
            cy = min(max(py, RADIUS), SIZE - RADIUS)
            inside += (px - cx) ** 2 + (py - cy) ** 2 <= RADIUS ** 2
    return inside / 16


def png(rows):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    raw = b"".join(b"\0" + bytes(row) for row in rows)
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def main():
    blocks = buildings()
    rows = []
    for y in range(SIZE):
        row = []
        for x in range(SIZE):
            row.extend(pixel(x, y, blocks))
            row.append(round(255 * coverage(x, y)))
        rows.append(row)
    with open(OUT, "wb") as f:
        f.write(png(rows))


if __name__ == "__main__":
    main()
