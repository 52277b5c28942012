"""Window pictures: nine-slice panels and buttons (with borders.json), toggles, tabs, badges, and the icon set
(Noto colour icons and white Material glyphs). Output under content/images/ui/ and content/images/icons/."""
import os
import shutil

from lib import art, style

UI = os.path.join(art.IMAGES, "ui")
ICONS = os.path.join(art.IMAGES, "icons")

# need -> Noto picture; every row of the icon table, plus a few the windows need.
NOTO_ICONS = [
    "coin", "red-heart", "star", "glowing-star", "light-bulb", "shuffle-tracks-button", "bomb", "alarm-clock",
    "stopwatch", "hammer", "red-envelope", "wrapped-gift", "trophy", "gear", "world-map", "shopping-bags",
    "clipboard", "open-book", "books", "spiral-calendar", "locked", "unlocked", "house", "play-button",
    "pause-button", "cross-mark", "check-mark-button", "speaker-high-volume", "muted-speaker", "musical-note",
    "prohibited", "vibration-mode", "mobile-phone-off", "clapper-board", "movie-camera", "television",
    "money-bag", "gem-stone", "sparkles", "crown", "party-popper", "hourglass-not-done", "framed-picture",
    "artist-palette", "package", "dollar-banknote",
]
GLYPHS = [
    "favorite-rounded", "star-rounded", "lightbulb-rounded", "shuffle-rounded", "alarm-add-rounded", "redeem-rounded",
    "trophy-rounded", "settings-rounded", "map-rounded", "shopping-bag-rounded", "assignment-rounded",
    "menu-book-rounded", "calendar-month-rounded", "lock-rounded", "home-rounded", "play-arrow-rounded",
    "pause-rounded", "close-rounded", "volume-up-rounded", "volume-off-rounded", "music-note-rounded",
    "music-off-rounded", "vibration-rounded", "mobile-off-rounded", "smart-display-rounded", "check-rounded",
    "add-rounded", "arrow-back-rounded", "arrow-forward-rounded", "replay-rounded", "skip-next-rounded",
    "palette-rounded", "language", "info-rounded", "help-rounded", "restart-alt-rounded",
]
NOTO_SIZE, GLYPH_SIZE = 128, 96

borders = {}


def save(img, rel, nine=None):
    art.save_png(img, os.path.join(art.IMAGES, rel))
    if nine:
        left, top, right, bottom = nine
        borders.setdefault(os.path.dirname(rel), {})[os.path.basename(rel)] = {
            "width": img.width, "height": img.height, "left": left, "top": top, "right": right, "bottom": bottom}


def render(w, h, body, defs=""):
    return art.render_svg(art.svg_doc(w, h, body, defs))


def panels():
    # Cream window panel with a rim, a coloured header panel in several colours, and an inset well.
    w = h = 160
    x = y = 10
    defs = (style.shadow_filter("s", blur=5, dy=5, opacity=0.35)
            + style.vgrad("f", [(0, style.PANEL[0]), (1, style.PANEL[1])]))
    body = (f'<g filter="url(#s)"><rect x="{x}" y="{y}" width="140" height="140" rx="36" fill="#ffffff"/></g>'
            f'<rect x="{x + 6}" y="{y + 6}" width="128" height="128" rx="30" fill="url(#f)"/>'
            f'<rect x="{x + 6}" y="{y + 6}" width="128" height="128" rx="30" fill="none" stroke="{style.PANEL[2]}" stroke-opacity="0.35" stroke-width="2"/>')
    save(render(w, h, body, defs), "ui/panels/cream.png", (56, 56, 56, 56))
    for name in ("blue", "pink", "purple", "green", "orange"):
        light, base, dark = style.COLOURS[name]
        defs = (style.shadow_filter("s", blur=5, dy=5, opacity=0.35)
                + style.vgrad("f", [(0, light), (1, base)]))
        body = (f'<g filter="url(#s)"><rect x="{x}" y="{y}" width="140" height="140" rx="36" fill="#ffffff"/></g>'
                f'<rect x="{x + 6}" y="{y + 6}" width="128" height="128" rx="30" fill="{dark}"/>'
                f'<rect x="{x + 6}" y="{y + 6}" width="128" height="120" rx="30" fill="url(#f)"/>'
                f'<rect x="{x + 22}" y="{y + 12}" width="96" height="26" rx="13" fill="#ffffff" opacity="0.3"/>')
        save(render(w, h, body, defs), f"ui/panels/{name}.png", (56, 56, 56, 56))
    # inset well for lists and text fields
    defs = style.vgrad("f", [(0, "#ead3ac"), (0.2, "#f6e6c8"), (1, "#fbf0da")])
    body = '<rect x="2" y="2" width="92" height="92" rx="24" fill="url(#f)"/><rect x="2" y="2" width="92" height="92" rx="24" fill="none" stroke="#d8b27e" stroke-width="2"/>'
    save(render(96, 96, body, defs), "ui/panels/well.png", (32, 32, 32, 32))
    # dimming backdrop: one pixel the game stretches
    body = '<rect width="8" height="8" fill="#1a0e30" fill-opacity="0.6"/>'
    save(render(8, 8, body), "ui/panels/dim.png")


def buttons():
    w, h = 200, 120
    for name in style.COLOURS:
        defs = style.shadow_filter("s", blur=4, dy=5, opacity=0.35)
        gdefs, gbody = style.gloss_rect(12, 10, 176, 96, 40, style.COLOURS[name], "b", edge=10)
        body = f'<g filter="url(#s)">{gbody}</g>'
        save(render(w, h, body, defs + gdefs), f"ui/buttons/{name}.png", (56, 50, 56, 58))
    # round icon button (close, settings, back): white ring around a coloured disc
    for name in ("red", "blue", "green", "orange", "purple"):
        light, base, dark = style.COLOURS[name]
        defs = (style.shadow_filter("s", blur=3, dy=4, opacity=0.35)
                + style.vgrad("f", [(0, light), (0.6, base), (1, base)])
                + style.vgrad("h", [(0, "#ffffff", 0.8), (1, "#ffffff", 0.05)]))
        body = (f'<g filter="url(#s)"><circle cx="60" cy="58" r="50" fill="#ffffff"/></g>'
                f'<circle cx="60" cy="58" r="44" fill="{dark}"/><circle cx="60" cy="55" r="41" fill="url(#f)"/>'
                f'<ellipse cx="60" cy="36" rx="28" ry="15" fill="url(#h)"/>')
        save(render(120, 120, body, defs), f"ui/buttons/round-{name}.png")


def toggles():
    for state, colour, knob_x in (("on", "green", 106), ("off", "grey", 50)):
        light, base, dark = style.COLOURS[colour]
        defs = (style.vgrad("t", [(0, dark), (1, base)]) + style.vgrad("k", [(0, "#ffffff"), (1, "#e8e2f0")])
                + style.shadow_filter("s", blur=2, dy=2, opacity=0.4))
        body = (f'<rect x="6" y="8" width="148" height="64" rx="32" fill="#ffffff"/>'
                f'<rect x="12" y="14" width="136" height="52" rx="26" fill="url(#t)"/>'
                f'<g filter="url(#s)"><circle cx="{knob_x + 4}" cy="40" r="24" fill="url(#k)"/></g>')
        save(render(160, 80, body, defs), f"ui/toggle-{state}.png")


def tabs():
    # bottom tab bar: bar (nine-slice), a tab slot, and the sliding highlight under the chosen tab
    defs = style.vgrad("b", [(0, "#8a5ce6"), (1, "#5b37a8")])
    body = ('<rect x="0" y="0" width="96" height="96" fill="url(#b)"/><rect x="0" y="0" width="96" height="6" fill="#c7a2ff"/>')
    save(render(96, 96, body, defs), "ui/tabs/bar.png", (8, 16, 8, 8))
    defs = (style.vgrad("f", [(0, "#fff07a"), (1, "#ff9a2e")]) + style.vgrad("h", [(0, "#ffffff", 0.8), (1, "#ffffff", 0)])
            + style.shadow_filter("s", blur=4, dy=3, opacity=0.4))
    body = ('<g filter="url(#s)"><rect x="10" y="8" width="196" height="148" rx="40" fill="#ffffff"/></g>'
            '<rect x="16" y="14" width="184" height="136" rx="34" fill="url(#f)"/>'
            '<rect x="36" y="20" width="144" height="40" rx="20" fill="url(#h)"/>')
    save(render(216, 168, body, defs), "ui/tabs/highlight.png", (56, 56, 56, 56))
    body = '<rect x="8" y="8" width="184" height="136" rx="32" fill="#ffffff" fill-opacity="0.12"/>'
    save(render(200, 152, body), "ui/tabs/slot.png", (48, 48, 48, 48))


def badges():
    defs = style.vgrad("r", [(0, "#ff8a7a"), (1, "#e8202a")])
    body = '<circle cx="20" cy="20" r="18" fill="#ffffff"/><circle cx="20" cy="20" r="14" fill="url(#r)"/><circle cx="15" cy="14" r="4" fill="#ffffff" opacity="0.6"/>'
    save(render(40, 40, body, defs), "ui/red-dot.png")
    defs = style.vgrad("g", [(0, "#8ee86a"), (1, "#2a8a35")]) + style.shadow_filter("s", blur=2, dy=2, opacity=0.35)
    body = ('<g filter="url(#s)"><circle cx="48" cy="48" r="42" fill="#ffffff"/></g><circle cx="48" cy="48" r="36" fill="url(#g)"/>'
            '<path d="M28 50 L42 64 L70 34" fill="none" stroke="#ffffff" stroke-width="11" stroke-linecap="round" stroke-linejoin="round"/>')
    save(render(96, 96, body, defs), "ui/tick.png")
    # count badge: a pill the game writes a number on (nine-slice)
    defs = style.vgrad("r", [(0, "#ff8a7a"), (1, "#d8202a")])
    body = '<rect x="2" y="2" width="60" height="44" rx="22" fill="#ffffff"/><rect x="6" y="6" width="52" height="36" rx="18" fill="url(#r)"/>'
    save(render(64, 48, body, defs), "ui/count-badge.png", (24, 22, 24, 22))
    # price tag pill (dark translucent, for coin prices)
    body = '<rect x="2" y="2" width="92" height="44" rx="22" fill="#3a1d6e" fill-opacity="0.55"/>'
    save(render(96, 48, body), "ui/price-pill.png", (24, 22, 24, 22))
    # language list row: plain row, chosen row
    for name, fill, stroke in (("row", "#fff7e6", "#e3c08c"), ("row-chosen", "#fff2b0", "#ffb020")):
        body = f'<rect x="3" y="3" width="122" height="74" rx="22" fill="{fill}" stroke="{stroke}" stroke-width="4"/>'
        save(render(128, 80, body), f"ui/{name}.png", (32, 32, 32, 32))
    # light burst behind rewards (turning light)
    import math
    rays = ""
    for i in range(16):
        a0, a1 = math.radians(i * 22.5 - 5), math.radians(i * 22.5 + 5)
        rays += f'<path d="M256 256 L{256 + 256 * math.cos(a0):.1f} {256 + 256 * math.sin(a0):.1f} L{256 + 256 * math.cos(a1):.1f} {256 + 256 * math.sin(a1):.1f}Z"/>'
    defs = style.rgrad("l", [(0, "#fffbe0", 0.95), (0.5, "#ffe27a", 0.45), (1, "#ffd030", 0)])
    body = f'<g fill="url(#l)">{rays}</g><circle cx="256" cy="256" r="90" fill="url(#l)"/>'
    save(render(512, 512, body, defs), "ui/light-rays.png")


def logo():
    # the game's title art for the loader and home screens: the name between a blueberry and a strawberry
    berry = art.icon_svgs("noto", ["strawberry", "blueberries"])
    d, w = art.text_path("Linkberry", 150, 400, 190, tracking=-0.01)
    outline = "#6a1d6e"
    defs = (style.vgrad("f", [(0, "#ffe27a"), (0.5, "#ff8ab0"), (1, "#c8409a")])
            + style.shadow_filter("s", blur=4, dy=8, opacity=0.45))
    body = (f'<g filter="url(#s)"><path d="{d}" fill="none" stroke="#ffffff" stroke-width="34" stroke-linejoin="round"/></g>'
            f'<path d="{d}" fill="none" stroke="{outline}" stroke-width="18" stroke-linejoin="round"/>'
            f'<path d="{d}" fill="url(#f)"/>'
            f'<path d="{d}" fill="none" stroke="#ffffff" stroke-opacity="0.5" stroke-width="3" transform="translate(0 -3)"/>'
            + art.place_icon(berry["strawberry"], 700, 10, 110, 'transform="rotate(18 755 65)"')
            + art.place_icon(berry["blueberries"], 10, 12, 96, 'transform="rotate(-16 58 60)"'))
    if w > 760:
        art.fail(f"title is {w:.0f} px wide, more than the 800 px logo")
    save(render(800, 260, body, defs), "ui/logo.png")


def editor_cell():
    # the board editor's cell: white, tinted grey by the editor for a tile or an empty cell
    body = '<rect x="3" y="3" width="90" height="90" rx="18" fill="#ffffff"/>'
    save(render(96, 96, body), "ui/editor-cell.png")


def icons():
    svgs = art.icon_svgs("noto", NOTO_ICONS)
    for n in NOTO_ICONS:
        save(render(NOTO_SIZE, NOTO_SIZE, art.place_icon(svgs[n], 4, 4, NOTO_SIZE - 8)), f"icons/noto/{n}.png")
    glyphs = art.icon_svgs("material-symbols", GLYPHS)
    for n in GLYPHS:
        body = art.place_icon(glyphs[n].replace("currentColor", "#ffffff"), 4, 4, GLYPH_SIZE - 8)
        save(render(GLYPH_SIZE, GLYPH_SIZE, body), f"icons/glyphs/{n}.png")
    # music off: the note under a prohibited sign, as the table asks
    body = (art.place_icon(svgs["musical-note"], 10, 10, 108)
            + art.place_icon(svgs["prohibited"], 4, 4, 120, 'opacity="0.92"'))
    save(render(NOTO_SIZE, NOTO_SIZE, body), "icons/noto/music-off.png")


def main():
    for path in (UI, ICONS):
        shutil.rmtree(path, ignore_errors=True)
    panels()
    buttons()
    toggles()
    tabs()
    badges()
    logo()
    editor_cell()
    icons()
    for folder, entries in borders.items():
        art.write_json(os.path.join(art.IMAGES, folder, "borders.json"), dict(sorted(entries.items())))


if __name__ == "__main__":
    main()
