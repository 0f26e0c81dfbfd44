"""Fails unless the PNG exists, decodes and holds more than one colour."""
import struct
import sys
import zlib

path = sys.argv[1]
try:
    data = open(path, "rb").read()
except OSError:
    print(f"screenshot missing: {path}")
    sys.exit(1)
if data[:8] != b"\x89PNG\r\n\x1a\n":
    print("screenshot is not a PNG")
    sys.exit(1)
pos, idat, width, height, bpp = 8, b"", 0, 0, 0
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height, depth, colour = struct.unpack(">IIBB", body[:10])
        bpp = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour, 0) * depth // 8
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
if not bpp:
    print("unsupported PNG colour type")
    sys.exit(1)
raw = zlib.decompress(idat)
stride = width * bpp
prev = bytearray(stride)
colours = set()
for y in range(height):
    f = raw[y * (stride + 1)]
    line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = line[i - bpp] if i >= bpp else 0
        b = prev[i]
        c = prev[i - bpp] if i >= bpp else 0
        if f == 1:
            line[i] = (line[i] + a) & 255
        elif f == 2:
            line[i] = (line[i] + b) & 255
        elif f == 3:
            line[i] = (line[i] + (a + b) // 2) & 255
        elif f == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    if y % 8 == 0:
        for x in range(0, stride, bpp * 8):
            colours.add(bytes(line[x:x + bpp]))
    prev = line
print(f"screenshot {width}x{height}, {len(colours)} sampled colours")
if len(colours) < 2:
    print("screenshot is one flat colour")
    sys.exit(1)
