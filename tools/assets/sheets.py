"""Contact sheets of every picture folder under content/images, plus colour-blindness simulations of the tiles.

Usage: python3 sheets.py [folder ...]   (folders relative to content/images; all of them by default)
"""
import os
import sys

import numpy as np
from PIL import Image, ImageDraw, ImageFont

from lib import art

OUT = os.path.join(art.ASSETS, "contact-sheets")
CELL = 132
# Machado, Oliveira and Fernandes (2009), severity 1.0, applied to linear RGB.
SIMULATIONS = {
    "deuteranopia": [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]],
    "protanopia": [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]],
}


def sort_key(name):
    stem = os.path.splitext(name)[0]
    return (0, int(stem), "") if stem.isdigit() else (1, 0, stem)


def folders_with_pngs():
    found = []
    for dirpath, _, files in os.walk(art.IMAGES):
        if any(f.endswith(".png") for f in files) and "contact-sheets" not in dirpath:
            found.append(os.path.relpath(dirpath, art.IMAGES))
    return sorted(found)


def checker(w, h):
    img = Image.new("RGBA", (w, h), (222, 214, 236, 255))
    d = ImageDraw.Draw(img)
    for y in range(0, h, 16):
        for x in range(0, w, 16):
            if (x // 16 + y // 16) % 2:
                d.rectangle([x, y, x + 15, y + 15], fill=(206, 196, 226, 255))
    return img


def sheet(folder, cell=CELL, columns=None, backdrop=None):
    path = os.path.join(art.IMAGES, folder)
    names = sorted((f for f in os.listdir(path) if f.endswith(".png")), key=sort_key)
    columns = columns or min(10, max(1, len(names)))
    rows = (len(names) + columns - 1) // columns
    label_h = 18
    img = Image.new("RGBA", (columns * cell, rows * (cell + label_h) + 30), (60, 44, 96, 255))
    font = ImageFont.truetype(art.FONT_SANS_BOLD, 12)
    d = ImageDraw.Draw(img)
    d.text((8, 7), f"{folder}  ({len(names)} files)", fill=(255, 255, 255, 255), font=font)
    for i, n in enumerate(names):
        pic = Image.open(os.path.join(path, n)).convert("RGBA")
        x, y = (i % columns) * cell, 30 + (i // columns) * (cell + label_h)
        box = backdrop(cell - 8) if backdrop else checker(cell - 8, cell - 8)
        scale = min((cell - 12) / pic.width, (cell - 12) / pic.height, 1.0)
        shown = pic.resize((max(1, round(pic.width * scale)), max(1, round(pic.height * scale))), Image.LANCZOS)
        box.alpha_composite(shown, ((box.width - shown.width) // 2, (box.height - shown.height) // 2))
        img.alpha_composite(box, (x + 4, y + 4))
        label = f"{os.path.splitext(n)[0]}  {pic.width}x{pic.height}"
        d.text((x + 6, y + cell - 2), label, fill=(235, 230, 250, 255), font=font)
    return img


def simulate(img, matrix):
    a = np.asarray(img.convert("RGB"), dtype=np.float32) / 255.0
    lin = np.where(a <= 0.04045, a / 12.92, ((a + 0.055) / 1.055) ** 2.4)
    sim = np.clip(lin @ np.array(matrix, dtype=np.float32).T, 0, 1)
    srgb = np.where(sim <= 0.0031308, sim * 12.92, 1.055 * sim ** (1 / 2.4) - 0.055)
    return Image.fromarray((srgb * 255 + 0.5).astype(np.uint8), "RGB")


def tile_face(size):
    face = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    d = ImageDraw.Draw(face)
    d.rounded_rectangle([2, 4, size - 3, size - 1], radius=size // 6, fill=(200, 170, 120, 255))
    d.rounded_rectangle([2, 1, size - 3, size - 5], radius=size // 6, fill=(255, 247, 230, 255))
    return face


def save(img, name):
    os.makedirs(OUT, exist_ok=True)
    img.convert("RGB").save(os.path.join(OUT, name), "PNG", optimize=True)
    print(os.path.relpath(os.path.join(OUT, name), art.ROOT))


def tile_pool_sheets():
    """All 119 tile pictures on tile faces at board size, in colour and under two simulations."""
    normal = os.path.join(art.IMAGES, "tiles", "normal")
    fruit = os.path.join(art.IMAGES, "tiles", "fruit")
    if not (os.path.isdir(normal) and os.path.isdir(fruit)):
        return
    files = [os.path.join(normal, f"{i}.png") for i in range(21)] + [os.path.join(fruit, f"{i}.png") for i in range(98)]
    cell, columns = 84, 14
    rows = (len(files) + columns - 1) // columns
    img = Image.new("RGBA", (columns * cell, rows * cell), (120, 92, 199, 255))
    for i, f in enumerate(files):
        face = tile_face(cell - 6)
        pic = Image.open(f).convert("RGBA").resize((cell - 14, cell - 14), Image.LANCZOS)
        face.alpha_composite(pic, (4, 2))
        img.alpha_composite(face, ((i % columns) * cell + 3, (i // columns) * cell + 3))
    save(img, "tiles-pool.png")
    for name, matrix in SIMULATIONS.items():
        save(simulate(img, matrix), f"tiles-pool-{name}.png")


# Pictures a player could mix up at tile size: each group is checked side by side in colour and simulated.
PAIRS = [
    ["red-apple", "tangerine", "peach", "cherries", "pie"], ["lemon", "mango", "banana"], ["cherries", "olive"],
    ["potato", "chestnut", "peanuts"], ["dumpling", "fortune-cookie", "croissant"], ["moon-cake", "pie", "doughnut"],
    ["hot-beverage", "teacup-without-handle", "glass-of-milk"], ["brown-mushroom", "chestnut"],
    ["shrimp", "lobster", "fried-shrimp", "crab"], ["poultry-leg", "meat-on-bone", "bacon"], ["taco", "tamale"],
    ["flatbread", "rice-cracker", "pancakes"], ["cooked-rice", "steaming-bowl", "curry-rice"],
    ["cucumber", "pea-pod", "bell-pepper"], ["garlic", "onion"], ["hot-pepper", "root-vegetable", "strawberry"],
    ["shaved-ice", "ice-cream", "soft-ice-cream"], ["lime", "kiwi-fruit", "melon"],
]


def pair_sheet():
    tiles = {}
    for rows, key, folder, col in ((art.read_tsv("normal-pictures.tsv"), "index", "normal", "picture"),
                                   (art.read_tsv("fruit-pictures.tsv"), "id", "fruit", "picture")):
        for r in rows:
            tiles[r[col]] = os.path.join(art.IMAGES, "tiles", folder, f"{r[key]}.png")
    cell = 72
    width = max(len(g) for g in PAIRS) * cell
    band = Image.new("RGBA", (width * 3 + 40, len(PAIRS) * cell), (120, 92, 199, 255))
    for gi, group in enumerate(PAIRS):
        for pi, name in enumerate(group):
            if name not in tiles:
                art.fail(f"pair list names {name}, which is in neither picture list")
            face = tile_face(cell - 6)
            face.alpha_composite(Image.open(tiles[name]).convert("RGBA").resize((cell - 14, cell - 14), Image.LANCZOS), (4, 2))
            band.alpha_composite(face, (pi * cell + 3, gi * cell + 3))
    colour = band.crop((0, 0, width, band.height))
    for i, matrix in enumerate(SIMULATIONS.values(), start=1):
        band.paste(simulate(colour, matrix).convert("RGBA"), (i * (width + 20), 0))
    save(band, "tiles-pairs.png")


def nine_slice_sheet():
    """Every nine-slice picture drawn stretched (2.5 x wide, 1.6 x high) by its recorded borders."""
    import json
    items = []
    for dirpath, _, files in os.walk(art.IMAGES):
        if "borders.json" in files:
            with open(os.path.join(dirpath, "borders.json"), encoding="utf-8") as f:
                for name, b in json.load(f).items():
                    items.append((os.path.join(dirpath, name), b))
    items.sort()
    cells = []
    for path, b in items:
        src = Image.open(path).convert("RGBA")
        if (src.width, src.height) != (b["width"], b["height"]):
            art.fail(f"{path}: borders.json says {b['width']}x{b['height']}, the file is {src.width}x{src.height}")
        if b["left"] + b["right"] >= src.width or b["top"] + b["bottom"] >= src.height:
            art.fail(f"{path}: borders {b} leave no middle to stretch")
        w, h = int(src.width * 2.5), int(src.height * 1.6)
        cells.append((os.path.relpath(path, art.IMAGES), stretch(src, b, w, h)))
    width = 1400
    x = y = 0
    row_h = 0
    placed = []
    for name, img in cells:
        if x + img.width + 16 > width:
            x, y = 0, y + row_h + 34
            row_h = 0
        placed.append((name, img, x + 8, y + 8))
        x += img.width + 24
        row_h = max(row_h, img.height)
    sheet_img = checker(width, y + row_h + 40)
    d = ImageDraw.Draw(sheet_img)
    font = ImageFont.truetype(art.FONT_SANS_BOLD, 12)
    for name, img, px, py in placed:
        sheet_img.alpha_composite(img, (px, py))
        d.text((px, py + img.height + 4), name, fill=(40, 20, 80, 255), font=font)
    save(sheet_img, "nine-slice.png")


def stretch(src, b, w, h):
    l, t, r, bt = b["left"], b["top"], b["right"], b["bottom"]
    xs = [(0, l, 0, l), (l, src.width - r, l, w - r), (src.width - r, src.width, w - r, w)]
    ys = [(0, t, 0, t), (t, src.height - bt, t, h - bt), (src.height - bt, src.height, h - bt, h)]
    out = Image.new("RGBA", (w, h), (0, 0, 0, 0))
    for sx0, sx1, dx0, dx1 in xs:
        for sy0, sy1, dy0, dy1 in ys:
            if sx1 > sx0 and sy1 > sy0 and dx1 > dx0 and dy1 > dy0:
                piece = src.crop((sx0, sy0, sx1, sy1)).resize((dx1 - dx0, dy1 - dy0), Image.BILINEAR)
                out.paste(piece, (dx0, dy0))
    return out


def mock_play_screen():
    """A play screen put together from the shipped pictures, to judge them together as a player sees them."""
    im = lambda rel: Image.open(os.path.join(art.IMAGES, rel)).convert("RGBA")
    scr = im("backgrounds/0.png")
    cols, rows, cell = 7, 9, 140
    ox, oy = (1080 - cols * cell) // 2, 420
    rng = __import__("random").Random(3)
    faces = im("board/tile-faces/0.png").resize((cell + 8, cell + 16), Image.LANCZOS)
    for r in range(rows):
        for c in range(cols):
            if (r, c) in ((0, 0), (0, 6), (8, 0), (8, 6), (4, 3)):
                continue
            x, y = ox + c * cell, oy + r * cell
            scr.alpha_composite(faces, (x - 4, y - 4))
            pic = f"tiles/normal/{rng.randrange(21)}.png" if rng.random() < 0.85 else f"tiles/fruit/{rng.randrange(98)}.png"
            scr.alpha_composite(im(pic).resize((cell - 14, cell - 14), Image.LANCZOS), (x + 3, y + 3))
    sel = im("board/select-light.png").resize((cell + 20, cell + 28), Image.LANCZOS)
    scr.alpha_composite(sel, (ox + 2 * cell - 10, oy + 3 * cell - 12))
    seg = im("board/path/segment.png")
    scr.alpha_composite(seg.resize((cell * 3, 48)), (ox + cell // 2, oy + 6 * cell + cell // 2 - 24))
    cor = im("board/path/corner.png")
    scr.alpha_composite(cor, (ox + cell // 2 - 24, oy + 6 * cell + cell // 2 - 24))
    scr.alpha_composite(im("board/items/bomb.png").resize((56, 56)), (ox + 5 * cell + 80, oy + 2 * cell - 6))
    scr.alpha_composite(im("board/items/bomb-fill.png").resize((56, 56)).crop((0, 0, 56, 28)), (ox + 5 * cell + 80, oy + 2 * cell - 6))
    scr.alpha_composite(im("hud/timer-frame.png"), (40, 60))
    track = stretch(im("hud/progress/track.png"), {"left": 22, "top": 21, "right": 22, "bottom": 21}, 560, 44)
    scr.alpha_composite(track, (440, 88))
    fill = stretch(im("hud/progress/fill.png"), {"left": 16, "top": 15, "right": 16, "bottom": 15}, 330, 32)
    scr.alpha_composite(fill, (446, 94))
    for i, name in enumerate(("star-on", "star-off", "star-off")):
        scr.alpha_composite(im(f"hud/progress/{name}.png").resize((80, 80)), (600 + i * 150, 70))
    scr.alpha_composite(im("hud/pause-button.png"), (940, 180))
    for i, f in enumerate((2, 5)):
        scr.alpha_composite(im(f"hud/combo/digits/{40 + f}.png"), (300 + i * 70, 264))
        scr.alpha_composite(im(f"hud/combo/digits/{10 + f}.png"), (296 + i * 70, 258))
    scr.alpha_composite(im("hud/combo/labels/4.png"), (450, 264))
    scr.alpha_composite(im("hud/combo/labels/1.png"), (446, 258))
    for i in range(4):
        scr.alpha_composite(im(f"hud/props/{i}.png"), (120 + i * 220, 1700))
        scr.alpha_composite(im("ui/count-badge.png"), (230 + i * 220, 1700))
    save(scr.resize((540, 960), Image.LANCZOS), "mock-play-screen.png")


def tinted(img, colour):
    r, g, b = (int(colour[i:i + 2], 16) for i in (1, 3, 5))
    a = np.asarray(img, dtype=np.float32)
    a[..., 0] *= r / 255
    a[..., 1] *= g / 255
    a[..., 2] *= b / 255
    return Image.fromarray(a.astype(np.uint8), "RGBA")


def mock_home_screen():
    """The home screen put together from the shipped pictures: map, nodes, marker, start button, tab bar."""
    im = lambda rel: Image.open(os.path.join(art.IMAGES, rel)).convert("RGBA")
    scr = im("backgrounds/2.png")
    scr.alpha_composite(im("ui/logo.png").resize((640, 208), Image.LANCZOS), (220, 150))
    outline = tinted(im("maps/3_outline.png"), "#b07a10").resize((900, 900), Image.LANCZOS)
    fill = tinted(im("maps/3.png"), "#ffc02e").resize((900, 900), Image.LANCZOS)
    scr.alpha_composite(outline, (90, 420))
    scr.alpha_composite(fill, (90, 420))
    path = [(420, 600), (480, 680), (560, 740), (600, 840), (560, 940), (500, 1020), (560, 1110), (640, 1180)]
    for i, (x, y) in enumerate(path):
        node = "map/nodes/2.png" if i < 5 else ("map/nodes/3.png" if i == 5 else "map/nodes/locked.png")
        n = im(node)
        scr.alpha_composite(n, (x - n.width // 2, y - n.height // 2))
    m = im("map/nodes/0.png")
    scr.alpha_composite(m, (300 - 70, 860 - 70))
    scr.alpha_composite(im("tiles/fruit/33.png").resize((100, 100), Image.LANCZOS), (250, 810))
    pin = im("map/now-pos.png")
    scr.alpha_composite(pin, (500 - 60, 1020 - 148))
    scr.alpha_composite(im("home/start-button.png"), (320, 1420))
    scr.alpha_composite(im("home/bubble.png"), (880, 520))
    for i, icon in enumerate(("coin", "red-heart")):
        pill = stretch(im("hud/counter-pill.png"), {"left": 32, "top": 30, "right": 32, "bottom": 30}, 260, 64)
        scr.alpha_composite(pill, (60 + i * 320, 48))
        scr.alpha_composite(im(f"icons/noto/{icon}.png").resize((84, 84), Image.LANCZOS), (30 + i * 320, 38))
    bar = stretch(im("ui/tabs/bar.png"), {"left": 8, "top": 16, "right": 8, "bottom": 8}, 1080, 200)
    scr.alpha_composite(bar, (0, 1720))
    scr.alpha_composite(im("ui/tabs/highlight.png"), (2 * 216, 1736))
    for i, icon in enumerate(("world-map", "clipboard", "house", "open-book", "shopping-bags")):
        scr.alpha_composite(im(f"icons/noto/{icon}.png").resize((110, 110), Image.LANCZOS), (i * 216 + 53, 1760))
    scr.alpha_composite(im("ui/red-dot.png"), (1 * 216 + 150, 1752))
    save(scr.resize((540, 960), Image.LANCZOS), "mock-home-screen.png")


def main():
    folders = sys.argv[1:] or folders_with_pngs()
    for folder in folders:
        if not os.path.isdir(os.path.join(art.IMAGES, folder)):
            art.fail(f"no folder content/images/{folder}")
        big = folder.startswith("backgrounds") or folder.startswith("maps")
        img = sheet(folder, cell=220 if big else CELL, columns=7 if big else None)
        save(img, folder.replace("/", "-") + ".png")
    if not sys.argv[1:]:
        nine_slice_sheet()
        mock_play_screen()
        mock_home_screen()
    if not sys.argv[1:] or any(f.startswith("tiles") for f in folders):
        tile_pool_sheets()
        pair_sheet()


if __name__ == "__main__":
    main()
