"""Play-screen HUD pictures: intro card, progress bar and stars, combo digits and labels, guide pictures and
highlights, prop buttons, timer frame. Output under content/images/hud/."""
import math
import os
import shutil

from lib import art, style

OUT = os.path.join(art.IMAGES, "hud")
borders = {}

# Combo colour sets: (fill top, fill bottom, outline). Set 4 is the dark layer drawn under the coloured one.
COMBO_SETS = [
    ("#fff58a", "#ffa21e", "#b8470e"),   # 0: combo 2-5
    ("#ffd0e4", "#ff4f8e", "#9c1a4e"),   # 1: combo 6-9
    ("#d8f4ff", "#7a6bff", "#3a1d8e"),   # 2: combo 10 and more
    ("#e8ffb0", "#4cc24a", "#1f6e2a"),   # 3: spare set
    ("#5b37a8", "#3a1d6e", "#24104a"),   # 4: under-layer
]
DIGIT_W, DIGIT_H, LABEL_W = 96, 128, 360


def save(img, rel, nine=None):
    art.save_png(img, os.path.join(OUT, rel))
    if nine:
        left, top, right, bottom = nine
        borders.setdefault(os.path.dirname(rel), {})[os.path.basename(rel)] = {
            "width": img.width, "height": img.height, "left": left, "top": top, "right": right, "bottom": bottom}


def render(w, h, body, defs=""):
    return art.render_svg(art.svg_doc(w, h, body, defs))


def star_body(cx, cy, r, lit, gid):
    d = style.rounded_star_path(cx, cy, r, r * 0.5, rounding=0.16)
    if lit:
        defs = (style.vgrad(f"{gid}f", [(0, "#fff7a0"), (0.5, "#ffd030"), (1, "#ff9a1e")])
                + style.vgrad(f"{gid}h", [(0, "#ffffff", 0.85), (1, "#ffffff", 0)]))
        hl = style.rounded_star_path(cx, cy - r * 0.12, r * 0.62, r * 0.3, rounding=0.2)
        body = (f'<path d="{d}" fill="none" stroke="#ffffff" stroke-width="{r * 0.22:.1f}" stroke-linejoin="round"/>'
                f'<path d="{d}" fill="url(#{gid}f)" stroke="#d0621a" stroke-width="{r * 0.09:.1f}" stroke-linejoin="round"/>'
                f'<path d="{hl}" fill="url(#{gid}h)" opacity="0.7"/>')
    else:
        defs = style.vgrad(f"{gid}f", [(0, "#6a4ab0"), (1, "#4a2e8a")])
        body = (f'<path d="{d}" fill="none" stroke="#ffffff" stroke-opacity="0.55" stroke-width="{r * 0.2:.1f}" stroke-linejoin="round"/>'
                f'<path d="{d}" fill="url(#{gid}f)" stroke="#2e1a5e" stroke-width="{r * 0.09:.1f}" stroke-linejoin="round"/>')
    return defs, body


def progress():
    defs = style.vgrad("t", [(0, "#2e1a5e"), (1, "#5b37a8")])
    body = ('<rect x="2" y="2" width="92" height="40" rx="20" fill="#ffffff" fill-opacity="0.9"/>'
            '<rect x="6" y="6" width="84" height="32" rx="16" fill="url(#t)"/>')
    save(render(96, 44, body, defs), "progress/track.png", (22, 21, 22, 21))
    defs = style.vgrad("f", [(0, "#fff58a"), (0.5, "#ffc02e"), (1, "#ff8a1e")])
    body = ('<rect x="0" y="0" width="84" height="32" rx="16" fill="url(#f)"/>'
            '<rect x="8" y="4" width="68" height="9" rx="4.5" fill="#ffffff" opacity="0.6"/>')
    save(render(84, 32, body, defs), "progress/fill.png", (16, 15, 16, 15))
    for lit, name in ((True, "star-on"), (False, "star-off")):
        defs, body = star_body(48, 50, 42, lit, "s")
        save(render(96, 96, body, defs), f"progress/{name}.png")
    # the result window's big star
    defs, body = star_body(96, 100, 86, True, "s")
    save(render(192, 192, body, defs), "result-star.png")
    defs, body = star_body(96, 100, 86, False, "s")
    save(render(192, 192, body, defs), "result-star-off.png")


def combo_text(text, width, set_index, size=100):
    top, bottom, outline = COMBO_SETS[set_index]
    d, w = art.text_path(text, size, width / 2, DIGIT_H - 30, tracking=-0.02)
    defs = style.vgrad("f", [(0, top), (1, bottom)]) + style.shadow_filter("s", blur=2, dy=4, opacity=0.45)
    if set_index == 4:
        body = (f'<g filter="url(#s)"><path d="{d}" fill="{top}" stroke="{bottom}" stroke-width="24" stroke-linejoin="round"/>'
                f'<path d="{d}" fill="url(#f)"/></g>')
    else:
        body = (f'<g filter="url(#s)"><path d="{d}" fill="none" stroke="#ffffff" stroke-width="26" stroke-linejoin="round"/></g>'
                f'<path d="{d}" fill="none" stroke="{outline}" stroke-width="16" stroke-linejoin="round"/>'
                f'<path d="{d}" fill="url(#f)" stroke="url(#f)" stroke-width="5" stroke-linejoin="round"/>'
                f'<path d="{d}" fill="none" stroke="#ffffff" stroke-opacity="0.45" stroke-width="2.5" '
                f'transform="translate(0 -2)"/>')
    if w + 26 > width:
        art.fail(f"combo text {text!r} is {w:.0f} px wide, more than its {width} px sprite")
    return render(width, DIGIT_H, body, defs)


def combo():
    for s in range(5):
        for digit in range(10):
            save(combo_text(str(digit), DIGIT_W, s), f"combo/digits/{digit + 10 * s}.png")
        save(combo_text("combo", LABEL_W, s, size=92), f"combo/labels/{s}.png")
    defs = style.vgrad("t", [(0, "#2e1a5e", 0.8), (1, "#5b37a8", 0.8)])
    body = '<rect x="0" y="0" width="48" height="20" rx="10" fill="url(#t)"/>'
    save(render(48, 20, body, defs), "combo/bar-track.png", (10, 9, 10, 9))
    defs = style.vgrad("f", [(0, "#d8fff0"), (1, "#2fd0a0")])
    body = '<rect x="0" y="0" width="40" height="14" rx="7" fill="url(#f)"/><rect x="5" y="2" width="30" height="4" rx="2" fill="#ffffff" opacity="0.6"/>'
    save(render(40, 14, body, defs), "combo/bar-fill.png", (7, 6, 7, 6))


def intro_card():
    w, h = 640, 460
    defs = (style.shadow_filter("s", blur=8, dy=8, opacity=0.4)
            + style.vgrad("f", [(0, style.PANEL[0]), (1, style.PANEL[1])]))
    body = (f'<g filter="url(#s)"><rect x="20" y="40" width="600" height="400" rx="48" fill="#ffffff"/></g>'
            f'<rect x="30" y="50" width="580" height="380" rx="40" fill="url(#f)"/>'
            f'<rect x="60" y="250" width="520" height="140" rx="30" fill="#f3dcb4" opacity="0.7"/>')
    save(render(w, h, body, defs), "intro-card.png")
    # ribbon banner for the card's title
    light, base, dark = style.COLOURS["purple"]
    defs = style.vgrad("r", [(0, light), (1, base)]) + style.shadow_filter("s", blur=4, dy=4, opacity=0.35)
    body = (f'<path d="M10 60 L70 50 L70 130 L10 140 L34 100Z" fill="{dark}"/>'
            f'<path d="M630 60 L570 50 L570 130 L630 140 L606 100Z" fill="{dark}"/>'
            f'<g filter="url(#s)"><path d="M60 26 Q320 2 580 26 L580 116 Q320 92 60 116Z" fill="url(#r)"/></g>'
            f'<path d="M74 36 Q320 14 566 36" fill="none" stroke="#ffffff" stroke-opacity="0.55" stroke-width="5" stroke-linecap="round"/>')
    save(render(640, 150, body, defs), "ribbon.png")
    # round slot that holds a reward picture (coins or a fruit)
    defs = style.vgrad("w", [(0, "#ead3ac"), (1, "#fff4dc")])
    body = '<circle cx="80" cy="80" r="76" fill="#ffffff"/><circle cx="80" cy="80" r="68" fill="url(#w)"/>'
    save(render(160, 160, body, defs), "reward-slot.png")
    coins = art.icon_svgs("noto", ["coin"])["coin"]
    body = (art.place_icon(coins, 40, 50, 100) + art.place_icon(coins, 10, 20, 100) + art.place_icon(coins, 26, 0, 100))
    save(render(150, 150, body), "coins.png")


def hand():
    svg = art.icon_svgs("noto", ["backhand-index-pointing-up"])["backhand-index-pointing-up"]
    # Tilted so the fingertip sits at about (44, 24) of the 160 x 160 sprite.
    body = f'<g transform="rotate(-25 80 80)">{art.place_icon(svg, 16, 8, 136)}</g>'
    save(render(160, 160, body), "hand.png")


def guide():
    defs = style.blur_filter("g", 5)
    ring = 'x="22" y="22" width="116" height="116" rx="34"'
    body = (f'<rect {ring} fill="none" stroke="#ffe14a" stroke-width="14" filter="url(#g)"/>'
            f'<rect {ring} fill="none" stroke="#fff6b0" stroke-width="6" stroke-dasharray="18 10" stroke-linecap="round"/>')
    save(render(160, 160, body, defs), "guide/highlight.png", (64, 64, 64, 64))
    defs = style.rgrad("r", [(0, "#ffffff", 0), (0.7, "#ffffff", 0), (0.82, "#fff6b0", 0.9), (0.9, "#ffe14a", 0.6), (1, "#ffe14a", 0)])
    save(render(256, 256, '<circle cx="128" cy="128" r="128" fill="url(#r)"/>', defs), "guide/spot.png")
    defs = style.shadow_filter("s", blur=5, dy=5, opacity=0.35)
    body = ('<g filter="url(#s)"><rect x="10" y="8" width="140" height="136" rx="36" fill="#ffffff"/></g>'
            f'<rect x="16" y="14" width="128" height="124" rx="30" fill="#fff8ea" stroke="{style.COLOURS["purple"][1]}" stroke-width="5"/>')
    save(render(160, 160, body, defs), "guide/message-box.png", (56, 56, 56, 56))
    body = (f'<path d="M4 4 L60 4 L20 56Z" fill="#fff8ea" stroke="{style.COLOURS["purple"][1]}" stroke-width="5" stroke-linejoin="round"/>'
            '<rect x="0" y="0" width="64" height="6" fill="#fff8ea"/>')
    save(render(64, 60, body), "guide/message-tail.png")


def props():
    # prop order: 0 hint, 1 shuffle, 2 bomb, 3 add time
    names = ["light-bulb", "shuffle-tracks-button", "bomb", "alarm-clock"]
    colours = ["yellow", "blue", "red", "green"]
    svgs = art.icon_svgs("noto", names)
    for i, (n, c) in enumerate(zip(names, colours)):
        light, base, dark = style.COLOURS[c]
        defs = (style.shadow_filter("s", blur=4, dy=5, opacity=0.4)
                + style.vgrad("f", [(0, light), (0.65, base), (1, base)])
                + style.vgrad("h", [(0, "#ffffff", 0.75), (1, "#ffffff", 0)]))
        body = (f'<g filter="url(#s)"><circle cx="80" cy="76" r="68" fill="#ffffff"/></g>'
                f'<circle cx="80" cy="76" r="61" fill="{dark}"/><circle cx="80" cy="72" r="57" fill="url(#f)"/>'
                f'<ellipse cx="80" cy="44" rx="38" ry="20" fill="url(#h)"/>'
                + art.place_icon(svgs[n], 38, 32, 84))
        save(render(160, 160, body, defs), f"props/{i}.png")
    light, base, dark = style.COLOURS["green"]
    defs = style.vgrad("f", [(0, light), (1, dark)])
    body = ('<circle cx="26" cy="26" r="24" fill="#ffffff"/><circle cx="26" cy="26" r="19" fill="url(#f)"/>'
            '<path d="M26 15 V37 M15 26 H37" stroke="#ffffff" stroke-width="7" stroke-linecap="round"/>')
    save(render(52, 52, body, defs), "props/add.png")


def timer():
    svgs = art.icon_svgs("noto", ["alarm-clock", "pause-button"])
    defs = style.vgrad("t", [(0, "#2e1a5e", 0.85), (1, "#5b37a8", 0.85)]) + style.shadow_filter("s", blur=3, dy=3, opacity=0.35)
    body = ('<g filter="url(#s)"><rect x="30" y="18" width="280" height="68" rx="34" fill="#ffffff"/></g>'
            '<rect x="36" y="24" width="268" height="56" rx="28" fill="url(#t)"/>'
            + art.place_icon(svgs["alarm-clock"], 0, 2, 96))
    save(render(320, 100, body, defs), "timer-frame.png")
    save(render(64, 64, art.place_icon(svgs["alarm-clock"], 2, 2, 60)), "clock.png")
    # score and pair counters: a plain pill (nine-slice)
    body = '<rect x="2" y="2" width="92" height="60" rx="30" fill="#ffffff"/><rect x="7" y="7" width="82" height="50" rx="25" fill="url(#t)"/>'
    save(render(96, 64, body, defs), "counter-pill.png", (32, 30, 32, 30))
    light, base, dark = style.COLOURS["orange"]
    defs = style.vgrad("f", [(0, light), (1, base)]) + style.shadow_filter("s", blur=3, dy=4, opacity=0.35)
    body = (f'<g filter="url(#s)"><circle cx="56" cy="54" r="48" fill="#ffffff"/></g>'
            f'<circle cx="56" cy="54" r="42" fill="{dark}"/><circle cx="56" cy="51" r="39" fill="url(#f)"/>'
            f'<rect x="38" y="32" width="12" height="38" rx="5" fill="#ffffff"/><rect x="62" y="32" width="12" height="38" rx="5" fill="#ffffff"/>')
    save(render(112, 112, body, defs), "pause-button.png")


def mini_board(cells, links, mark, size=(400, 300), cols=4, rows=3):
    """A small board illustration: cells = {(col, row): picture file}, links = list of point lists in cell units."""
    w, h = size
    cell = 80
    ox, oy = (w - cols * cell) / 2, (h - rows * cell) / 2 + 6
    defs = (style.shadow_filter("s", blur=6, dy=6, opacity=0.35)
            + style.vgrad("p", [(0, "#9a78ea"), (1, "#6f4ccf")])
            + style.vgrad("tf", [(0, "#fffaf0"), (1, "#fbe6c2")]))
    body = f'<g filter="url(#s)"><rect x="8" y="8" width="{w - 16}" height="{h - 16}" rx="34" fill="#ffffff"/></g>'
    body += f'<rect x="14" y="14" width="{w - 28}" height="{h - 28}" rx="28" fill="url(#p)"/>'
    for (c, r), pic in cells.items():
        x, y = ox + c * cell + 4, oy + r * cell + 2
        body += (f'<rect x="{x}" y="{y + 4}" width="72" height="72" rx="16" fill="#d9ad74"/>'
                 f'<rect x="{x}" y="{y}" width="72" height="68" rx="16" fill="url(#tf)"/>')
        if pic:
            body += f'<image x="{x + 6}" y="{y + 4}" width="60" height="60" xlink:href="{pic}"/>'
    for pts in links:
        p = " ".join(f"{ox + (c + 0.5) * cell:.1f},{oy + (r + 0.5) * cell:.1f}" for c, r in pts)
        body += (f'<polyline points="{p}" fill="none" stroke="#ff8a1e" stroke-width="16" stroke-linecap="round" stroke-linejoin="round" opacity="0.8"/>'
                 f'<polyline points="{p}" fill="none" stroke="#fff7c4" stroke-width="8" stroke-linecap="round" stroke-linejoin="round"/>')
        for c, r in pts[1:-1]:
            body += f'<circle cx="{ox + (c + 0.5) * cell:.1f}" cy="{oy + (r + 0.5) * cell:.1f}" r="9" fill="#ffffff" stroke="#ff8a1e" stroke-width="4"/>'
    if mark:
        body += mark
    return render(w, h, body, defs)


def first_guide():
    """Pictures 0-5 show the rules one by one; 7 is the closing "tap to go on" hint (child 6 is not used)."""
    tiles = os.path.join(art.IMAGES, "tiles", "normal")
    art.need_file(os.path.join(tiles, "0.png"), "run tiles.py first")
    apple, banana, grapes, berry, melon = (art.data_uri(os.path.join(tiles, f"{i}.png")) for i in (0, 1, 2, 3, 4))
    svgs = art.icon_svgs("noto", ["check-mark-button", "cross-mark", "alarm-clock", "backhand-index-pointing-up"])
    ok = art.place_icon(svgs["check-mark-button"], 322, 212, 64)
    no = art.place_icon(svgs["cross-mark"], 322, 212, 64)
    pictures = [
        # 0: tap two tiles with the same picture
        mini_board({(0, 1): apple, (1, 1): banana, (2, 1): grapes, (3, 1): apple, (0, 0): berry, (3, 2): melon},
                   [], art.place_icon(svgs["backhand-index-pointing-up"], 24, 150, 84)
                   + art.place_icon(svgs["backhand-index-pointing-up"], 264, 150, 84)),
        # 1: a straight line joins them
        mini_board({(0, 1): apple, (3, 1): apple, (1, 0): banana, (2, 2): grapes}, [[(0, 1), (3, 1)]], ok),
        # 2: one turn
        mini_board({(0, 0): berry, (2, 2): berry, (1, 0): grapes, (2, 0): banana, (0, 1): melon, (1, 1): grapes},
                   [[(0, 0), (0, 2), (2, 2)]], ok),
        # 3: two turns
        mini_board({(0, 1): banana, (3, 1): banana, (1, 1): grapes, (2, 1): melon, (1, 2): apple, (2, 2): apple},
                   [[(0, 1), (0, 0), (3, 0), (3, 1)]], ok),
        # 4: a path may not pass through other tiles
        mini_board({(0, 1): grapes, (1, 1): banana, (3, 1): grapes, (0, 0): apple, (1, 0): berry, (2, 0): melon,
                    (3, 0): apple, (0, 2): berry, (1, 2): melon, (2, 2): banana, (3, 2): apple},
                   [[(0, 1), (3, 1)]], no),
        # 5: clear the board before the time runs out
        mini_board({(1, 1): apple, (2, 1): apple}, [[(1, 1), (2, 1)]],
                   art.place_icon(svgs["alarm-clock"], 300, 190, 84)),
    ]
    for i, img in enumerate(pictures):
        save(img, f"first-guide/{i}.png")
    # 7: a tapping finger with ripples, shown once the rules have faded in
    body = ('<circle cx="78" cy="46" r="30" fill="none" stroke="#ffffff" stroke-width="6" opacity="0.85"/>'
            '<circle cx="78" cy="46" r="46" fill="none" stroke="#ffffff" stroke-width="4" opacity="0.45"/>'
            + art.place_icon(svgs["backhand-index-pointing-up"], 40, 40, 140))
    save(render(220, 220, body), "first-guide/7.png")


def main():
    shutil.rmtree(OUT, ignore_errors=True)
    progress()
    combo()
    intro_card()
    hand()
    guide()
    props()
    timer()
    first_guide()
    for folder, entries in borders.items():
        art.write_json(os.path.join(OUT, folder, "borders.json"), dict(sorted(entries.items())))


if __name__ == "__main__":
    main()
