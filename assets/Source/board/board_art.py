#!/usr/bin/env python3
"""Draws the board's pictures: the frame, the tray and the frame's win glow.

Each is a nine-slice sprite (corners keep their size, the middle stretches to the box the board
geometry gives it), written as a PNG with straight alpha and a settings file beside it.
Run from the repository root:  python3 assets/Source/board/board_art.py
"""
import json
import math
import os
import struct
import zlib

OUT = os.path.join("assets", "Resources", "Texture", "Board")


def rounded_box_distance(x, y, cx, cy, hw, hh, r):
    """Signed distance from (x, y) to a rounded box (negative inside)."""
    qx = abs(x - cx) - (hw - r)
    qy = abs(y - cy) - (hh - r)
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - r


def coverage(d):
    return min(1.0, max(0.0, 0.5 - d))


def over(dst, src):
    """Source-over of straight-alpha colours."""
    sr, sg, sb, sa = src
    dr, dg, db, da = dst
    a = sa + da * (1.0 - sa)
    if a <= 0.0:
        return (0.0, 0.0, 0.0, 0.0)
    mix = lambda s, d: (s * sa + d * da * (1.0 - sa)) / a
    return (mix(sr, dr), mix(sg, dg), mix(sb, db), a)


def hex_colour(text, alpha=1.0):
    text = text.lstrip("#")
    return (int(text[0:2], 16) / 255.0, int(text[2:4], 16) / 255.0, int(text[4:6], 16) / 255.0, alpha)


def lerp(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(4))


def write_png(path, width, height, pixels):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            r, g, b, a = pixels[y * width + x]
            rows.extend(int(round(max(0.0, min(1.0, v)) * 255)) for v in (r, g, b, a))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", header))
        f.write(chunk(b"IDAT", zlib.compress(bytes(rows), 9)))
        f.write(chunk(b"IEND", b""))


def write_settings(path, border):
    with open(path, "w", encoding="utf-8") as f:
        json.dump({"pivot": [0.5, 0.5], "pixelsPerUnit": 100, "border": [border] * 4, "premultiplied": True}, f)
        f.write("\n")


def draw(size, paint):
    pixels = []
    for y in range(size):
        for x in range(size):
            pixels.append(paint(x + 0.5, y + 0.5))
    return pixels


# Pieces lie on the frame's card and in the tray's well: both are this one cream, so the soft edge the
# level maker gives pale pieces (tools/LevelMaker BoardSurface) shows them on either.
CARD = "#FFFBF2"


def frame(size=96):
    """A wooden picture frame around a cream card: where the picture is rebuilt."""
    c = size / 2.0
    wood_top, wood_bottom = hex_colour("#C8955A"), hex_colour("#9A6B37")
    card = hex_colour(CARD)
    groove = hex_colour("#7A5128")

    def paint(x, y):
        px = (0.0, 0.0, 0.0, 0.0)
        shadow = rounded_box_distance(x, y - 2.5, c, c, c - 3, c - 3, 24)
        px = over(px, (0.0, 0.0, 0.0, 0.28 * min(1.0, max(0.0, (3.0 - shadow) / 6.0))))
        outer = rounded_box_distance(x, y, c, c, c - 3, c - 3, 24)
        wood = lerp(wood_top, wood_bottom, y / size)
        px = over(px, wood[:3] + (coverage(outer),))
        # A lighter bevel along the outer edge, a dark groove where the wood meets the card.
        bevel = coverage(outer + 2.0) - coverage(outer + 4.0)
        px = over(px, (1.0, 0.93, 0.78, 0.45 * bevel))
        inner = rounded_box_distance(x, y, c, c, c - 13, c - 13, 14)
        px = over(px, groove[:3] + (coverage(inner - 1.5) * 0.9,))
        px = over(px, card[:3] + (coverage(inner),))
        return px

    return paint


def tray(size=96):
    """A tray in the frame's family: a wooden rim with a groove around a well of the frame's cream."""
    c = size / 2.0
    wood_top, wood_bottom = hex_colour("#C8955A"), hex_colour("#9A6B37")
    groove = hex_colour("#7A5128")
    card = hex_colour(CARD)

    def paint(x, y):
        px = (0.0, 0.0, 0.0, 0.0)
        outer = rounded_box_distance(x, y, c, c, c - 2, c - 2, 20)
        wood = lerp(wood_top, wood_bottom, y / size)
        px = over(px, wood[:3] + (coverage(outer),))
        bevel = coverage(outer + 1.0) - coverage(outer + 2.5)
        px = over(px, (1.0, 0.93, 0.78, 0.45 * bevel))
        inner = rounded_box_distance(x, y, c, c, c - 7, c - 7, 15)
        px = over(px, groove[:3] + (coverage(inner - 1.5) * 0.9,))
        px = over(px, card[:3] + (coverage(inner),))
        return px

    return paint


def glow(size=128, margin=30):
    """A warm light around the frame's edge, shown when the picture is complete."""
    c = size / 2.0
    gold = hex_colour("#FFD45C")

    def paint(x, y):
        edge = rounded_box_distance(x, y, c, c, c - margin, c - margin, 24)
        if edge > 0:
            alpha = math.exp(-((edge / 11.0) ** 2))
        else:
            alpha = 0.9 * math.exp(-((edge / 5.0) ** 2))
        return gold[:3] + (alpha,)

    return paint


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, size, paint, border in (("frame", 96, frame(), 34), ("tray", 96, tray(), 30), ("finish", 128, glow(), 60)):
        write_png(os.path.join(OUT, name + ".png"), size, size, draw(size, paint))
        write_settings(os.path.join(OUT, name + ".sprite.json"), border)


if __name__ == "__main__":
    main()
