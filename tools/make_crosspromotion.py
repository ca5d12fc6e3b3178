#!/usr/bin/env python3
"""Makes the backend's cross-promotion seed media: a poster and a short video for each promoted game.

Each poster is an upright 360x640 PNG painted here from shapes (a night lane with its lantern, a reef with
its runner fish). Each video is an MP4 whose movie header gives its length and whose cover art is the
poster, with a little media data after it: the game's video player shows a video's cover art for its
length. The posters double as the ads' backup images. Running the script again writes the same bytes.

    python3 tools/make_crosspromotion.py
"""

import math
import os
import struct
import zlib

WIDTH, HEIGHT = 360, 640
SECONDS = 6.0
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Hushmoor.Backend", "Seed", "content", "crosspromotion")


def mix(a, b, t):
    t = max(0.0, min(1.0, t))
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(3))


def cover(distance, soft=1.5):
    """How much of a pixel lies inside a shape, from its signed distance to the edge (negative inside)."""
    return max(0.0, min(1.0, 0.5 - distance / soft))


def lantern_lane(x, y):
    colour = mix((22, 28, 66), (70, 60, 120), y / (HEIGHT * 0.62))
    # A few fixed stars.
    for sx, sy in ((40, 60), (120, 110), (300, 70), (250, 170), (70, 210), (330, 240), (180, 40)):
        colour = mix(colour, (250, 244, 210), cover(math.hypot(x - sx, y - sy) - 2.2))
    # The moon, with a bite out of it.
    moon = max(math.hypot(x - 280, y - 120) - 34, -(math.hypot(x - 266, y - 110) - 30))
    colour = mix(colour, (246, 236, 196), cover(moon))
    # Two hills, the far one paler.
    far = HEIGHT * 0.62 + 40 * math.sin(x / 70.0 + 1.2)
    colour = mix(colour, (44, 70, 88), cover(far - y))
    near = HEIGHT * 0.70 + 30 * math.sin(x / 55.0)
    colour = mix(colour, (30, 64, 52), cover(near - y))
    # The lane winding down to the front.
    if y > near:
        t = (y - near) / (HEIGHT - near)
        centre = WIDTH * 0.5 + 70 * math.sin(t * 3.0)
        half = 8 + 70 * t
        colour = mix(colour, (196, 170, 120), cover(abs(x - centre) - half))
    # The lantern: its glow, its post, its lamp.
    glow = math.hypot(x - 118, y - 380)
    colour = mix(colour, (255, 214, 110), 0.55 * max(0.0, 1 - glow / 120.0) ** 2)
    colour = mix(colour, (40, 34, 30), cover(max(abs(x - 118) - 5, abs(y - 470) - 80)))
    colour = mix(colour, (40, 34, 30), cover(max(abs(x - 118) - 22, abs(y - 352) - 6)))
    colour = mix(colour, (255, 226, 140), cover(max(abs(x - 118) - 16, abs(y - 380) - 22)))
    return colour


def reef_runner(x, y):
    colour = mix((120, 214, 230), (18, 70, 130), y / HEIGHT)
    # Light from above in slanted bands.
    band = math.sin((x + y * 0.4) / 26.0)
    colour = mix(colour, (210, 244, 250), 0.12 * max(0.0, band) * max(0.0, 1 - y / (HEIGHT * 0.7)))
    # The sand along the bottom.
    sand = HEIGHT * 0.84 + 14 * math.sin(x / 40.0)
    colour = mix(colour, (228, 200, 140), cover(sand - y))
    # Coral: rounded fingers in two colours.
    for cx, top, width, tint in ((60, 430, 16, (236, 96, 120)), (92, 470, 14, (236, 96, 120)), (290, 450, 18, (250, 150, 70)), (318, 490, 14, (250, 150, 70))):
        finger = abs(x - cx) - width if y > top else math.hypot(x - cx, y - top) - width
        colour = mix(colour, tint, cover(finger))
    # Bubbles rising.
    for bx, by, r in ((210, 150, 9), (226, 110, 6), (200, 80, 5), (240, 60, 4)):
        ring = abs(math.hypot(x - bx, y - by) - r) - 1.4
        colour = mix(colour, (236, 250, 255), cover(ring))
    # The runner: a round orange fish with a white stripe, a tail and an eye.
    body = math.hypot((x - 180) / 78.0, (y - 300) / 46.0) - 1
    tail = max(x - 112, 70 - x, abs(y - 300) - (112 - x) * 0.9) if x < 112 else 1
    colour = mix(colour, (250, 128, 40), cover(tail))
    colour = mix(colour, (250, 128, 40), cover(body * 40))
    stripe = max(abs(x - 196) - 9, body * 40)
    colour = mix(colour, (255, 246, 236), cover(stripe))
    colour = mix(colour, (255, 255, 255), cover(math.hypot(x - 226, y - 290) - 10))
    colour = mix(colour, (20, 24, 40), cover(math.hypot(x - 229, y - 290) - 5))
    return colour


def png(paint):
    rows = bytearray()
    for y in range(HEIGHT):
        rows.append(0)
        for x in range(WIDTH):
            rows.extend(paint(x + 0.5, y + 0.5))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", WIDTH, HEIGHT, 8, 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(rows), 9)) + chunk(b"IEND", b"")


def box(kind, *parts):
    body = b"".join(parts)
    return struct.pack(">I", 8 + len(body)) + kind + body


def mp4(poster):
    header = box(b"mvhd", bytes(4), bytes(8), struct.pack(">II", 1000, int(SECONDS * 1000)), bytes(80))

    def track(width, height, handler):
        tkhd = box(b"tkhd", b"\x00\x00\x00\x03", bytes(72), struct.pack(">II", width << 16, height << 16))
        return box(b"trak", tkhd, box(b"mdia", box(b"hdlr", bytes(8), handler, bytes(12), b"\x00")))

    metadata = box(b"udta", box(b"meta", bytes(4), box(b"hdlr", bytes(8), b"mdir", bytes(12)),
                                box(b"ilst", box(b"covr", box(b"data", struct.pack(">I", 14), bytes(4), poster)))))
    movie = box(b"moov", header, track(WIDTH, HEIGHT, b"vide"), track(0, 0, b"soun"), metadata)
    return box(b"ftyp", b"isom", struct.pack(">I", 512), b"isomiso2mp41") + movie + box(b"mdat", bytes(1024))


def main():
    os.makedirs(ROOT, exist_ok=True)
    for name, paint in (("lantern_lane", lantern_lane), ("reef_runner", reef_runner)):
        poster = png(paint)
        with open(os.path.join(ROOT, name + ".png"), "wb") as f:
            f.write(poster)
        with open(os.path.join(ROOT, name + ".mp4"), "wb") as f:
            f.write(mp4(poster))
        print(name, len(poster), "bytes of poster")


if __name__ == "__main__":
    main()
