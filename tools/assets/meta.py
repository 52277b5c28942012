"""Meta-game pictures: continent maps and their outline textures, map nodes, covers and markers, home-screen
badges, sign-in cells, task and collection art, skin-shop frames. Output under content/images/."""
import os
import shutil
import subprocess

import numpy as np
from PIL import Image
from scipy import ndimage

from lib import art, style

CONTINENTS = ["north-america", "south-america", "europe", "africa", "asia", "oceania"]
TINTS = ["#ff9a3a", "#46c04a", "#2f9df0", "#ffc02e", "#f25a97", "#1fb8a8"]
MAP_SIZE = 1000
borders = {}


def save(img, rel, nine=None, quantise=0):
    art.save_png(img, os.path.join(art.IMAGES, rel), quantise=quantise)
    if nine:
        left, top, right, bottom = nine
        borders.setdefault(os.path.dirname(rel), {})[os.path.basename(rel)] = {
            "width": img.width, "height": img.height, "left": left, "top": top, "right": right, "bottom": bottom}


def render(w, h, body, defs=""):
    return art.render_svg(art.svg_doc(w, h, body, defs))


def disk(radius):
    y, x = np.ogrid[-radius:radius + 1, -radius:radius + 1]
    return x * x + y * y <= radius * radius


def maps():
    out = os.path.join(art.BUILD, "maps")
    art.need_file(os.path.join(art.ASSETS, "node_modules", "world-atlas"), "run npm ci in tools/assets")
    subprocess.run(["node", os.path.join(art.ASSETS, "maps.mjs"), out], check=True)
    silhouettes = []
    for k, name in enumerate(CONTINENTS):
        with open(os.path.join(out, f"{name}.svg"), encoding="utf-8") as f:
            img = art.render_svg(f.read())
        alpha = np.asarray(img)[..., 3]
        silhouettes.append(alpha)
        white = Image.fromarray(np.dstack([np.full_like(alpha, 255)] * 3 + [alpha]), "RGBA")
        save(white, f"maps/{k}.png")
        # outline texture: the silhouette grown by 7 px, drawn under the fill in a darker tint
        grown = ndimage.grey_dilation(alpha, footprint=disk(7))
        save(Image.fromarray(np.dstack([np.full_like(grown, 255)] * 3 + [grown]), "RGBA"), f"maps/{k}_outline.png")
    return silhouettes


def covers(silhouettes):
    # a locked continent: its shape in misty lilac under drifting clouds, with a padlock in the middle
    svgs = art.icon_svgs("noto", ["locked", "cloud"])
    size = 500
    for k, alpha in enumerate(silhouettes):
        rng = __import__("random").Random(40 + k)
        small = np.asarray(Image.fromarray(alpha).resize((size, size), Image.LANCZOS), dtype=np.float32) / 255
        defs = style.vgrad("m", [(0, "#b9a6e8"), (1, "#7d68b8")])
        body = f'<rect width="{size}" height="{size}" fill="url(#m)"/>'
        for _ in range(26):
            cs = rng.uniform(90, 170)
            body += art.place_icon(svgs["cloud"], rng.uniform(-40, size - 60), rng.uniform(-40, size - 60), cs,
                                   f'opacity="{rng.uniform(0.35, 0.7):.2f}"')
        mist = np.asarray(render(size, size, body, defs), dtype=np.float32)
        mist[..., 3] = small * 240
        img = Image.fromarray(mist.astype(np.uint8), "RGBA")
        cy, cx = ndimage.center_of_mass(small)
        badge = render(150, 150, '<circle cx="75" cy="75" r="64" fill="#ffffff" opacity="0.9"/>'
                       + art.place_icon(svgs["locked"], 30, 26, 90))
        img.alpha_composite(badge, (int(cx) - 75, int(cy) - 75))
        save(img, f"map/covers/{k}.png")


def nodes():
    # 0 reached milestone, 1 current milestone, 2 reached plain node, 3 current plain node
    def ring_badge(size, colours, glow):
        light, base, dark = colours
        c = size / 2
        defs = (style.vgrad("f", [(0, light), (1, dark)]) + style.blur_filter("g", 6)
                + style.shadow_filter("s", blur=3, dy=4, opacity=0.35))
        body = ""
        if glow:
            body += f'<circle cx="{c}" cy="{c}" r="{c - 4}" fill="#fff3a0" filter="url(#g)"/>'
        r = c - (14 if glow else 6)
        body += (f'<g filter="url(#s)"><circle cx="{c}" cy="{c}" r="{r}" fill="url(#f)"/></g>'
                 f'<circle cx="{c}" cy="{c}" r="{r - 9}" fill="#fff8ea"/>'
                 f'<circle cx="{c}" cy="{c}" r="{r}" fill="none" stroke="#ffffff" stroke-width="4" opacity="0.8"/>')
        return render(size, size, body, defs)
    save(ring_badge(140, style.COLOURS["yellow"], False), "map/nodes/0.png")
    save(ring_badge(160, style.COLOURS["orange"], True), "map/nodes/1.png")

    def dot(size, colours, glow):
        light, base, dark = colours
        c = size / 2
        defs = (style.vgrad("f", [(0, light), (0.6, base), (1, dark)]) + style.blur_filter("g", 5)
                + style.vgrad("h", [(0, "#ffffff", 0.8), (1, "#ffffff", 0)]))
        body = ""
        if glow:
            body += f'<circle cx="{c}" cy="{c}" r="{c - 3}" fill="#fff3a0" filter="url(#g)"/>'
        r = c - (12 if glow else 4)
        body += (f'<circle cx="{c}" cy="{c + 2}" r="{r}" fill="{dark}"/>'
                 f'<circle cx="{c}" cy="{c}" r="{r}" fill="url(#f)" stroke="#ffffff" stroke-width="4"/>'
                 f'<ellipse cx="{c}" cy="{c - r * 0.45}" rx="{r * 0.55}" ry="{r * 0.3}" fill="url(#h)"/>')
        return render(size, size, body, defs)
    save(dot(56, style.COLOURS["green"], False), "map/nodes/2.png")
    save(dot(84, style.COLOURS["orange"], True), "map/nodes/3.png")
    save(dot(56, style.COLOURS["grey"], False), "map/nodes/locked.png")


def markers():
    svgs = art.icon_svgs("noto", ["round-pushpin", "red-envelope", "locked", "star", "backhand-index-pointing-down"])
    # current-position marker: a berry-purple pin with a star
    light, base, dark = style.COLOURS["purple"]
    defs = style.vgrad("p", [(0, light), (1, dark)]) + style.shadow_filter("s", blur=3, dy=4, opacity=0.4)
    body = (f'<g filter="url(#s)"><path d="M60 148 C40 110 14 92 14 60 A46 46 0 1 1 106 60 C106 92 80 110 60 148Z" '
            f'fill="url(#p)" stroke="#ffffff" stroke-width="6"/></g>'
            f'<circle cx="60" cy="60" r="30" fill="#ffffff"/>' + art.place_icon(svgs["star"], 38, 38, 44))
    save(render(120, 160, body, defs), "map/now-pos.png")
    defs = style.rgrad("g", [(0, "#fff6b0", 0.9), (0.5, "#ffe14a", 0.45), (1, "#ffe14a", 0)])
    save(render(200, 200, '<circle cx="100" cy="100" r="100" fill="url(#g)"/>', defs), "map/now-pos-light.png")
    save(render(96, 96, art.place_icon(svgs["backhand-index-pointing-down"], 6, 6, 84)), "map/pointer.png")
    save(render(64, 64, art.place_icon(svgs["locked"], 4, 4, 56)), "map/lock.png")
    defs = style.vgrad("t", [(0, "#2e1a5e", 0.8), (1, "#5b37a8", 0.8)])
    body = ('<rect x="2" y="2" width="124" height="60" rx="30" fill="#ffffff"/><rect x="7" y="7" width="114" height="50" rx="25" fill="url(#t)"/>'
            + art.place_icon(svgs["star"], 10, 8, 48))
    save(render(128, 64, body, defs), "map/star-label.png", (64, 30, 32, 30))
    # home: floating red-packet bubble, cool-down badge, new-background dot, start button
    defs = (style.rgrad("b", [(0, "#ffffff", 0.05), (0.8, "#ffffff", 0.25), (1, "#ffffff", 0.7)])
            + style.vgrad("h", [(0, "#ffffff", 0.9), (1, "#ffffff", 0)]))
    body = ('<circle cx="80" cy="80" r="74" fill="url(#b)" stroke="#ffffff" stroke-width="3" stroke-opacity="0.8"/>'
            + art.place_icon(svgs["red-envelope"], 34, 30, 92)
            + '<ellipse cx="56" cy="38" rx="22" ry="12" transform="rotate(-30 56 38)" fill="url(#h)"/>')
    save(render(160, 160, body, defs), "home/bubble.png")
    defs = style.vgrad("r", [(0, "#ff8a7a"), (1, "#c8202a")])
    body = '<rect x="2" y="2" width="92" height="44" rx="22" fill="#ffffff"/><rect x="6" y="6" width="84" height="36" rx="18" fill="url(#r)"/>'
    save(render(96, 48, body, defs), "home/cooldown-badge.png", (24, 22, 24, 22))
    light, base, dark = style.COLOURS["green"]
    gdefs, gbody = style.gloss_rect(16, 14, 408, 140, 60, style.COLOURS["green"], "b", edge=14)
    defs = style.shadow_filter("s", blur=6, dy=7, opacity=0.4)
    body = (f'<g filter="url(#s)">{gbody}</g>'
            '<path d="M188 52 L188 112 L240 82Z" fill="#ffffff" stroke="#ffffff" stroke-width="14" stroke-linejoin="round"/>')
    save(render(440, 180, body, defs + gdefs), "home/start-button.png")


def sign_cells():
    # day cell, today's highlight, the wide day-7 cell, the second today mark and the claimed tick
    for name, w, colours in (("cell", 200, ("#fffaf0", "#fbe6c2", "#d9ad74")), ("cell-day7", 420, ("#fff6d8", "#ffd98a", "#d99a3a"))):
        defs = style.vgrad("f", [(0, colours[0]), (1, colours[1])]) + style.shadow_filter("s", blur=4, dy=4, opacity=0.3)
        body = (f'<g filter="url(#s)"><rect x="8" y="6" width="{w - 16}" height="220" rx="30" fill="{colours[2]}"/></g>'
                f'<rect x="8" y="6" width="{w - 16}" height="212" rx="30" fill="url(#f)"/>'
                f'<rect x="8" y="6" width="{w - 16}" height="46" rx="23" fill="{colours[2]}" opacity="0.45"/>')
        save(render(w, 240, body, defs), f"sign/{name}.png")
    # today's highlight round a day cell and round the wide day-7 cell
    for name, w in (("today", 220), ("today-day7", 440)):
        defs = style.blur_filter("g", 5)
        body = (f'<rect x="12" y="10" width="{w - 24}" height="240" rx="36" fill="none" stroke="#ffb020" stroke-width="12" filter="url(#g)"/>'
                f'<rect x="12" y="10" width="{w - 24}" height="240" rx="36" fill="none" stroke="#fff3a0" stroke-width="6"/>')
        save(render(w, 260, body, defs), f"sign/{name}.png")
    light, base, dark = style.COLOURS["orange"]
    defs = style.vgrad("f", [(0, light), (1, base)])
    body = f'<rect x="2" y="2" width="156" height="40" rx="20" fill="{dark}"/><rect x="2" y="2" width="156" height="36" rx="18" fill="url(#f)"/>'
    save(render(160, 44, body, defs), "sign/today-label.png", (22, 20, 22, 22))
    # the claimed cover with its tick, for a day cell and for the wide day-7 cell
    tick = Image.open(os.path.join(art.IMAGES, "ui", "tick.png")).convert("RGBA")
    for name, w in (("claimed", 200), ("claimed-day7", 420)):
        defs = style.vgrad("d", [(0, "#1a0e30", 0.45), (1, "#1a0e30", 0.55)])
        body = f'<rect x="8" y="6" width="{w - 16}" height="212" rx="30" fill="url(#d)"/>'
        img = render(w, 240, body, defs)
        img.alpha_composite(tick, ((w - tick.width) // 2, 64))
        save(img, f"sign/{name}.png")


def tasks(silhouettes):
    defs = style.vgrad("f", [(0, "#fffaf0"), (1, "#fbe9cc")]) + style.shadow_filter("s", blur=3, dy=3, opacity=0.3)
    body = ('<g filter="url(#s)"><rect x="6" y="4" width="148" height="110" rx="28" fill="#e0b880"/></g>'
            '<rect x="6" y="4" width="148" height="104" rx="28" fill="url(#f)"/>')
    save(render(160, 120, body, defs), "tasks/item.png", (44, 40, 44, 44))
    body = '<rect x="6" y="4" width="148" height="110" rx="28" fill="#1a0e30" fill-opacity="0.5"/>'
    save(render(160, 120, body), "tasks/mask.png", (44, 40, 44, 44))
    # award icons by award kind: coins, hearts, hint, shuffle, bomb, add time, background
    names = ["coin", "red-heart", "light-bulb", "shuffle-tracks-button", "bomb", "alarm-clock", "framed-picture"]
    svgs = art.icon_svgs("noto", names)
    for i, n in enumerate(names):
        save(render(112, 112, art.place_icon(svgs[n], 6, 6, 100)), f"tasks/awards/{i}.png")
    # continent icons: the silhouette in its colour inside a white badge
    for k, alpha in enumerate(silhouettes):
        badge = render(128, 128, f'<circle cx="64" cy="64" r="60" fill="#ffffff"/><circle cx="64" cy="64" r="54" fill="{TINTS[k]}"/>')
        ys, xs = np.nonzero(alpha > 0)
        crop = alpha[ys.min():ys.max() + 1, xs.min():xs.max() + 1]
        scale = 76 / max(crop.shape)
        shape = Image.fromarray(crop).resize((max(1, round(crop.shape[1] * scale)), max(1, round(crop.shape[0] * scale))), Image.LANCZOS)
        white = Image.new("RGBA", shape.size, (255, 255, 255, 0))
        white.putalpha(shape)
        badge.alpha_composite(white, ((128 - shape.width) // 2, (128 - shape.height) // 2))
        save(badge, f"tasks/continents/{k}.png")
    # picture digits for the task ladder
    for d in range(10):
        path, _ = art.text_path(str(d), 60, 24, 58)
        defs = style.vgrad("f", [(0, "#fff58a"), (1, "#ffa21e")])
        body = (f'<path d="{path}" fill="none" stroke="#ffffff" stroke-width="12" stroke-linejoin="round"/>'
                f'<path d="{path}" fill="none" stroke="#b8470e" stroke-width="6" stroke-linejoin="round"/>'
                f'<path d="{path}" fill="url(#f)"/>')
        save(render(48, 72, body, defs), f"tasks/digits/{d}.png")


def collection():
    # rarity 1-3: cell backgrounds, the rating stars and the glow behind the picture in the detail card
    rarities = [("#e9f8ff", "#a8dcff", "#5aa8e0"), ("#f4ecff", "#cdb4ff", "#8a5ce6"), ("#fff8d8", "#ffd76a", "#e09a10")]
    for i, (top, bottom, rim) in enumerate(rarities):
        defs = style.vgrad("f", [(0, top), (1, bottom)]) + style.shadow_filter("s", blur=3, dy=3, opacity=0.3)
        body = (f'<g filter="url(#s)"><rect x="6" y="4" width="188" height="228" rx="30" fill="{rim}"/></g>'
                f'<rect x="6" y="4" width="188" height="220" rx="30" fill="url(#f)"/>'
                f'<rect x="14" y="12" width="172" height="164" rx="24" fill="#ffffff" opacity="0.45"/>')
        save(render(200, 240, body, defs), f"collect/cells/{i}.png")
        defs = style.rgrad("g", [(0, "#ffffff", 0.95), (0.55, bottom, 0.7), (1, bottom, 0)])
        save(render(320, 320, '<circle cx="160" cy="160" r="160" fill="url(#g)"/>', defs), f"collect/icon-glow/{i}.png")
        stars = ""
        n = i + 1
        for s in range(n):
            cx = 60 + (s - (n - 1) / 2) * 40
            stars += (f'<path d="{style.rounded_star_path(cx, 22, 19, 9)}" fill="#ffd030" stroke="#d0621a" stroke-width="3" '
                      f'stroke-linejoin="round"/>')
        save(render(120, 44, stars), f"collect/stars/{i}.png")
    # locked cell cover
    defs = style.vgrad("d", [(0, "#4a2e8a", 0.82), (1, "#2e1a5e", 0.88)])
    q, _ = art.text_path("?", 110, 100, 150)
    body = (f'<rect x="6" y="4" width="188" height="228" rx="30" fill="url(#d)"/>'
            f'<path d="{q}" fill="#ffffff" opacity="0.55"/>')
    save(render(200, 240, body, defs), "collect/shadow.png")


def shop():
    defs = style.vgrad("f", [(0, "#fffaf0"), (1, "#fbe6c2")]) + style.shadow_filter("s", blur=3, dy=3, opacity=0.3)
    body = ('<g filter="url(#s)"><rect x="6" y="4" width="148" height="150" rx="28" fill="#d9ad74"/></g>'
            '<rect x="6" y="4" width="148" height="144" rx="28" fill="url(#f)"/>'
            '<rect x="14" y="12" width="132" height="100" rx="20" fill="#ffffff" opacity="0.5"/>')
    save(render(160, 160, body, defs), "shop/item.png", (44, 44, 44, 48))
    defs = style.blur_filter("g", 5)
    body = ('<rect x="12" y="10" width="156" height="156" rx="34" fill="none" stroke="#ffb020" stroke-width="12" filter="url(#g)"/>'
            '<rect x="12" y="10" width="156" height="156" rx="34" fill="none" stroke="#fff3a0" stroke-width="6"/>')
    save(render(180, 180, body, defs), "shop/highlight.png", (56, 56, 56, 56))
    lock = art.icon_svgs("noto", ["locked"])["locked"]
    body = ('<rect x="6" y="4" width="148" height="150" rx="28" fill="#1a0e30" fill-opacity="0.55"/>'
            + art.place_icon(lock, 50, 44, 60))
    save(render(160, 160, body), "shop/locked.png")
    light, base, dark = style.COLOURS["green"]
    defs = style.vgrad("f", [(0, light), (1, base)])
    body = (f'<path d="M4 4 H92 V44 L48 30 L4 44Z" fill="{dark}"/><path d="M4 4 H92 V40 L48 26 L4 40Z" fill="url(#f)"/>'
            '<path d="M30 16 L44 28 L66 8" fill="none" stroke="#ffffff" stroke-width="7" stroke-linecap="round" stroke-linejoin="round" transform="translate(0 0)"/>')
    save(render(96, 48, body, defs), "shop/in-use.png")


def heart_packs():
    # the shop's three heart packs: one, a few and a heap of hearts
    heart = art.icon_svgs("noto", ["red-heart", "sparkles"])
    layouts = [
        [(24, 24, 112)],
        [(6, 40, 84), (70, 40, 84), (34, 10, 96)],
        [(0, 62, 72), (44, 66, 72), (88, 62, 72), (20, 24, 80), (62, 24, 80), (40, 0, 84)],
    ]
    for i, layout in enumerate(layouts):
        body = "".join(art.place_icon(heart["red-heart"], x, y, sz) for x, y, sz in layout)
        if i == 2:
            body += art.place_icon(heart["sparkles"], 112, 0, 44)
        save(render(160, 160, body), f"shop/hearts/{i}.png")


def main():
    for sub in ("maps", "map", "home", "sign", "tasks", "collect", "shop"):
        shutil.rmtree(os.path.join(art.IMAGES, sub), ignore_errors=True)
    art.need_file(os.path.join(art.IMAGES, "ui", "tick.png"), "run ui.py first")
    silhouettes = maps()
    covers(silhouettes)
    nodes()
    markers()
    sign_cells()
    tasks(silhouettes)
    collection()
    shop()
    heart_packs()
    for folder, entries in borders.items():
        art.write_json(os.path.join(art.IMAGES, folder, "borders.json"), dict(sorted(entries.items())))


if __name__ == "__main__":
    main()
