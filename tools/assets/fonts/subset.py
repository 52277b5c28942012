#!/usr/bin/python3
"""Cut the Simplified Chinese, Traditional Chinese and Japanese faces out of the
Noto Sans CJK collection and subset each one to the characters the game needs.

The character set of each face is the union of
  * a base set: ASCII, Latin-1 punctuation, general punctuation, CJK symbols and
    punctuation, full-width and half-width forms, and a few symbol blocks;
  * a common-character floor for the language, decoded offline from Python's
    codecs (GB2312 level 1 for SC, the Big5 frequently-used set for TC, JIS X 0208
    level 1 kanji plus all of its kana and symbols for JP);
  * every character of every UTF-8 text file under content/ (the word table,
    the config tables and the gallery texts), so texts written later are covered
    as soon as this script runs again.
Characters the face has no glyph for are dropped; CJK characters of the texts
that the face lacks are reported as warnings.

Run with Debian's Python (it sees python3-fonttools):
    /usr/bin/python3 tools/assets/fonts/subset.py [--repo DIR]
The output is byte-for-byte reproducible for the same inputs and fontTools version.
"""
import argparse
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont

COLLECTION = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
# face index inside the collection, output file, floor builder
FACES = (
    (2, "NotoSansSC-Regular.otf", "sc"),
    (3, "NotoSansTC-Regular.otf", "tc"),
    (0, "NotoSansJP-Regular.otf", "jp"),
)
SIZE_BUDGET = 8 * 1024 * 1024

BASE_RANGES = (
    (0x0020, 0x007E),  # ASCII
    (0x00A0, 0x00FF),  # Latin-1 signs (·, ×, ÷, °...)
    (0x2010, 0x2027),  # dashes, quotes, ellipsis
    (0x2030, 0x203B),  # per mille, primes, reference mark
    (0x2190, 0x2199),  # arrows
    (0x2460, 0x2473),  # circled numbers
    (0x25A0, 0x25CF),  # geometric shapes
    (0x2605, 0x2606),  # stars
    (0x2640, 0x2642),
    (0x266A, 0x266B),  # notes
    (0x3000, 0x303F),  # CJK symbols and punctuation
    (0x30FB, 0x30FC),  # katakana middle dot, prolonged sound mark (used in Chinese too)
    (0xFF01, 0xFF5E),  # full-width ASCII
    (0xFF61, 0xFF9F),  # half-width punctuation and katakana
    (0xFFE0, 0xFFE6),  # full-width signs
)


def decode_double_byte(codec, lead_range, trail_ranges):
    """Every character the codec decodes from the given lead and trail bytes."""
    chars = set()
    for lead in range(lead_range[0], lead_range[1] + 1):
        for lo, hi in trail_ranges:
            for trail in range(lo, hi + 1):
                try:
                    chars.update(bytes((lead, trail)).decode(codec))
                except UnicodeDecodeError:
                    pass
    return chars


def floor_sc():
    # GB2312 level 1: rows 16-55 (lead bytes B0-D7), 3755 hanzi, plus the symbol rows 1-9.
    return decode_double_byte("gb2312", (0xB0, 0xD7), [(0xA1, 0xFE)]) | decode_double_byte(
        "gb2312", (0xA1, 0xA9), [(0xA1, 0xFE)])


def floor_tc():
    # Big5 frequently used characters: A440-C67E (5401 hanzi), plus symbols A140-A3BF.
    trails = [(0x40, 0x7E), (0xA1, 0xFE)]
    chars = decode_double_byte("big5", (0xA4, 0xC6), trails)
    chars |= decode_double_byte("big5", (0xA1, 0xA3), trails)
    return {c for c in chars if not (0xC67F <= int.from_bytes(c.encode("big5"), "big") <= 0xC6FF)}


def floor_jp():
    # JIS X 0208 rows 1-8 (symbols, kana, Greek, Cyrillic, box drawing) and
    # rows 16-47 (level 1 kanji, 2965, which hold nearly all of the jōyō set).
    return decode_double_byte("euc_jp", (0xA1, 0xA8), [(0xA1, 0xFE)]) | decode_double_byte(
        "euc_jp", (0xB0, 0xCF), [(0xA1, 0xFE)])


FLOORS = {"sc": floor_sc, "tc": floor_tc, "jp": floor_jp}


def base_set():
    chars = set()
    for lo, hi in BASE_RANGES:
        chars.update(chr(c) for c in range(lo, hi + 1))
    return chars


def content_chars(content_dir):
    """Characters of every UTF-8 text file under content/ (binary files are skipped)."""
    chars = set()
    files = []
    for root, dirs, names in os.walk(content_dir):
        dirs.sort()
        for name in sorted(names):
            path = os.path.join(root, name)
            with open(path, "rb") as f:
                data = f.read()
            if b"\0" in data:
                continue
            try:
                text = data.decode("utf-8-sig")
            except UnicodeDecodeError:
                continue
            files.append(os.path.relpath(path, content_dir))
            chars.update(c for c in text if ord(c) >= 0x20)
    return chars, files


def is_cjk(c):
    o = ord(c)
    return 0x2E80 <= o <= 0x9FFF or 0xF900 <= o <= 0xFAFF or 0xFF00 <= o <= 0xFFEF or o >= 0x20000


def build_face(index, out_path, wanted, texts):
    font = TTFont(COLLECTION, fontNumber=index, recalcTimestamp=False, recalcBBoxes=False)
    cmap = font.getBestCmap()
    keep = sorted(ord(c) for c in wanted if ord(c) in cmap)
    missing = sorted(c for c in texts if is_cjk(c) and ord(c) not in cmap)
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.recalc_timestamp = False
    options.recalc_bounds = False
    subsetter = subset.Subsetter(options=options)
    subsetter.populate(unicodes=keep)
    subsetter.subset(font)
    font.save(out_path, reorderTables=True)
    font.close()
    if missing:
        print(f"warning: {os.path.basename(out_path)} has no glyph for the text characters "
              + " ".join(f"{c} U+{ord(c):04X}" for c in missing), file=sys.stderr)
    return len(keep)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    here = os.path.dirname(os.path.abspath(__file__))
    parser.add_argument("--repo", default=os.path.normpath(os.path.join(here, "..", "..", "..")))
    args = parser.parse_args()

    if not os.path.isfile(COLLECTION):
        sys.exit(f"error: {COLLECTION} not found; install the Debian package fonts-noto-cjk")
    content_dir = os.path.join(args.repo, "content")
    out_dir = os.path.join(content_dir, "fonts")
    os.makedirs(out_dir, exist_ok=True)

    texts, files = content_chars(content_dir)
    print(f"{len(files)} text files under content/, {len(texts)} distinct characters")
    base = base_set()
    total = 0
    for index, name, lang in FACES:
        wanted = base | FLOORS[lang]() | texts
        out_path = os.path.join(out_dir, name)
        count = build_face(index, out_path, wanted, texts)
        size = os.path.getsize(out_path)
        total += size
        print(f"{name}: {count} code points, {size / 1048576:.2f} MB")
    print(f"CJK total {total / 1048576:.2f} MB")
    if total > SIZE_BUDGET:
        sys.exit(f"error: the CJK faces take {total} bytes, over the {SIZE_BUDGET} byte budget")


if __name__ == "__main__":
    main()
