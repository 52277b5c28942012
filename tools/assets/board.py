"""Board pictures: tile faces, selection light, hint glow, item icons, path pieces, star, hammer and explosion
frames, particles and win fireworks. Output under content/images/board/."""
import math
import os
import random
import shutil

from lib import art, style

OUT = os.path.join(art.IMAGES, "board")

# Tile face colours: (face top, face bottom, rim)
FACES = [
    ("#fffaf0", "#fbe6c2", "#d9ad74"),  # cream
    ("#f2fff7", "#c6f0d8", "#7cc39c"),  # mint
    ("#f2f9ff", "#cbe3fa", "#7eaad8"),  # sky
    ("#fff4f8", "#fbd0e0", "#d98aa8"),  # pink
    ("#f8f3ff", "#ddd0fa", "#a08bd4"),  # lilac
    ("#fffdea", "#f9ecac", "#cfb65e"),  # lemon
]
FACE_W, FACE_H = 180, 192  # canvas; the face itself is 164 x 164 above a 10 px rim


def save(img, *parts):
    art.save_png(img, os.path.join(OUT, *parts))


def tile_faces():
    for i, (top, bottom, rim) in enumerate(FACES):
        x, y, w, h, r = 8, 6, 164, 174, 30
        defs = (style.shadow_filter("s", blur=5, dy=5, opacity=0.30)
                + style.vgrad("f", [(0, top), (1, bottom)])
                + style.vgrad("hl", [(0, "#ffffff", 0.9), (1, "#ffffff", 0)]))
        body = (f'<g filter="url(#s)"><rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}" fill="{rim}"/></g>'
                f'<rect x="{x}" y="{y}" width="{w}" height="{h - 10}" rx="{r}" fill="url(#f)"/>'
                f'<rect x="{x + 1.5}" y="{y + 1.5}" width="{w - 3}" height="{h - 13}" rx="{r - 1.5}" fill="none" '
                f'stroke="#ffffff" stroke-opacity="0.85" stroke-width="3"/>'
                f'<rect x="{x + 14}" y="{y + 6}" width="{w - 28}" height="36" rx="18" fill="url(#hl)" opacity="0.7"/>')
        save(art.render_svg(art.svg_doc(FACE_W, FACE_H, body, defs)), "tile-faces", f"{i}.png")


def select_light():
    # A warm glowing frame drawn over the selected tile; centred on the face.
    w, h = FACE_W + 24, FACE_H + 24
    defs = style.blur_filter("g", 7) + style.vgrad("c", [(0, "#fff6a8"), (1, "#ffa21e")])
    ring = 'x="20" y="18" width="164" height="170" rx="32"'
    body = (f'<rect {ring} fill="none" stroke="#ff9a1e" stroke-width="24" filter="url(#g)"/>'
            f'<rect {ring} fill="#fff3a0" fill-opacity="0.3" stroke="url(#c)" stroke-width="11"/>'
            f'<rect {ring} fill="none" stroke="#ffffff" stroke-width="3" stroke-opacity="0.95"/>')
    save(art.render_svg(art.svg_doc(w, h, body, defs)), "select-light.png")


def hint_glow():
    w, h = FACE_W + 40, FACE_H + 40
    defs = style.blur_filter("g", 10) + style.blur_filter("g2", 3)
    ring = f'x="{28}" y="{26}" width="{164}" height="{164}" rx="{34}"'
    body = (f'<rect {ring} fill="none" stroke="#49e0ff" stroke-width="22" filter="url(#g)" opacity="0.85"/>'
            f'<rect {ring} fill="none" stroke="#bff6ff" stroke-width="8" filter="url(#g2)"/>'
            f'<rect {ring} fill="#ffffff" fill-opacity="0.12" stroke="#ffffff" stroke-width="3"/>')
    save(art.render_svg(art.svg_doc(w, h, body, defs)), "hint-glow.png")


def item_icons():
    names = {"hammer": "hammer", "red-packet": "red-envelope", "bomb": "bomb"}
    svgs = art.icon_svgs("noto", list(names.values()))
    size = 96
    for out, noto in names.items():
        defs = style.shadow_filter("s", blur=2, dy=2, opacity=0.35)
        # A white round badge keeps the icon readable on any fruit picture.
        body = (f'<g filter="url(#s)"><circle cx="48" cy="48" r="44" fill="#ffffff"/></g>'
                f'<circle cx="48" cy="48" r="40" fill="#fff4dc"/>'
                + art.place_icon(svgs[noto], 14, 14, 68))
        save(art.render_svg(art.svg_doc(size, size, body, defs)), "items", f"{out}.png")
    # Countdown fill laid over the bomb badge and filled radially by the game.
    defs = style.rgrad("r", [(0, "#ff5a4a", 0.55), (0.85, "#e8202a", 0.7), (1, "#b0101a", 0.8)])
    body = '<circle cx="48" cy="48" r="44" fill="url(#r)"/>'
    save(art.render_svg(art.svg_doc(size, size, body, defs)), "items", "bomb-fill.png")


def path_pieces():
    # Segment: 64 x 48, the same along x so it stretches to any length; corner: a 48 x 48 dot of the same look.
    defs = (style.vgrad("o", [(0, "#ffd36b", 0), (0.2, "#ffb84a", 0.55), (0.5, "#ff9a2e", 0.7),
                              (0.8, "#ffb84a", 0.55), (1, "#ffd36b", 0)])
            + style.vgrad("c", [(0, "#fff7c4"), (0.5, "#ffffff"), (1, "#ffe38a")]))
    body = ('<rect x="0" y="0" width="64" height="48" fill="url(#o)"/>'
            '<rect x="0" y="15" width="64" height="18" fill="#ff8a1e"/>'
            '<rect x="0" y="17" width="64" height="14" fill="url(#c)"/>')
    save(art.render_svg(art.svg_doc(64, 48, body, defs)), "path", "segment.png")
    defs = (style.rgrad("o", [(0, "#ff9a2e", 0.75), (0.6, "#ffb84a", 0.5), (1, "#ffd36b", 0)])
            + style.rgrad("c", [(0, "#ffffff"), (0.7, "#fff7c4"), (1, "#ffe38a")]))
    body = ('<circle cx="24" cy="24" r="24" fill="url(#o)"/>'
            '<circle cx="24" cy="24" r="12" fill="#ff8a1e"/>'
            '<circle cx="24" cy="24" r="10" fill="url(#c)"/>')
    save(art.render_svg(art.svg_doc(48, 48, body, defs)), "path", "corner.png")


def reward_star():
    svg = art.icon_svgs("noto", ["star"])["star"]
    defs = style.blur_filter("g", 5)
    body = ('<circle cx="48" cy="48" r="34" fill="#fff2a0" opacity="0.8" filter="url(#g)"/>'
            + art.place_icon(svg, 10, 10, 76))
    save(art.render_svg(art.svg_doc(96, 96, body, defs)), "star.png")


def burst_lines(cx, cy, r0, r1, count, width, colour, opacity, rotation=0.0):
    out = []
    for i in range(count):
        a = math.radians(rotation + i * 360.0 / count)
        x0, y0 = cx + r0 * math.cos(a), cy + r0 * math.sin(a)
        x1, y1 = cx + r1 * math.cos(a), cy + r1 * math.sin(a)
        out.append(f'<line x1="{x0:.1f}" y1="{y0:.1f}" x2="{x1:.1f}" y2="{y1:.1f}" stroke="{colour}" '
                   f'stroke-width="{width}" stroke-linecap="round" opacity="{opacity:.2f}"/>')
    return "".join(out)


def hammer_frames():
    # 0-4 swing down onto the tile, 5-8 impact: flash, burst lines and sparkles, fading. The grip turns about
    # (170, 190) of a 220 x 220 frame and the head lands on (52, 190): centre that point on the struck tile.
    svgs = art.icon_svgs("noto", ["hammer", "sparkles"])
    size, px, py = 220, 170, 190
    hit_x, hit_y = 52, 190
    frames = [(a, 0.0) for a in (12, -10, -35, -58, -75)] + [(-73, t) for t in (0.25, 0.5, 0.75, 1.0)]
    for i, (a, t) in enumerate(frames):
        defs = style.blur_filter("g", 6)
        body = ""
        if t > 0:
            r = 26 + 40 * t
            body += (f'<circle cx="{hit_x}" cy="{hit_y}" r="{r:.1f}" fill="#fff6b0" opacity="{0.8 * (1 - t) + 0.1:.2f}" filter="url(#g)"/>'
                     + burst_lines(hit_x, hit_y, 16 + 26 * t, 30 + 34 * t, 10, 6 * (1.1 - t), "#ffc93a", 1.0 - 0.8 * t, 9)
                     + art.place_icon(svgs["sparkles"], hit_x - 10 - 10 * t, hit_y - 70 - 25 * t, 44 + 16 * t,
                                      f'opacity="{1 - 0.85 * t:.2f}"'))
        # Upright hammer: head at the top, grip at the pivot; the icon is drawn diagonally, so turn it by 45 degrees.
        upright = f'<g transform="rotate(45 {px} {py - 72})">' + art.place_icon(svgs["hammer"], px - 62, py - 134, 124) + "</g>"
        body += f'<g transform="rotate({a} {px} {py})">{upright}</g>'
        save(art.render_svg(art.svg_doc(size, size, body, defs)), "hammer", f"{i}.png")


def explosion_frames():
    # 0-5: the blast grows out of a white flash; 6-10: it shrinks under smoke puffs that drift and fade; 11: empty.
    svgs = art.icon_svgs("noto", ["collision", "cloud"])
    rng = random.Random(5)
    puffs = [(rng.uniform(0, 360), rng.uniform(0.55, 1.0), rng.uniform(0.7, 1.1)) for _ in range(7)]
    sparks = [(rng.uniform(0, 360), rng.uniform(0.6, 1.0)) for _ in range(12)]
    sizes = [76, 114, 146, 168, 180, 184, 168, 140, 104]
    size, c, count = 256, 128, 12
    for f in range(count):
        defs = style.rgrad("fl", [(0, "#ffffff", 1), (0.5, "#fff6b0", 0.8), (1, "#ffd030", 0)])
        body = ""
        t = f / 10
        if f < 3:
            body += f'<circle cx="{c}" cy="{c}" r="{50 + 30 * f}" fill="url(#fl)" opacity="{1 - 0.25 * f:.2f}"/>'
        if f < len(sizes):
            bs = sizes[f]
            fade = 1.0 if f <= 6 else (0.75, 0.45)[f - 7]
            body += (f'<g transform="rotate({-12 + 6 * f} {c} {c})">'
                     + art.place_icon(svgs["collision"], c - bs / 2, c - bs / 2, bs, f'opacity="{fade:.2f}"') + "</g>")
        if 1 <= f <= 7:
            for a, sp in sparks:
                rad = math.radians(a)
                r0, r1 = 60 + 45 * t * sp, 72 + 55 * t * sp
                body += (f'<line x1="{c + r0 * math.cos(rad):.1f}" y1="{c + r0 * math.sin(rad):.1f}" '
                         f'x2="{c + r1 * math.cos(rad):.1f}" y2="{c + r1 * math.sin(rad):.1f}" stroke="#ffe070" '
                         f'stroke-width="{7 * (1 - t) + 2:.1f}" stroke-linecap="round" opacity="{1 - t:.2f}"/>')
        if 5 <= f <= 10:
            k = (f - 5) / 5
            for a, reach, sc in puffs:
                rad = math.radians(a)
                d = 30 + 60 * reach * k
                x, y = c + d * math.cos(rad), c + d * math.sin(rad) - 16 * k
                ps = 64 * sc * (0.7 + 0.5 * k)
                body += art.place_icon(svgs["cloud"], x - ps / 2, y - ps / 2, ps, f'opacity="{0.95 * (1 - k) ** 0.7:.2f}"')
        save(art.render_svg(art.svg_doc(size, size, body, defs)), "explosion", f"{f}.png")


def particles():
    out = []
    # sparkle: four-point star with a glow
    defs = style.rgrad("g", [(0, "#ffffff", 0.9), (0.4, "#ffffff", 0.35), (1, "#ffffff", 0)])
    d = "M32,2 Q36,28 62,32 Q36,36 32,62 Q28,36 2,32 Q28,28 32,2Z"
    out.append(("spark", 64, f'<circle cx="32" cy="32" r="30" fill="url(#g)"/><path d="{d}" fill="#ffffff"/>', defs))
    out.append(("dot", 32, '<circle cx="16" cy="16" r="16" fill="url(#g)"/>', defs))
    defs_r = style.rgrad("r", [(0, "#ffffff", 0), (0.72, "#ffffff", 0), (0.86, "#ffffff", 1), (1, "#ffffff", 0)])
    out.append(("ring", 128, '<circle cx="64" cy="64" r="64" fill="url(#r)"/>', defs_r))
    out.append(("star", 48, f'<path d="{style.rounded_star_path(24, 25, 23, 10)}" fill="#ffffff"/>', ""))
    out.append(("glow", 64, '<circle cx="32" cy="32" r="32" fill="url(#g)"/>', defs))
    for name, size, body, defs in out:
        save(art.render_svg(art.svg_doc(size, size, body, defs)), "particles", f"{name}.png")
    # confetti in six colours, two shapes each
    colours = ["#ff5a8a", "#ffcf33", "#44c8ff", "#6fdc5a", "#b07bff", "#ff8a3a"]
    for i, col in enumerate(colours):
        body = f'<rect x="2" y="2" width="16" height="28" rx="4" fill="{col}"/><rect x="4" y="4" width="5" height="24" rx="2.5" fill="#ffffff" opacity="0.45"/>'
        save(art.render_svg(art.svg_doc(20, 32, body)), "particles", f"confetti-{i}.png")


def sparkle(x, y, r, opacity):
    d = (f"M{x:.1f},{y - r:.1f} Q{x + r * 0.18:.1f},{y - r * 0.18:.1f} {x + r:.1f},{y:.1f} "
         f"Q{x + r * 0.18:.1f},{y + r * 0.18:.1f} {x:.1f},{y + r:.1f} Q{x - r * 0.18:.1f},{y + r * 0.18:.1f} "
         f"{x - r:.1f},{y:.1f} Q{x - r * 0.18:.1f},{y - r * 0.18:.1f} {x:.1f},{y - r:.1f}Z")
    return f'<path d="{d}" fill="#ffffff" opacity="{opacity:.2f}"/>'


def fireworks():
    # A white-gold burst (tinted when drawn): tapered rays shoot out with sparkling heads, an inner ring of
    # dots follows, then everything droops and twinkles out.
    rng = random.Random(11)
    rays = [(i * 360 / 20 + rng.uniform(-4, 4), rng.uniform(0.85, 1.0)) for i in range(20)]
    inner = [(i * 360 / 14 + 9, rng.uniform(0.9, 1.0)) for i in range(14)]
    twinkles = [(rng.uniform(0, 360), rng.uniform(0.3, 1.0), rng.random()) for _ in range(40)]
    size, c, count = 256, 128, 12
    for f in range(count):
        t = (f + 1) / count
        defs = style.blur_filter("w", 3) + style.rgrad("fl", [(0, "#ffffff", 1), (1, "#fff0b0", 0)])
        body = ""
        if t < 0.3:
            body += f'<circle cx="{c}" cy="{c}" r="{24 + 70 * t:.1f}" fill="url(#fl)" opacity="{1 - 3 * t:.2f}"/>'
        ease = 1 - (1 - min(1.0, t * 1.5)) ** 3
        op = 1.0 if t < 0.6 else max(0.0, 1 - (t - 0.6) / 0.4)
        drop = 30 * max(0.0, t - 0.4) ** 2
        for a, sp in rays:
            rad = math.radians(a)
            reach = 100 * sp * ease
            tail = reach * max(0.15, 0.7 - 0.9 * t)
            ca, sa = math.cos(rad), math.sin(rad)
            x1, y1 = c + reach * ca, c + reach * sa + drop
            x0, y0 = c + tail * ca, c + tail * sa + drop * 0.4
            wdt = 5.5 * (1 - 0.5 * t)
            px, py = -sa * wdt, ca * wdt
            ray = f"M{x0:.1f},{y0:.1f} L{x1 + px:.1f},{y1 + py:.1f} L{x1 - px:.1f},{y1 - py:.1f}Z"
            body += (f'<path d="{ray}" fill="#ffe27a" opacity="{op * 0.7:.2f}" filter="url(#w)"/>'
                     f'<path d="{ray}" fill="#fff8d8" opacity="{op:.2f}"/>'
                     + sparkle(x1, y1, 11 * (1 - 0.4 * t), op))
        for a, sp in inner:
            rad = math.radians(a)
            reach = 62 * sp * ease
            body += (f'<circle cx="{c + reach * math.cos(rad):.1f}" cy="{c + reach * math.sin(rad) + drop:.1f}" '
                     f'r="{4.5 * (1 - 0.5 * t):.1f}" fill="#fff3b0" opacity="{op:.2f}"/>')
        if t > 0.45:
            for a, reach, phase in twinkles:
                rad = math.radians(a)
                r = 100 * reach * ease
                on = 0.5 + 0.5 * math.sin(phase * 6.28 + f * 2.1)
                body += sparkle(c + r * math.cos(rad), c + r * math.sin(rad) + drop * 1.5 + 20 * (t - 0.45),
                                3 + 3 * on, op * on)
        save(art.render_svg(art.svg_doc(size, size, body, defs)), "fireworks", f"{f}.png")


def main():
    shutil.rmtree(OUT, ignore_errors=True)
    tile_faces()
    select_light()
    hint_glow()
    item_icons()
    path_pieces()
    reward_star()
    hammer_frames()
    explosion_frames()
    particles()
    fireworks()


if __name__ == "__main__":
    main()
