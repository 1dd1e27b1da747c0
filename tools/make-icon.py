#!/usr/bin/env python3
"""Draws the game's icon, assets/Icons/quorrik.png: the character (a light disc with its off-centre mark) in a
hexagon ring on the splash's night blue. Standard library only; run it again after changing the look."""
import math
import os
import struct
import zlib

SIZE = 256
SUPER = 4  # samples per pixel along each axis

NIGHT = (0x0E, 0x14, 0x28)
RING = (0x3A, 0x5A, 0x86)
BODY = (0xDD, 0xE4, 0xF2)
MARK = (0x35, 0xB8, 0xF0)


def hexagon_distance(x, y, radius):
    apothem = radius * math.sqrt(3) / 2
    return max(x * math.cos(k * math.pi / 3) + y * math.sin(k * math.pi / 3) for k in range(6)) - apothem


def colour_at(x, y):
    """x, y from -0.5 to 0.5, y up; None outside the rounded square."""
    corner = 0.12
    qx, qy = max(abs(x) - (0.5 - corner), 0), max(abs(y) - (0.5 - corner), 0)
    if math.hypot(qx, qy) > corner:
        return None
    r = math.hypot(x, y)
    if math.hypot(x - 0.07, y) < 0.065:
        return MARK
    if r < 0.17:
        return BODY
    ring = max(hexagon_distance(x, y, 0.42), -hexagon_distance(x, y, 0.42 * 0.72))
    if ring < 0:
        return RING
    return NIGHT


def main():
    rows = []
    for py in range(SIZE):
        row = bytearray([0])
        for px in range(SIZE):
            acc = [0, 0, 0, 0]
            for sy in range(SUPER):
                for sx in range(SUPER):
                    x = (px + (sx + 0.5) / SUPER) / SIZE - 0.5
                    y = 0.5 - (py + (sy + 0.5) / SUPER) / SIZE
                    c = colour_at(x, y)
                    if c is not None:
                        acc[0] += c[0]; acc[1] += c[1]; acc[2] += c[2]; acc[3] += 255
            n = SUPER * SUPER
            covered = acc[3] / 255
            if covered == 0:
                row += bytes(4)
            else:
                row += bytes([round(acc[0] / covered), round(acc[1] / covered), round(acc[2] / covered), round(acc[3] / n)])
        rows.append(bytes(row))

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b"")
    out = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets", "Icons", "quorrik.png")
    os.makedirs(os.path.dirname(out), exist_ok=True)
    with open(out, "wb") as f:
        f.write(png)
    print(out)


if __name__ == "__main__":
    main()
