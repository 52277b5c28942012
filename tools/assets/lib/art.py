"""Shared helpers for the picture build scripts: SVG rendering, icon lookup, text outlines, PNG output."""
import io
import json
import os
import subprocess
import sys

import numpy as np
from PIL import Image, ImageFilter

HERE = os.path.dirname(os.path.abspath(__file__))
ASSETS = os.path.dirname(HERE)
ROOT = os.path.dirname(os.path.dirname(ASSETS))
CONTENT = os.path.join(ROOT, "content")
IMAGES = os.path.join(CONTENT, "images")
BUILD = os.path.join(ASSETS, "build")

FONT_BOLD = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf"
FONT_SANS_BOLD = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"


def fail(message):
    print(f"error: {message}", file=sys.stderr)
    sys.exit(1)


def need_file(path, hint):
    if not os.path.exists(path):
        fail(f"{path} not found ({hint})")


def read_tsv(name):
    path = os.path.join(ASSETS, name)
    need_file(path, "the picture lists live beside the scripts")
    with open(path, encoding="utf-8") as f:
        lines = [line.rstrip("\n") for line in f if line.strip()]
    head = lines[0].split("\t")
    rows = []
    for number, line in enumerate(lines[1:], start=2):
        cells = line.split("\t")
        if len(cells) != len(head):
            fail(f"{name} line {number}: expected {len(head)} columns, found {len(cells)}")
        rows.append(dict(zip(head, cells)))
    return rows


def icon_svgs(set_name, names):
    """Returns {name: svg text} for icons of an Iconify set, writing them once under build/svg/<set>."""
    out = os.path.join(BUILD, "svg", set_name)
    missing = [n for n in dict.fromkeys(names) if not os.path.exists(os.path.join(out, f"{n}.svg"))]
    if missing:
        need_file(os.path.join(ASSETS, "node_modules", "@iconify-json", set_name), "run npm ci in tools/assets")
        subprocess.run(["node", os.path.join(ASSETS, "icons2svg.mjs"), set_name, out, *missing], check=True)
    result = {}
    for n in names:
        with open(os.path.join(out, f"{n}.svg"), encoding="utf-8") as f:
            result[n] = f.read()
    return result


def icon_inner(svg_text):
    """The body and view box of an icon SVG, to nest it inside a larger drawing."""
    start = svg_text.index(">", svg_text.index("<svg")) + 1
    end = svg_text.rindex("</svg>")
    vb = svg_text.split('viewBox="', 1)[1].split('"', 1)[0]
    return svg_text[start:end], [float(v) for v in vb.split()]


def place_icon(svg_text, x, y, size, extra=""):
    """An icon drawn into a size x size box at (x, y), as an SVG fragment."""
    body, (vx, vy, vw, vh) = icon_inner(svg_text)
    scale = size / max(vw, vh)
    ox = x + (size - vw * scale) / 2 - vx * scale
    oy = y + (size - vh * scale) / 2 - vy * scale
    inner = f'<g transform="translate({ox:.3f} {oy:.3f}) scale({scale:.5f})">{body}</g>'
    return f'<g {extra}>{inner}</g>' if extra else inner


def render_svg(svg_text, width=None, height=None):
    """Rasterises SVG text with rsvg-convert and returns an RGBA PIL image."""
    cmd = ["rsvg-convert", "-f", "png"]
    if width:
        cmd += ["-w", str(width)]
    if height:
        cmd += ["-h", str(height)]
    proc = subprocess.run(cmd, input=svg_text.encode("utf-8"), capture_output=True)
    if proc.returncode != 0:
        fail("rsvg-convert: " + proc.stderr.decode("utf-8", "replace").strip())
    return Image.open(io.BytesIO(proc.stdout)).convert("RGBA")


def svg_doc(width, height, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            f'width="{width}" height="{height}" viewBox="0 0 {width} {height}">'
            f'<defs>{defs}</defs>{body}</svg>')


def bleed(img):
    """Gives fully transparent pixels the colour of the nearest visible ones, so filtered scaling shows no dark fringe."""
    a = np.asarray(img, dtype=np.float32)
    alpha = a[..., 3:4] / 255.0
    if alpha.min() > 0 or alpha.max() == 0:
        return img
    rgb = a[..., :3]
    acc = np.zeros_like(rgb)
    got = np.zeros_like(alpha)
    for radius in (1, 2, 4):
        pre = Image.fromarray(np.clip(rgb * alpha, 0, 255).astype(np.uint8), "RGB").filter(ImageFilter.GaussianBlur(radius))
        al = Image.fromarray(np.clip(alpha[..., 0] * 255, 0, 255).astype(np.uint8), "L").filter(ImageFilter.GaussianBlur(radius))
        pre = np.asarray(pre, dtype=np.float32)
        al = np.asarray(al, dtype=np.float32)[..., None] / 255.0
        take = (got == 0) & (al > 0.002)
        colour = pre / np.maximum(al, 1e-6)
        acc = np.where(take, colour, acc)
        got = np.where(take, 1.0, got)
    mean = (rgb * alpha).sum(axis=(0, 1)) / max(float(alpha.sum()), 1e-6)
    acc = np.where(got > 0, acc, np.round(mean))
    out = np.where(alpha > 0, rgb, acc)
    merged = np.concatenate([np.clip(out, 0, 255), a[..., 3:4]], axis=2).astype(np.uint8)
    return Image.fromarray(merged, "RGBA")


def save_png(img, path, quantise=0):
    """Writes a PNG with no time stamps; quantise > 0 reduces it to that many colours first (pngquant)."""
    os.makedirs(os.path.dirname(path), exist_ok=True)
    if img.mode == "RGBA":
        img = bleed(img)
    if quantise:
        buf = io.BytesIO()
        img.save(buf, "PNG")
        proc = subprocess.run(["pngquant", "--strip", "--speed", "1", "--floyd=0.5", str(quantise), "-"],
                              input=buf.getvalue(), capture_output=True)
        if proc.returncode not in (0, 99):
            fail("pngquant: " + proc.stderr.decode("utf-8", "replace").strip())
        if proc.returncode == 0:
            img = Image.open(io.BytesIO(proc.stdout))
            img.load()
    img.save(path, "PNG", optimize=True)


def text_path(text, size, x, y, font=FONT_BOLD, anchor="middle", tracking=0.0):
    """SVG path data for text set in a font file, baseline at y; anchor is start, middle or end."""
    from fontTools.pens.svgPathPen import SVGPathPen
    from fontTools.pens.transformPen import TransformPen
    from fontTools.ttLib import TTFont
    f = _fonts.get(font)
    if f is None:
        need_file(font, "install the font package named in tools/assets/README.md")
        f = _fonts[font] = TTFont(font)
    cmap = f.getBestCmap()
    gs = f.getGlyphSet()
    scale = size / f["head"].unitsPerEm
    names = []
    for ch in text:
        if ord(ch) not in cmap:
            fail(f"font {os.path.basename(font)} has no glyph for {ch!r}")
        names.append(cmap[ord(ch)])
    width = sum(gs[n].width for n in names) * scale + tracking * size * (len(names) - 1)
    pen_x = {"start": x, "middle": x - width / 2, "end": x - width}[anchor]
    pen = SVGPathPen(gs)
    for n in names:
        tp = TransformPen(pen, (scale, 0, 0, -scale, pen_x, y))
        gs[n].draw(tp)
        pen_x += gs[n].width * scale + tracking * size
    return pen.getCommands(), width


_fonts = {}


def data_uri(path):
    """A PNG file as a data: URI, for embedding pictures in SVG read from standard input."""
    import base64
    with open(path, "rb") as f:
        return "data:image/png;base64," + base64.b64encode(f.read()).decode("ascii")


def write_json(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=2, ensure_ascii=False)
        f.write("\n")
