#!/usr/bin/env python3
"""Makes the Windows and macOS icons from the game's icon, assets/Icons/quorrik.png (256 x 256 RGBA):

    packaging/windows/quorrik.ico    16, 24, 32, 48, 64, 128 (bitmaps) and 256 (PNG) pixels
    packaging/macos/quorrik.icns     16, 32, 64, 128 and 256 pixels, with the Retina variants

Standard library only. Run it again after changing the icon; --check only says whether the two files are
what it would write (CI runs that)."""
import os
import struct
import sys
import zlib

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
SOURCE = os.path.join(ROOT, "assets", "Icons", "quorrik.png")
ICO = os.path.join(ROOT, "packaging", "windows", "quorrik.ico")
ICNS = os.path.join(ROOT, "packaging", "macos", "quorrik.icns")

ICO_BITMAP_SIZES = (16, 24, 32, 48, 64, 128)
# Type code and pixel size of each PNG image of the .icns file.
ICNS_IMAGES = ((b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256),
               (b"ic11", 32), (b"ic12", 64), (b"ic13", 256))


def read_png(path):
    """The pixels of an 8-bit RGBA, non-interlaced PNG as (size, rows of RGBA bytes)."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path} is not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    if (depth, colour, interlace) != (8, 6, 0) or width != height:
        raise SystemExit(f"{path}: only a square 8-bit RGBA PNG without interlacing is read")
    raw = zlib.decompress(idat)
    stride = width * 4
    rows, previous = [], bytearray(stride)
    for y in range(height):
        line = raw[y * (stride + 1):(y + 1) * (stride + 1)]
        kind, row = line[0], bytearray(line[1:])
        for i in range(stride):
            left = row[i - 4] if i >= 4 else 0
            up = previous[i]
            corner = previous[i - 4] if i >= 4 else 0
            if kind == 1:
                row[i] = (row[i] + left) & 0xFF
            elif kind == 2:
                row[i] = (row[i] + up) & 0xFF
            elif kind == 3:
                row[i] = (row[i] + (left + up) // 2) & 0xFF
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                row[i] = (row[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 0xFF
        rows.append(bytes(row))
        previous = row
    return width, rows


def scale(size, rows, target):
    """Area-averaged down-scaling, weighting each colour by its alpha so transparent pixels add no colour."""
    out = []
    for ty in range(target):
        y0, y1 = ty * size / target, (ty + 1) * size / target
        row = bytearray()
        for tx in range(target):
            x0, x1 = tx * size / target, (tx + 1) * size / target
            acc = [0.0, 0.0, 0.0, 0.0]
            area = 0.0
            for sy in range(int(y0), min(size, int(y1 + 0.999999))):
                wy = min(y1, sy + 1) - max(y0, sy)
                for sx in range(int(x0), min(size, int(x1 + 0.999999))):
                    w = wy * (min(x1, sx + 1) - max(x0, sx))
                    if w <= 0:
                        continue
                    r, g, b, a = rows[sy][sx * 4:sx * 4 + 4]
                    acc[0] += r * a * w
                    acc[1] += g * a * w
                    acc[2] += b * a * w
                    acc[3] += a * w
                    area += w
            alpha = acc[3] / area
            if acc[3] == 0:
                row += bytes(4)
            else:
                row += bytes([round(acc[0] / acc[3]), round(acc[1] / acc[3]), round(acc[2] / acc[3]), round(alpha)])
        out.append(bytes(row))
    return out


def png_bytes(size, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    raw = b"".join(b"\x00" + r for r in rows)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def ico_bitmap(size, rows):
    """A 32-bit icon bitmap: the header (twice the height, for the colour and the mask), BGRA bottom-up, an empty mask."""
    header = struct.pack("<IiiHHIIiiII", 40, size, size * 2, 1, 32, 0, 0, 0, 0, 0, 0)
    pixels = bytearray()
    for row in reversed(rows):
        for x in range(size):
            r, g, b, a = row[x * 4:x * 4 + 4]
            pixels += bytes([b, g, r, a])
    mask_stride = ((size + 31) // 32) * 4
    return header + bytes(pixels) + bytes(mask_stride * size)


def make_ico(size, rows):
    images = [(s, ico_bitmap(s, scale(size, rows, s))) for s in ICO_BITMAP_SIZES]
    images.append((256, png_bytes(size, rows if size == 256 else scale(size, rows, 256))))
    directory = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    body = b""
    for s, data in images:
        directory += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(data), offset + len(body))
        body += data
    return directory + body


def make_icns(size, rows):
    body = b""
    for kind, s in ICNS_IMAGES:
        data = png_bytes(s, rows if s == size else scale(size, rows, s))
        body += kind + struct.pack(">I", 8 + len(data)) + data
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    check = sys.argv[1:] == ["--check"]
    if sys.argv[1:] and not check:
        raise SystemExit("usage: make-platform-icons.py [--check]")
    size, rows = read_png(SOURCE)
    stale = []
    for path, data in ((ICO, make_ico(size, rows)), (ICNS, make_icns(size, rows))):
        if check:
            with open(path, "rb") as f:
                if f.read() != data:
                    stale.append(path)
        else:
            os.makedirs(os.path.dirname(path), exist_ok=True)
            with open(path, "wb") as f:
                f.write(data)
            print(os.path.normpath(path))
    if stale:
        raise SystemExit("not what tools/make-platform-icons.py makes from the icon: " + ", ".join(stale))


if __name__ == "__main__":
    main()
