"""Checks a picture of a run against its hazard map (--hazard-map): every hazard must stand out from the backdrop
round it by luminance, not by hue alone. For each hazard the backdrop is the median colour of a band just outside
it; along each of 24 rays from its centre the best contrast of a drawn pixel with that backdrop is taken, and the
worst ray counts. WCAG relative luminance, with normal sight and with full protan, deutan and tritan loss
(Machado, Oliveira and Fernandes 2009) simulated on linear RGB.

usage: check_hazard_contrast.py PICTURE.png MAP.json LEAST
Prints the lowest figure; status 1 when a hazard falls below LEAST, 3 when no hazard could be measured."""
import json
import math
import sys

from check_png import read_png

SIGHTS = {
    "normal": ((1, 0, 0), (0, 1, 0), (0, 0, 1)),
    "protan": ((0.152286, 1.052583, -0.204868), (0.114503, 0.786281, 0.099216), (-0.003882, -0.048116, 1.051998)),
    "deutan": ((0.367322, 0.860646, -0.227968), (0.280085, 0.672501, 0.047413), (-0.011820, 0.042940, 0.968881)),
    "tritan": ((1.255528, -0.076749, -0.178779), (-0.078411, 0.930809, 0.147602), (0.004733, 0.691367, 0.303900)),
}
LINEAR = [(v / 255) / 12.92 if v / 255 <= 0.04045 else ((v / 255 + 0.055) / 1.055) ** 2.4 for v in range(256)]
RAYS = 24
BAND = (5, 11)


def luminance(rgb, sight):
    lin = [LINEAR[c] for c in rgb]
    m = SIGHTS[sight]
    s = [min(1.0, max(0.0, sum(m[i][j] * lin[j] for j in range(3)))) for i in range(3)]
    return 0.2126 * s[0] + 0.7152 * s[1] + 0.0722 * s[2]


def contrast(a, b, sight):
    la, lb = luminance(a, sight), luminance(b, sight)
    return (max(la, lb) + 0.05) / (min(la, lb) + 0.05)


def main():
    picture, map_path, least = sys.argv[1], sys.argv[2], float(sys.argv[3])
    width, height, channels, rows = read_png(picture)
    with open(map_path, encoding="utf-8") as f:
        hazard_map = json.load(f)
    ox = (width - hazard_map["width"]) // 2
    oy = (height - hazard_map["height"]) // 2

    def pixel(x, y):
        xi, yi = int(round(x)), int(round(y))
        row = rows[yi]
        return row[xi * channels], row[xi * channels + 1], row[xi * channels + 2]

    hazards = hazard_map["hazards"]
    lowest, measured = None, 0
    for h in hazards:
        x, y, reach = h["x"] + ox, h["y"] + oy, h["reach"]
        outer = reach + BAND[1] + 1
        if x - outer < 0 or y - outer < 0 or x + outer >= width or y + outer >= height:
            continue
        if any(o is not h and math.hypot(o["x"] + ox - x, o["y"] + oy - y) < reach + o["reach"] + BAND[1] + 2 for o in hazards):
            continue
        # under the HUD's pause button the hazard is seen through the button, not against the backdrop
        if any(math.hypot(c["x"] + ox - x, c["y"] + oy - y) < outer + c["reach"] for c in hazard_map.get("covers", [])):
            continue
        band = []
        for k in range(72):
            a = k * math.tau / 72
            for d in range(BAND[0], BAND[1] + 1):
                band.append(pixel(x + math.cos(a) * (reach + d), y + math.sin(a) * (reach + d)))
        backdrop = tuple(sorted(p[c] for p in band)[len(band) // 2] for c in range(3))
        # a ray runs out to the corner of the hazard's square, not only to its inscribed circle: towards a
        # triangle's corners the body reaches past the circle, and the ray must reach the edge round it
        corner = reach * math.sqrt(2) + 1
        for sight in SIGHTS:
            worst = float("inf")
            for k in range(RAYS):
                a = k * math.tau / RAYS
                best, d = 1.0, 0.0
                while d <= corner:
                    best = max(best, contrast(pixel(x + math.cos(a) * d, y + math.sin(a) * d), backdrop, sight))
                    d += 0.5
                worst = min(worst, best)
            if lowest is None or worst < lowest[0]:
                lowest = (worst, h["kind"], h["state"], sight, backdrop)
        measured += 1
    if lowest is None:
        print(f"{picture}: theme {hazard_map['theme']}: no hazard to measure ({len(hazards)} on screen)")
        return 3
    ratio, kind, state, sight, backdrop = lowest
    print(f"{picture}: theme {hazard_map['theme']}: {measured} hazards, lowest {ratio:.2f}:1 ({kind} in state {state}, {sight}, "
          f"on #{backdrop[0]:02X}{backdrop[1]:02X}{backdrop[2]:02X})")
    return 0 if ratio >= least else 1


if __name__ == "__main__":
    sys.exit(main())
