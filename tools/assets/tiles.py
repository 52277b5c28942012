"""Renders the tile pictures: atlas 1 (normal pictures) and atlas 0 (collectables), 160x160, transparent."""
import os
import shutil

from lib import art

SIZE = 160
PICTURE = 148  # the picture's box inside the tile, leaving a margin for filtering


def render_list(rows, key, folder):
    out = os.path.join(art.IMAGES, "tiles", folder)
    shutil.rmtree(out, ignore_errors=True)
    svgs = art.icon_svgs("noto", [r["picture"] for r in rows])
    off = (SIZE - PICTURE) / 2
    for r in rows:
        body = art.place_icon(svgs[r["picture"]], off, off, PICTURE)
        img = art.render_svg(art.svg_doc(SIZE, SIZE, body))
        art.save_png(img, os.path.join(out, f"{int(r[key])}.png"))
    return len(rows)


def main():
    normal = art.read_tsv("normal-pictures.tsv")
    fruit = art.read_tsv("fruit-pictures.tsv")
    for expected, rows, key in ((21, normal, "index"), (98, fruit, "id")):
        ids = [int(r[key]) for r in rows]
        if ids != list(range(expected)):
            art.fail(f"expected {key} 0..{expected - 1} in order, found {len(ids)} rows")
    counts = [sum(1 for r in fruit if r["continent"] == str(c)) for c in range(6)]
    if counts != [12, 14, 7, 5, 54, 6]:
        art.fail(f"continent counts are {counts}, expected [12, 14, 7, 5, 54, 6]")
    print("normal", render_list(normal, "index", "normal"))
    print("fruit", render_list(fruit, "id", "fruit"))


if __name__ == "__main__":
    main()
