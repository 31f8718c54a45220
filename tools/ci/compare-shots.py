#!/usr/bin/env python3
"""Holds screenshots of one route taken on two systems against each other.

    python3 tools/ci/compare-shots.py EXPECTED_DIR ACTUAL_DIR NAME.png [NAME.png...]

Both runs play the same route on the same seed, but in real time, so what moves may stand a pixel
elsewhere in each. The pictures are therefore compared in blocks of 24x24 pixels, each by its mean
colour: a block differs when a channel's mean is off by more than BLOCK_TOLERANCE. A pair matches when
at most MAX_DIFFERING of its blocks differ; a screen drawn wrongly changes far more than that (the
title's buttons in Chinese instead of English alone change about 2% of the blocks).

A stage scrolls from the moment it loads, so no two machines show it at the same instant: its picture
is held against the other by its colours instead (a histogram of 8 levels a channel), which a shifted
backdrop keeps and a missing or wrongly blended layer does not. Two machines differ by well under 1%
of the pixels there; the same stage ten seconds on, by about 6%. A screen whose
background goes on moving is compared only where it stands still (REGIONS).
"""
import multiprocessing
import os
import sys

from pngread import pixels

BLOCK = 24
BLOCK_TOLERANCE = 8
MAX_DIFFERING = 0.005
# The parts compared (left, top, right, bottom in 1920x1080 pixels), by screenshot; else the whole
# picture. The result panel stands over the stage, which still moves behind it, and its figures (kills,
# coins, experience) tell how far each machine's real-time flight got.
REGIONS = {"package-result.png": [(480, 144, 1248, 912), (1248, 144, 1440, 528), (1248, 768, 1440, 912)]}
# Screens held against each other by their colours, and the share of pixels whose colour may differ.
MOVING = {"package-stage-start.png"}
MAX_COLOUR_SHIFT = 0.015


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


def colours(path):
    """How many pixels fall into each of 512 colour bins (8 levels of red, green and blue)."""
    w, h, bpp, rows = pixels(path)
    bins = [0] * 512
    for row in rows:
        for r, g, b in zip(row[0::bpp], row[1::bpp], row[2::bpp]):
            bins[(r >> 5) << 6 | (g >> 5) << 3 | b >> 5] += 1
    return (w, h), bins


def measure(job):
    path, moving = job
    return colours(path) if moving else block_means(path)


def colour_shift(expected, actual, measured):
    size_e, a = measured[expected]
    size_a, b = measured[actual]
    if size_e != size_a:
        raise SystemExit(f"{os.path.basename(actual)}: {size_a[0]}x{size_a[1]}, expected {size_e[0]}x{size_e[1]}")
    return sum(abs(p - q) for p, q in zip(a, b)) / 2 / (size_e[0] * size_e[1])


def differing(expected, actual, regions, means):
    size_e, a = means[expected]
    size_a, b = means[actual]
    if size_e != size_a:
        raise SystemExit(f"{os.path.basename(actual)}: {size_a[0]}x{size_a[1]}, expected {size_e[0]}x{size_e[1]}")
    per_row = size_e[0] // BLOCK
    inside = sorted({y * per_row + x
                     for left, top, right, bottom in ((c // BLOCK for c in r) for r in regions or [(0, 0, size_e[0], size_e[1])])
                     for y in range(top, min(bottom, len(a) // per_row)) for x in range(left, min(right, per_row))})
    off = sum(1 for i in inside if max(abs(x - y) for x, y in zip(a[i], b[i])) > BLOCK_TOLERANCE)
    return off / len(inside)


def main(args):
    if len(args) < 3:
        raise SystemExit(__doc__)
    expected_dir, actual_dir, names = args[0], args[1], args[2:]
    failures = []
    jobs = [(os.path.join(d, name), name in MOVING) for name in names for d in (expected_dir, actual_dir)]
    with multiprocessing.Pool(min(len(jobs), os.cpu_count() or 1)) as pool:
        measured = dict(zip((path for path, _ in jobs), pool.map(measure, jobs)))
    for name in names:
        expected, actual = os.path.join(expected_dir, name), os.path.join(actual_dir, name)
        if name in MOVING:
            share, allowed, what = colour_shift(expected, actual, measured), MAX_COLOUR_SHIFT, "of the pixels change colour"
        else:
            share, allowed, what = differing(expected, actual, REGIONS.get(name), measured), MAX_DIFFERING, "of blocks differ"
        verdict = "ok" if share <= allowed else "DIFFERS"
        print(f"  {name}: {share:.2%} {what} (at most {allowed:.1%}) {verdict}")
        if share > allowed:
            failures.append(name)
    if failures:
        raise SystemExit(f"compare-shots: {', '.join(failures)} not as in {expected_dir}")


if __name__ == "__main__":
    main(sys.argv[1:])
