"""Draws the day/night switch faces: a sun with rays and a crescent moon with two stars, 96 x 96, anti-aliased.

Standard library only (4 x 4 supersampling, straight alpha, colour-bled edges).
Run from the repository root: /usr/bin/python3 tools/assets/daynight.py
"""
import math
import os
import struct
import zlib

SIZE, SS = 96, 4
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "images", "icons", "daynight")


def write_png(path, pixels):
    raw = b"".join(b"\x00" + bytes(row) for row in pixels)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def render(shade):
    """shade(x, y) -> (r, g, b, a) in 0..1 for a point in 0..SIZE; averaged over SS x SS samples."""
    rows = []
    for py in range(SIZE):
        row = []
        for px in range(SIZE):
            acc = [0.0, 0.0, 0.0, 0.0]
            for sy in range(SS):
                for sx in range(SS):
                    r, g, b, a = shade(px + (sx + 0.5) / SS, py + (sy + 0.5) / SS)
                    acc[0] += r * a
                    acc[1] += g * a
                    acc[2] += b * a
                    acc[3] += a
            n = SS * SS
            a = acc[3] / n
            if a > 0:
                rgb = [acc[i] / acc[3] for i in range(3)]
            else:
                rgb = [1.0, 0.85, 0.3]
            row += [round(v * 255) for v in rgb] + [round(a * 255)]
        rows.append(row)
    return rows


def star(x, y, cx, cy, r):
    ang = math.atan2(y - cy, x - cx)
    d = math.hypot(x - cx, y - cy)
    k = 0.45 + 0.55 * abs(math.cos(2.5 * ang)) ** 6
    return d < r * k


def sun(x, y):
    c = SIZE / 2
    d = math.hypot(x - c, y - c)
    if d < 22:
        t = d / 22
        return (1.0, 0.86 - 0.16 * t, 0.25 - 0.15 * t, 1.0)
    if d < 25:
        return (1.0, 0.62, 0.1, 1.0)
    ang = math.atan2(y - c, x - c)
    ray = abs(math.cos(ang * 4))
    if 29 < d < 44 and ray > 0.93 - (d - 29) * 0.004:
        return (1.0, 0.78, 0.18, 1.0)
    return (0, 0, 0, 0)


def moon(x, y):
    c = SIZE / 2
    inside = math.hypot(x - (c - 4), y - c) < 32
    cut = math.hypot(x - (c + 12), y - (c - 10)) < 27
    if inside and not cut:
        edge = math.hypot(x - (c - 4), y - c) > 29.5
        return (1.0, 0.8, 0.3, 1.0) if edge else (1.0, 0.93, 0.6, 1.0)
    if star(x, y, 70, 56, 9) or star(x, y, 60, 26, 6):
        return (1.0, 0.95, 0.7, 1.0)
    return (0, 0, 0, 0)


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    write_png(os.path.join(OUT, "sun.png"), render(sun))
    write_png(os.path.join(OUT, "moon.png"), render(moon))
