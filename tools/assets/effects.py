"""21 match-effect skins: a 64 x 64 particle sprite each (skin 0: a plain glow), a 128 x 128 shop icon for
skins 1-20, and effects/skins.json with each skin's tint colours and emitter settings."""
import os
import shutil

from lib import art, style

OUT = os.path.join(art.IMAGES, "effects")
# picture, colours (start, end; the sprite is multiplied by them), and how the burst moves
SKINS = [
    (None, ["#fff6b0", "#ffb42e"], dict(count=14, speed=[160, 320], gravity=0, spin=0)),
    ("sparkles", ["#ffffff", "#ffe27a"], dict(count=10, speed=[120, 260], gravity=0, spin=90)),
    ("star", ["#ffffff", "#ffd030"], dict(count=8, speed=[140, 300], gravity=300, spin=180)),
    ("glowing-star", ["#ffffff", "#fff0a0"], dict(count=8, speed=[120, 260], gravity=0, spin=120)),
    ("dizzy", ["#ffffff", "#ffe27a"], dict(count=8, speed=[100, 220], gravity=0, spin=360)),
    ("red-heart", ["#ffffff", "#ffb0c8"], dict(count=8, speed=[100, 220], gravity=-200, spin=30)),
    ("cherry-blossom", ["#ffffff", "#ffd0e4"], dict(count=10, speed=[80, 200], gravity=120, spin=160)),
    ("maple-leaf", ["#ffffff", "#ffc080"], dict(count=8, speed=[80, 200], gravity=160, spin=200)),
    ("snowflake", ["#ffffff", "#c8f0ff"], dict(count=10, speed=[60, 180], gravity=80, spin=90)),
    ("droplet", ["#ffffff", "#a0e0ff"], dict(count=10, speed=[180, 320], gravity=600, spin=0)),
    ("fire", ["#ffffff", "#ff9a3a"], dict(count=10, speed=[80, 200], gravity=-300, spin=0)),
    ("high-voltage", ["#ffffff", "#fff070"], dict(count=6, speed=[200, 360], gravity=0, spin=0)),
    ("musical-note", ["#ffffff", "#d0c0ff"], dict(count=6, speed=[80, 180], gravity=-160, spin=40)),
    ("coin", ["#ffffff", "#ffe080"], dict(count=8, speed=[180, 320], gravity=700, spin=240)),
    ("gem-stone", ["#ffffff", "#b0f0ff"], dict(count=8, speed=[140, 280], gravity=400, spin=160)),
    ("balloon", ["#ffffff", "#ffc0c0"], dict(count=6, speed=[60, 140], gravity=-240, spin=20)),
    ("four-leaf-clover", ["#ffffff", "#c0ffb0"], dict(count=8, speed=[100, 220], gravity=120, spin=180)),
    ("blossom", ["#ffffff", "#fff0c0"], dict(count=8, speed=[100, 220], gravity=100, spin=120)),
    ("bubbles", ["#ffffff", "#d0f4ff"], dict(count=10, speed=[60, 160], gravity=-180, spin=0)),
    ("collision", ["#ffffff", "#ffd0a0"], dict(count=6, speed=[220, 380], gravity=0, spin=60)),
    ("butterfly", ["#ffffff", "#e0d0ff"], dict(count=6, speed=[80, 180], gravity=-100, spin=30)),
]


def main():
    shutil.rmtree(OUT, ignore_errors=True)
    svgs = art.icon_svgs("noto", [s[0] for s in SKINS if s[0]])
    entries = []
    for i, (picture, colours, motion) in enumerate(SKINS):
        if picture is None:
            defs = style.rgrad("g", [(0, "#ffffff", 1), (0.35, "#ffffff", 0.6), (1, "#ffffff", 0)])
            img = art.render_svg(art.svg_doc(64, 64, '<circle cx="32" cy="32" r="32" fill="url(#g)"/>', defs))
        else:
            img = art.render_svg(art.svg_doc(64, 64, art.place_icon(svgs[picture], 4, 4, 56)))
            defs = style.rgrad("g", [(0, "#ffffff", 0.9), (0.6, "#fff6d0", 0.35), (1, "#ffffff", 0)])
            icon = art.render_svg(art.svg_doc(128, 128, '<circle cx="64" cy="64" r="62" fill="url(#g)"/>'
                                              + art.place_icon(svgs[picture], 20, 20, 88), defs))
            art.save_png(icon, os.path.join(OUT, "icons", f"{i}.png"))
        art.save_png(img, os.path.join(OUT, f"{i}.png"))
        entries.append({
            "index": i,
            "sprite": f"{i}.png",
            "icon": None if picture is None else f"icons/{i}.png",
            "picture": picture or "glow",
            "particles": i > 0,
            "colourStart": colours[0],
            "colourEnd": colours[1],
            "count": motion["count"],
            "lifetime": [0.45, 0.8],
            "speed": motion["speed"],
            "spreadDegrees": 360,
            "gravity": motion["gravity"],
            "sizeStart": [40, 56] if i else [64, 96],
            "sizeEnd": [8, 16] if i else [0, 0],
            "spinDegreesPerSecond": [-motion["spin"], motion["spin"]],
            "fadeOut": True,
            "additive": picture is None or picture in ("sparkles", "glowing-star", "fire", "high-voltage"),
        })
    art.write_json(os.path.join(OUT, "skins.json"), {
        "about": "Match-effect skins by index (the saved effect choice). Skin 0 shows only the glow; the others "
                 "burst their sprite at both ends of a match path. Speeds in px/s, gravity in px/s^2 "
                 "(negative rises), times in s, sizes in px; each range is [min, max], picked per particle.",
        "skins": entries})


if __name__ == "__main__":
    main()
