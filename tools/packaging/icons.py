"""Makes the desktop icons in packaging/ from the game's strawberry tile (content/images/tiles/normal/3.png).

Run from the repository root with /usr/bin/python3 (Debian: python3-pil). The tile is 160x160, so the icons go up
to 128x128; the window itself uses the tile directly.
"""
from pathlib import Path

from PIL import Image

ROOT = Path(__file__).resolve().parents[2]
SOURCE = ROOT / "content/images/tiles/normal/3.png"
SIZES = (16, 24, 32, 48, 64, 128)


def main():
    art = Image.open(SOURCE).convert("RGBA")
    linux = ROOT / "packaging/linux/icons"
    linux.mkdir(parents=True, exist_ok=True)
    for size in SIZES:
        art.resize((size, size), Image.LANCZOS).save(linux / f"linkberry-{size}.png", optimize=True)
    windows = ROOT / "packaging/windows"
    windows.mkdir(parents=True, exist_ok=True)
    art.save(windows / "linkberry.ico", sizes=[(s, s) for s in SIZES])
    print(f"icons {', '.join(map(str, SIZES))} from {SOURCE.relative_to(ROOT)}")


if __name__ == "__main__":
    main()
