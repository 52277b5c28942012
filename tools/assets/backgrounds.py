"""21 play-screen backgrounds, 1080 x 1920: a two-colour gradient, tilted rows of one fruit in white at low
opacity, soft bokeh circles and a vignette. Output content/images/backgrounds/<n>.png."""
import os
import random
import shutil

from lib import art, style

OUT = os.path.join(art.IMAGES, "backgrounds")
W, H = 1080, 1920
# (top colour, bottom colour, fruit, tilt in degrees)
THEMES = [
    ("#a587f5", "#5b3dc4", "strawberry", -12),
    ("#ffb08a", "#f0606a", "watermelon", 10),
    ("#86dcff", "#3a86e6", "blueberries", -8),
    ("#a8eb8a", "#33a36a", "kiwi-fruit", 14),
    ("#ffe27a", "#ff9a3a", "banana", -16),
    ("#ffa8cc", "#d9478a", "cherries", 8),
    ("#8ff0dc", "#239fa8", "pear", -10),
    ("#ffd08a", "#e2703a", "mango", 16),
    ("#ffb8c8", "#6a56d0", "grapes", -14),
    ("#c4f27a", "#4aae3a", "lime", 6),
    ("#ffcf9a", "#c0603a", "maple-leaf", -20),
    ("#8fe6ff", "#2a8fc8", "coconut", 12),
    ("#ff9aa8", "#8c2f6e", "red-apple", -6),
    ("#fff2a0", "#eab52a", "lemon", 18),
    ("#e4f7d8", "#2f7d62", "pea-pod", -18),
    ("#f5a8d8", "#7348b0", "cherry-blossom", 10),
    ("#3c3a94", "#130f3a", "star", -10),
    ("#ecffd0", "#58bfe0", "melon", 14),
    ("#ffc8ee", "#b862d2", "candy", -12),
    ("#fff2a0", "#2fb79c", "pineapple", 8),
    ("#d8dcff", "#6f7cc4", "avocado", -16),
]


def background(index, top, bottom, fruit, tilt, icon):
    rng = random.Random(1000 + index)
    white = ('<filter id="w" x="0" y="0" width="100%" height="100%">'
             '<feColorMatrix type="matrix" values="0 0 0 0 1 0 0 0 0 1 0 0 0 0 1 0 0 0 1 0"/></filter>')
    defs = (white + style.vgrad("bg", [(0, top), (1, bottom)])
            + style.rgrad("bk", [(0, "#ffffff", 0.55), (0.6, "#ffffff", 0.18), (1, "#ffffff", 0)])
            + style.rgrad("vg", [(0, "#000000", 0), (0.6, "#000000", 0), (1, "#000000", 0.25)], r=0.75)
            + f'<g id="ic">{art.place_icon(icon, -60, -60, 120)}</g>')
    body = f'<rect width="{W}" height="{H}" fill="url(#bg)"/>'
    uses = []
    step_x, step_y = 230, 250
    for row in range(-1, H // step_y + 2):
        shift = (step_x / 2) * (row % 2)
        for col in range(-1, W // step_x + 2):
            x = col * step_x + shift + rng.uniform(-12, 12)
            y = row * step_y + rng.uniform(-12, 12)
            turn = tilt + rng.uniform(-8, 8)
            scale = rng.uniform(0.85, 1.1)
            uses.append(f'<use xlink:href="#ic" transform="translate({x:.1f} {y:.1f}) rotate({turn:.1f}) scale({scale:.2f})"/>')
    body += f'<g filter="url(#w)" opacity="0.13">{"".join(uses)}</g>'
    for _ in range(18):
        r = rng.uniform(30, 200)
        body += (f'<circle cx="{rng.uniform(0, W):.0f}" cy="{rng.uniform(0, H):.0f}" r="{r:.0f}" fill="url(#bk)" '
                 f'opacity="{rng.uniform(0.25, 0.6):.2f}"/>')
    body += f'<rect width="{W}" height="{H}" fill="url(#vg)"/>'
    return art.render_svg(art.svg_doc(W, H, body, defs))


def main():
    shutil.rmtree(OUT, ignore_errors=True)
    icons = art.icon_svgs("noto", [t[2] for t in THEMES])
    for i, (top, bottom, fruit, tilt) in enumerate(THEMES):
        img = background(i, top, bottom, fruit, tilt, icons[fruit]).convert("RGB")
        art.save_png(img, os.path.join(OUT, f"{i}.png"), quantise=256)
        print(i, os.path.getsize(os.path.join(OUT, f"{i}.png")) // 1024, "KB")


if __name__ == "__main__":
    main()
