"""Packs the small pictures a level and its windows draw into a few atlases, so a board and its HUD draw from a
handful of textures. Writes content/images/atlases/<name>.atlas.png and <name>.atlas.json; the loose files stay (the
other scripts, the gallery and the tests read them) and are what the game looks up by name: the game finds each
packed file's place in the atlas from the JSON. Run after every script that changes a packed folder."""
import json
import os
import sys

from PIL import Image

from lib import art

# Atlas name -> folders under content/images whose .png files (not sub-folders) it packs.
ATLASES = {
    "tiles": ["tiles/normal", "tiles/fruit"],
    "play": ["board", "board/items", "board/tile-faces", "board/path", "board/particles", "hud", "hud/props",
             "hud/progress", "hud/guide", "hud/combo/digits", "hud/combo/labels", "map/nodes"],
    "ui": ["ui", "ui/buttons", "ui/panels", "ui/tabs", "icons/glyphs"],
    "home": ["home", "icons/noto", "icons/daynight", "map"],
}

WIDTH = 2048
PAD = 2  # pixels of each picture's edge repeated around it, so bilinear filtering never reaches a neighbour
OUT = os.path.join(art.IMAGES, "atlases")


def pictures(folders):
    found = []
    for folder in folders:
        path = os.path.join(art.IMAGES, folder)
        for name in sorted(os.listdir(path)):
            if name.endswith(".png"):
                img = Image.open(os.path.join(path, name))
                img.load()
                found.append((f"images/{folder}/{name}", img.convert("RGBA")))
    return found


def pack(items):
    """Shelf packing, tallest first (then by name, so the result never changes); returns name -> (x, y)."""
    order = sorted(items, key=lambda it: (-it[1].height, it[0]))
    places, x, y, shelf = {}, 0, 0, 0
    for name, img in order:
        w, h = img.width + 2 * PAD, img.height + 2 * PAD
        if w > WIDTH:
            art.fail(f"{name} is wider than an atlas ({img.width} px)")
        if x + w > WIDTH:
            x, y, shelf = 0, y + shelf, 0
        places[name] = (x + PAD, y + PAD)
        x += w
        shelf = max(shelf, h)
    return places, y + shelf


def extrude(sheet, img, x, y):
    sheet.paste(img, (x, y))
    w, h = img.size
    for i in range(1, PAD + 1):
        sheet.paste(img.crop((0, 0, w, 1)), (x, y - i))
        sheet.paste(img.crop((0, h - 1, w, h)), (x, y + h - 1 + i))
    for i in range(1, PAD + 1):
        sheet.paste(sheet.crop((x, y - PAD, x + 1, y + h + PAD)), (x - i, y - PAD))
        sheet.paste(sheet.crop((x + w - 1, y - PAD, x + w, y + h + PAD)), (x + w - 1 + i, y - PAD))


def main():
    os.makedirs(OUT, exist_ok=True)
    for atlas, folders in ATLASES.items():
        items = pictures(folders)
        places, height = pack(items)
        height = (height + 3) // 4 * 4
        sheet = Image.new("RGBA", (WIDTH, height), (0, 0, 0, 0))
        sprites = {}
        for name, img in items:
            x, y = places[name]
            extrude(sheet, img, x, y)
            sprites[name] = [x, y, img.width, img.height]
        sheet.save(os.path.join(OUT, f"{atlas}.atlas.png"), "PNG", optimize=True)
        with open(os.path.join(OUT, f"{atlas}.atlas.json"), "w", encoding="utf-8", newline="\n") as f:
            json.dump({"picture": f"{atlas}.atlas.png", "sprites": sprites}, f, indent=1, sort_keys=True)
            f.write("\n")
        print(f"atlases/{atlas}.atlas.png: {len(items)} pictures, {WIDTH}x{height}")


if __name__ == "__main__":
    sys.exit(main())
