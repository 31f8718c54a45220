#!/usr/bin/env python3
"""Checks that a screenshot is a 1920x1080 PNG and not blank (it has more than a few colours)."""
import sys

from pngread import header_and_data

path = sys.argv[1]
w, h, _, _, _, raw = header_and_data(path)
if (w, h) != (1920, 1080):
    sys.exit(f'{path}: size {w}x{h}, expected 1920x1080')
# Sample bytes across the picture: a blank frame has one or two distinct values.
distinct = len(set(raw[i] for i in range(0, len(raw), 997)))
if distinct < 8:
    sys.exit(f'{path}: looks blank ({distinct} distinct sample values)')
print(f'{path}: {w}x{h}, {distinct} distinct sample values')
