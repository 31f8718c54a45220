#!/usr/bin/env python3
"""Checks that a window shows the game's icon: compares the _NET_WM_ICON property xprop printed
(`xprop -name Starfront -notype 32c _NET_WM_ICON`) with the icon PNG, pixel by pixel.

    python3 tools/ci/check-window-icon.py XPROP_OUTPUT assets/icon/starfront-256.png
"""
import sys

from pngread import pixels


def read_png(path):
    """RGBA rows of an 8-bit, non-interlaced RGBA PNG (what the asset generator writes)."""
    width, height, bpp, rows = pixels(path)
    if bpp != 4:
        raise SystemExit(f"{path}: not an 8-bit RGBA PNG")
    return width, height, rows


def main(xprop_file, png_file):
    text = open(xprop_file).read()
    if "=" not in text:
        raise SystemExit(f"check-window-icon: the window has no icon ({text.strip()!r})")
    values = [int(v) for v in text.split("=", 1)[1].replace("\n", "").split(",") if v.strip()]
    width, height, rows = read_png(png_file)
    if values[:2] != [width, height]:
        raise SystemExit(f"check-window-icon: the window's icon is {values[:2]}, the game's {width}x{height}")
    worst = 0
    for y in range(height):
        for x in range(width):
            argb = values[2 + y * width + x]
            shown = ((argb >> 16) & 255, (argb >> 8) & 255, argb & 255, argb >> 24)
            r, g, b, a = rows[y][x * 4:x * 4 + 4]
            if a == 0 and shown[3] == 0:
                continue
            worst = max(worst, max(abs(s - o) for s, o in zip(shown, (r, g, b, a))))
    if worst > 2:
        raise SystemExit(f"check-window-icon: the window's icon differs from {png_file} (by up to {worst})")
    print(f"window icon: the game's own, {width}x{height}")


if __name__ == "__main__":
    if len(sys.argv) != 3:
        raise SystemExit(__doc__)
    main(sys.argv[1], sys.argv[2])
