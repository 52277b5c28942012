"""The game's shared look: palette and SVG building blocks (glossy candy shapes, soft shadows)."""

# Button and panel colours: (light, base, dark edge)
COLOURS = {
    "green": ("#8ee86a", "#46c04a", "#2a8a35"),
    "orange": ("#ffcf5c", "#ff9a2e", "#d0621a"),
    "blue": ("#7fd3ff", "#2f9df0", "#1f66b8"),
    "pink": ("#ff9cc6", "#f25a97", "#b83268"),
    "purple": ("#c7a2ff", "#8a5ce6", "#5b37a8"),
    "red": ("#ff8a7a", "#ef4b45", "#a82a2a"),
    "yellow": ("#fff07a", "#ffd030", "#d09a10"),
    "grey": ("#e6e6ee", "#b4b4c4", "#7c7c90"),
}
INK = "#5a3b1e"          # dark brown for outlines of text and icons
PANEL = ("#fffaf0", "#fdebc8", "#d8a86a")  # cream panel: face top, face bottom, rim
BERRY = "#7a4fd0"


def shadow_filter(fid, blur=6, dy=6, opacity=0.35, colour="#3a2060"):
    return (f'<filter id="{fid}" x="-30%" y="-30%" width="160%" height="160%">'
            f'<feGaussianBlur in="SourceAlpha" stdDeviation="{blur}"/>'
            f'<feOffset dy="{dy}" result="b"/>'
            f'<feFlood flood-color="{colour}" flood-opacity="{opacity}"/>'
            f'<feComposite in2="b" operator="in"/>'
            f'<feMerge><feMergeNode/><feMergeNode in="SourceGraphic"/></feMerge></filter>')


def blur_filter(fid, blur):
    return (f'<filter id="{fid}" x="-50%" y="-50%" width="200%" height="200%">'
            f'<feGaussianBlur stdDeviation="{blur}"/></filter>')


def vgrad(gid, stops):
    """Vertical linear gradient from a list of (offset, colour[, opacity])."""
    parts = []
    for s in stops:
        op = f' stop-opacity="{s[2]}"' if len(s) > 2 else ""
        parts.append(f'<stop offset="{s[0]}" stop-color="{s[1]}"{op}/>')
    return f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">{"".join(parts)}</linearGradient>'


def rgrad(gid, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None):
    parts = []
    for s in stops:
        op = f' stop-opacity="{s[2]}"' if len(s) > 2 else ""
        parts.append(f'<stop offset="{s[0]}" stop-color="{s[1]}"{op}/>')
    f = f' fx="{fx}" fy="{fy}"' if fx is not None else ""
    return f'<radialGradient id="{gid}" cx="{cx}" cy="{cy}" r="{r}"{f}>{"".join(parts)}</radialGradient>'


def star_points(cx, cy, outer, inner, points=5, rotation=-90.0):
    import math
    pts = []
    for i in range(points * 2):
        rad = outer if i % 2 == 0 else inner
        a = math.radians(rotation + i * 180.0 / points)
        pts.append(f"{cx + rad * math.cos(a):.2f},{cy + rad * math.sin(a):.2f}")
    return " ".join(pts)


def rounded_star_path(cx, cy, outer, inner, points=5, rounding=0.18, rotation=-90.0):
    """A star with softly rounded tips, as path data."""
    import math
    verts = []
    for i in range(points * 2):
        rad = outer if i % 2 == 0 else inner
        a = math.radians(rotation + i * 180.0 / points)
        verts.append((cx + rad * math.cos(a), cy + rad * math.sin(a)))
    n = len(verts)
    d = []
    for i in range(n):
        p0, p1, p2 = verts[i - 1], verts[i], verts[(i + 1) % n]
        t = rounding if i % 2 == 0 else rounding * 0.5
        a = (p1[0] + (p0[0] - p1[0]) * t, p1[1] + (p0[1] - p1[1]) * t)
        b = (p1[0] + (p2[0] - p1[0]) * t, p1[1] + (p2[1] - p1[1]) * t)
        d.append(("M" if i == 0 else "L") + f"{a[0]:.2f},{a[1]:.2f}")
        d.append(f"Q{p1[0]:.2f},{p1[1]:.2f} {b[0]:.2f},{b[1]:.2f}")
    return " ".join(d) + "Z"


def gloss_rect(x, y, w, h, r, colours, gid, edge=6, outline=True):
    """A glossy candy rectangle: dark rim below, gradient face, soft top highlight. colours = (light, base, dark)."""
    light, base, dark = colours
    defs = (vgrad(f"{gid}f", [(0, light), (0.55, base), (1, base)])
            + vgrad(f"{gid}h", [(0, "#ffffff", 0.75), (1, "#ffffff", 0.05)]))
    body = ""
    if outline:
        body += f'<rect x="{x - 3}" y="{y - 3}" width="{w + 6}" height="{h + 6}" rx="{r + 3}" fill="{dark}" opacity="0.55"/>'
    body += (f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{r}" fill="{dark}"/>'
             f'<rect x="{x}" y="{y}" width="{w}" height="{h - edge}" rx="{r}" fill="url(#{gid}f)"/>'
             f'<rect x="{x + r * 0.45}" y="{y + 4}" width="{w - r * 0.9}" height="{(h - edge) * 0.42}" '
             f'rx="{min(r, (h - edge) * 0.21)}" fill="url(#{gid}h)"/>')
    return defs, body
