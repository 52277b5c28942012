"""Places one node per level on each continent map and writes content/images/maps/nodes.json.

The nodes follow a winding trail over the largest land area of each silhouette (rows from the north, every other
row run backwards), spaced evenly along it, so the home screen and the world map can put a marker on any level.
Standard library only: reads the 8-bit RGBA silhouettes shipped in content/images/maps/.

Run from the repository root: /usr/bin/python3 tools/assets/map_nodes.py
"""
import json
import math
import os
import struct
import zlib

ROOT = os.path.join(os.path.dirname(__file__), "..", "..")
MAPS = os.path.join(ROOT, "content", "images", "maps")
# Levels per continent: the differences of the cumulative counts 63, 131, 169, 196, 485, 514.
COUNTS = [63, 68, 38, 27, 289, 29]
ROWS = [7, 8, 6, 6, 10, 6]
MARGIN = 26


def read_alpha(path):
    data = open(path, "rb").read()
    pos, idat, width, height = 8, b"", 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
            assert depth == 8 and colour == 6, "expects 8-bit RGBA"
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    stride, bpp = width * 4, 4
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        filt, line = raw[i], bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - bpp] if x >= bpp else 0
            b = prev[x]
            c = prev[x - bpp] if x >= bpp else 0
            if filt == 1:
                line[x] = (line[x] + a) & 255
            elif filt == 2:
                line[x] = (line[x] + b) & 255
            elif filt == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line[3::4]))
        prev = line
    return width, height, rows


def inside(rows, w, h, x, y):
    for dx, dy in ((0, 0), (MARGIN, 0), (-MARGIN, 0), (0, MARGIN), (0, -MARGIN)):
        px, py = x + dx, y + dy
        if px < 0 or py < 0 or px >= w or py >= h or rows[py][px] < 128:
            return False
    return True


def trail(rows, w, h, row_count):
    top = next(y for y in range(h) if max(rows[y]) >= 128)
    bottom = next(y for y in range(h - 1, -1, -1) if max(rows[y]) >= 128)
    points = []
    for r in range(row_count):
        y = int(top + (bottom - top) * (r + 0.5) / row_count)
        best, run = None, None
        for x in range(0, w, 4):
            if inside(rows, w, h, x, y):
                run = (run[0], x) if run else (x, x)
            else:
                if run and (best is None or run[1] - run[0] > best[1] - best[0]):
                    best = run
                run = None
        if run and (best is None or run[1] - run[0] > best[1] - best[0]):
            best = run
        if best is None or best[1] - best[0] < 40:
            continue
        a, b = best[0] + 10, best[1] - 10
        points += [(a, y), (b, y)] if len(points) // 2 % 2 == 0 else [(b, y), (a, y)]
    return points


def resample(points, n):
    lengths = [math.dist(points[i], points[i + 1]) for i in range(len(points) - 1)]
    total = sum(lengths)
    out = []
    for k in range(n):
        d = total * k / max(1, n - 1)
        i = 0
        while i < len(lengths) - 1 and d > lengths[i]:
            d -= lengths[i]
            i += 1
        t = d / lengths[i] if lengths[i] else 0
        (x0, y0), (x1, y1) = points[i], points[i + 1]
        out.append([round(x0 + (x1 - x0) * t), round(y0 + (y1 - y0) * t)])
    return out


def main():
    result = {}
    for c, count in enumerate(COUNTS):
        w, h, rows = read_alpha(os.path.join(MAPS, f"{c}.png"))
        result[str(c)] = resample(trail(rows, w, h, ROWS[c]), count)
    with open(os.path.join(MAPS, "nodes.json"), "w", encoding="utf-8") as f:
        f.write("{\n" + ",\n".join(f'  "{k}": {json.dumps(v, separators=(",", ":"))}' for k, v in result.items()) + "\n}\n")


if __name__ == "__main__":
    main()
