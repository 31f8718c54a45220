#!/usr/bin/env python3
"""Holds screenshots of one route taken on two systems against each other.

    python3 tools/ci/compare-shots.py EXPECTED_DIR ACTUAL_DIR NAME.png [NAME.png...]

Both runs play the same route on the same seed, but in real time, so what moves (stars, crafts, shots)
stands a little elsewhere in each. The pictures are therefore compared in blocks of 24x24 pixels, each
by its mean colour: a block differs when a channel's mean is off by more than BLOCK_TOLERANCE. A pair
matches when at most MAX_DIFFERING of its blocks differ; a screen drawn wrongly (a missing panel, text
in another font or language, wrong colours, a blank frame) changes far more than that. A screen whose
background goes on moving is compared only where it stands still (REGIONS).
"""
import os
import struct
import sys
import zlib

BLOCK = 24
BLOCK_TOLERANCE = 24
MAX_DIFFERING = 0.05
# The part compared (left, top, right, bottom in 1920x1080 pixels), by screenshot; else the whole picture.
# The result panel stands over the stage, which still moves behind it.
REGIONS = {"package-result.png": (480, 144, 1440, 912)}


def pixels(path):
    """(width, height, bytes a pixel, rows of bytes) of an 8-bit RGB or RGBA PNG."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat = 8, []
    while pos < len(data):
        n, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b"IHDR":
            w, h, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or ctype not in (2, 6) or interlace:
                raise SystemExit(f"{path}: only 8-bit RGB or RGBA PNGs without interlace are read")
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + n
    raw = zlib.decompress(b"".join(idat))
    bpp = 3 if ctype == 2 else 4
    stride = w * bpp
    rows, prev = [], bytearray(stride)
    for y in range(h):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        if kind == 1:
            for i in range(bpp, stride):
                line[i] = (line[i] + line[i - bpp]) & 255
        elif kind == 2:
            for i in range(stride):
                line[i] = (line[i] + prev[i]) & 255
        elif kind == 3:
            for i in range(stride):
                left = line[i - bpp] if i >= bpp else 0
                line[i] = (line[i] + ((left + prev[i]) >> 1)) & 255
        elif kind == 4:
            for i in range(stride):
                a = line[i - bpp] if i >= bpp else 0
                b, c = prev[i], prev[i - bpp] if i >= bpp else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return w, h, bpp, rows


def block_means(path):
    w, h, bpp, rows = pixels(path)
    bw, bh = w // BLOCK, h // BLOCK
    sums = [[0, 0, 0] for _ in range(bw * bh)]
    for y in range(bh * BLOCK):
        row, base = rows[y], (y // BLOCK) * bw
        for bx in range(bw):
            s = sums[base + bx]
            seg = row[bx * BLOCK * bpp:(bx + 1) * BLOCK * bpp]
            s[0] += sum(seg[0::bpp])
            s[1] += sum(seg[1::bpp])
            s[2] += sum(seg[2::bpp])
    n = BLOCK * BLOCK
    return (w, h), [tuple(c / n for c in s) for s in sums]


def differing(expected, actual, region):
    size_e, a = block_means(expected)
    size_a, b = block_means(actual)
    if size_e != size_a:
        raise SystemExit(f"{os.path.basename(actual)}: {size_a[0]}x{size_a[1]}, expected {size_e[0]}x{size_e[1]}")
    per_row = size_e[0] // BLOCK
    left, top, right, bottom = (c // BLOCK for c in region or (0, 0, size_e[0], size_e[1]))
    inside = [y * per_row + x for y in range(top, min(bottom, len(a) // per_row)) for x in range(left, min(right, per_row))]
    off = sum(1 for i in inside if max(abs(x - y) for x, y in zip(a[i], b[i])) > BLOCK_TOLERANCE)
    return off / len(inside)


def main(args):
    if len(args) < 3:
        raise SystemExit(__doc__)
    expected_dir, actual_dir, names = args[0], args[1], args[2:]
    failures = []
    for name in names:
        share = differing(os.path.join(expected_dir, name), os.path.join(actual_dir, name), REGIONS.get(name))
        verdict = "ok" if share <= MAX_DIFFERING else "DIFFERS"
        print(f"  {name}: {share:.1%} of blocks differ (at most {MAX_DIFFERING:.0%}) {verdict}")
        if share > MAX_DIFFERING:
            failures.append(name)
    if failures:
        raise SystemExit(f"compare-shots: {', '.join(failures)} not as in {expected_dir}")


if __name__ == "__main__":
    main(sys.argv[1:])
