#!/bin/sh
# Copies the Latin/Cyrillic, Arabic and Thai Noto faces and the rounded display face
# into content/fonts/ unchanged, writes content/licenses/OFL.txt, then cuts and
# subsets the CJK faces (subset.py). Needs the Debian packages fonts-noto-core,
# fonts-noto-cjk, fonts-comfortaa and python3-fonttools.
set -eu
repo=$(cd "$(dirname "$0")/../../.." && pwd)
out="$repo/content/fonts"
noto=/usr/share/fonts/truetype/noto
comfortaa=/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf
ofl=/usr/share/doc/fonts-comfortaa/OFL.txt.gz
mkdir -p "$out" "$repo/content/licenses"
for f in NotoSans-Regular NotoSans-Bold NotoSansArabic-Regular NotoSansArabic-Bold NotoSansThai-Regular NotoSansThai-Bold; do
  [ -f "$noto/$f.ttf" ] || { echo "error: $noto/$f.ttf not found; install fonts-noto-core" >&2; exit 1; }
  cp "$noto/$f.ttf" "$out/$f.ttf"
done
[ -f "$comfortaa" ] || { echo "error: $comfortaa not found; install fonts-comfortaa" >&2; exit 1; }
cp "$comfortaa" "$out/Comfortaa-Bold.ttf"
# The licence text is the same for every face; the copyright lines come first.
{
  echo "Noto Sans, Noto Sans Arabic, Noto Sans Thai: Copyright 2010, 2012-2020 Google Inc.; 2015-2020 Google LLC."
  echo "Noto Sans CJK (subset to NotoSansSC/TC/JP-Regular.otf): Copyright 2014-2021 Adobe (http://www.adobe.com/)."
  echo "  No Reserved Font Name."
  echo "Comfortaa: Copyright 2011 The Comfortaa Project Authors (aajohan@gmail.com),"
  echo "  with Reserved Font Name \"Comfortaa\". Shipped unmodified."
  echo
  echo "These fonts are licensed under the SIL Open Font License, Version 1.1."
  echo "This license is copied below, and is also available with a FAQ at:"
  echo "http://scripts.sil.org/OFL"
  echo
  zcat "$ofl" | sed -n '/^-----/,$p' | sed 's/[[:space:]]*$//'
} > "$repo/content/licenses/OFL.txt"
/usr/bin/python3 "$(dirname "$0")/subset.py" --repo "$repo"
