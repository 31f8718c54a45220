#!/usr/bin/env python3
"""Checks that a screenshot is a 1920x1080 PNG and not blank (it has more than a few colours)."""
import struct, sys, zlib

def rows(path):
    data = open(path, 'rb').read()
    assert data[:8] == b'\x89PNG\r\n\x1a\n', 'not a PNG'
    pos, idat, w = 8, b'', 0
    while pos < len(data):
        n, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b'IHDR':
            w, h, depth, ctype = struct.unpack('>IIBB', body[:10])
        elif kind == b'IDAT':
            idat += body
        pos += 12 + n
    return w, h, ctype, zlib.decompress(idat)

path = sys.argv[1]
w, h, ctype, raw = rows(path)
if (w, h) != (1920, 1080):
    sys.exit(f'{path}: size {w}x{h}, expected 1920x1080')
# Sample bytes across the picture: a blank frame has one or two distinct values.
distinct = len(set(raw[i] for i in range(0, len(raw), 997)))
if distinct < 8:
    sys.exit(f'{path}: looks blank ({distinct} distinct sample values)')
print(f'{path}: {w}x{h}, {distinct} distinct sample values')
