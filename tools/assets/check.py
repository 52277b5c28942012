"""Checks content/images against what the game refers to: every numbered set complete, sizes right, nine-slice
borders sane, no time-stamp chunks, and the picture budget kept. Exits 1 with a list of problems."""
import json
import os
import struct
import sys

from PIL import Image

from lib import art

BUDGET = 35 * 1024 * 1024
problems = []


def numbered(folder, count, size=None, start=0):
    for i in range(start, count):
        path = os.path.join(art.IMAGES, folder, f"{i}.png")
        if not os.path.exists(path):
            problems.append(f"missing {folder}/{i}.png")
        elif size and Image.open(path).size != size:
            problems.append(f"{folder}/{i}.png is {Image.open(path).size}, expected {size}")


def files(folder, names):
    for n in names:
        if not os.path.exists(os.path.join(art.IMAGES, folder, n)):
            problems.append(f"missing {folder}/{n}")


def chunks(path):
    with open(path, "rb") as f:
        data = f.read()
    pos, found = 8, []
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        found.append(kind.decode("latin-1"))
        pos += 12 + length
    return found


def atlases(folder):
    """Every packed picture must match its loose file pixel for pixel (run atlas.py after changing a picture)."""
    if not os.path.isdir(folder):
        return
    for name in sorted(os.listdir(folder)):
        if not name.endswith(".atlas.json"):
            continue
        with open(os.path.join(folder, name), encoding="utf-8") as f:
            atlas = json.load(f)
        sheet = Image.open(os.path.join(folder, atlas["picture"])).convert("RGBA")
        for loose, (x, y, w, h) in sorted(atlas["sprites"].items()):
            path = os.path.join(art.CONTENT, loose)
            if not os.path.exists(path):
                problems.append(f"atlases/{name} packs missing {loose}")
            elif Image.open(path).convert("RGBA").tobytes() != sheet.crop((x, y, x + w, y + h)).tobytes():
                problems.append(f"atlases/{name}: {loose} differs from the loose file; run atlas.py")


def main():
    numbered("tiles/normal", 21, (160, 160))
    numbered("tiles/fruit", 98, (160, 160))
    numbered("backgrounds", 21, (1080, 1920))
    numbered("effects", 21, (64, 64))
    numbered("effects/icons", 21, (128, 128), start=1)
    numbered("hud/combo/digits", 50)
    numbered("hud/combo/labels", 5)
    numbered("hud/props", 4)
    numbered("hud/first-guide", 6)
    files("hud/first-guide", ["7.png"])
    files("hud/progress", ["track.png", "fill.png", "star-on.png", "star-off.png"])
    files("hud", ["intro-card.png", "ribbon.png", "hand.png", "timer-frame.png", "clock.png", "coins.png"])
    files("hud/guide", ["highlight.png", "message-box.png", "message-tail.png", "spot.png"])
    numbered("board/tile-faces", 4)
    files("board", ["select-light.png", "hint-glow.png", "star.png"])
    files("board/items", ["hammer.png", "red-packet.png", "bomb.png", "bomb-fill.png"])
    files("board/path", ["segment.png", "corner.png"])
    numbered("board/hammer", 9)
    numbered("board/explosion", 12)
    numbered("board/fireworks", 12)
    numbered("maps", 6, (1000, 1000))
    files("maps", [f"{k}_outline.png" for k in range(6)])
    numbered("map/nodes", 4)
    numbered("map/covers", 6)
    numbered("tasks/awards", 7)
    numbered("tasks/continents", 6)
    numbered("tasks/digits", 10)
    for folder in ("collect/cells", "collect/stars", "collect/icon-glow"):
        numbered(folder, 3)
    files("sign", ["cell.png", "cell-day7.png", "today.png", "today-label.png", "claimed.png"])

    skins_path = os.path.join(art.IMAGES, "effects", "skins.json")
    if os.path.exists(skins_path):
        with open(skins_path, encoding="utf-8") as f:
            skins = json.load(f)["skins"]
        if [s["index"] for s in skins] != list(range(21)):
            problems.append("effects/skins.json must list skins 0-20 in order")
        if skins and skins[0]["particles"]:
            problems.append("effect skin 0 must show no particles")
    else:
        problems.append("missing effects/skins.json")

    atlases(os.path.join(art.IMAGES, "atlases"))

    total = 0
    for dirpath, _, names in os.walk(art.IMAGES):
        for n in names:
            path = os.path.join(dirpath, n)
            total += os.path.getsize(path)
            if n.endswith(".png"):
                stamped = {"tIME", "tEXt", "zTXt", "iTXt"} & set(chunks(path))
                if stamped:
                    problems.append(f"{os.path.relpath(path, art.IMAGES)} carries {sorted(stamped)} chunks")
            if n == "borders.json":
                with open(path, encoding="utf-8") as f:
                    for name, b in json.load(f).items():
                        pic = os.path.join(dirpath, name)
                        if not os.path.exists(pic):
                            problems.append(f"{os.path.relpath(path, art.IMAGES)} names missing {name}")
                            continue
                        w, h = Image.open(pic).size
                        if (w, h) != (b["width"], b["height"]) or b["left"] + b["right"] >= w or b["top"] + b["bottom"] >= h:
                            problems.append(f"{os.path.relpath(pic, art.IMAGES)}: borders {b} do not fit {w}x{h}")
    if total > BUDGET:
        problems.append(f"content/images is {total / 1048576:.1f} MB, over the {BUDGET // 1048576} MB budget")
    if problems:
        for p in problems:
            print("error:", p, file=sys.stderr)
        sys.exit(1)
    print(f"content/images: all sets complete, {total / 1048576:.1f} MB")


if __name__ == "__main__":
    main()
