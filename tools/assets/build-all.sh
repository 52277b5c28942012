#!/bin/sh
# Renders every picture under content/images and the contact sheets under tools/assets/contact-sheets.
# Needs the Debian packages and npm modules listed in tools/assets/README.md.
set -eu
cd "$(dirname "$0")"
PY=${PYTHON:-/usr/bin/python3}
for tool in node rsvg-convert pngquant; do
  command -v "$tool" >/dev/null 2>&1 || { echo "error: $tool not found; see tools/assets/README.md" >&2; exit 1; }
done
"$PY" -c 'import PIL, numpy, scipy, fontTools' 2>/dev/null || {
  echo "error: $PY lacks PIL, numpy, scipy or fontTools; install python3-pil python3-numpy python3-scipy python3-fonttools" >&2; exit 1; }
[ -d node_modules/@iconify-json/noto ] || npm ci --no-audit --no-fund
"$PY" tiles.py
"$PY" board.py
"$PY" ui.py
"$PY" hud.py
"$PY" effects.py
"$PY" meta.py
"$PY" backgrounds.py
"$PY" map_nodes.py
"$PY" daynight.py
"$PY" atlas.py
"$PY" check.py
"$PY" sheets.py
