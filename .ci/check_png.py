"""Checks a screenshot of the game: 'splash' must show the title on the backdrop, 'white' the hand-over
fade, 'scene' something of the game (more than a flat fill)."""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, idat, width, height, ctype = 8, b"", 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or interlace != 0 or ctype not in (2, 6):
                raise SystemExit(f"{path}: unsupported PNG layout")
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    channels = 4 if ctype == 6 else 3
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        filt = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            a = line[x - channels] if x >= channels else 0
            b = prev[x]
            c = prev[x - channels] if x >= channels else 0
            if filt == 1:
                line[x] = (line[x] + a) & 255
            elif filt == 2:
                line[x] = (line[x] + b) & 255
            elif filt == 3:
                line[x] = (line[x] + (a + b) // 2) & 255
            elif filt == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, channels, rows


def main():
    path, kind = sys.argv[1], sys.argv[2]
    width, height, channels, rows = read_png(path)
    pixels = [(r[x], r[x + 1], r[x + 2]) for r in rows[::4] for x in range(0, width * channels, channels * 4)]
    n = len(pixels)
    white = sum(1 for p in pixels if min(p) >= 235) / n
    title = sum(1 for p in pixels if p[0] > 200 and 160 < p[1] < 235 and p[2] < 150) / n
    distinct = len(set((p[0] // 16, p[1] // 16, p[2] // 16) for p in pixels))
    print(f"{path}: {width}x{height}, white {white:.3f}, title-gold {title:.4f}, colour bins {distinct}")
    if kind == "splash" and (title < 0.002 or distinct < 8):
        raise SystemExit("the splash screenshot does not show the title")
    if kind == "white" and white < 0.9:
        raise SystemExit("the hand-over screenshot is not the white fade")
    if kind == "scene" and distinct < 4:
        raise SystemExit("the screenshot shows nothing of the game")


if __name__ == "__main__":
    main()
