#!/bin/sh
# Rebuilds every sound effect and music loop, with their check pictures.
set -eu
here=$(dirname "$0")
/usr/bin/python3 "$here/effects.py" "$@"
/usr/bin/python3 "$here/music.py" "$@"
