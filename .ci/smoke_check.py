"""Checks the showcase screenshot (540 x 960) for the colours expected at known spots; with a second and third
file, the same scene with the house banner and with an interstitial forced on screen (--show-ad).

World spots are given in world units and converted as the showcase's camera does (orthographic size 5,
so 96 pixels per unit, the origin at the window's centre); screen spots are pixels. Only the standard
library is used: the PNG is decoded with zlib.
"""
import struct
import sys
import zlib

WIDTH, HEIGHT = 540, 960
PPU = HEIGHT / 10.0


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        elif kind == b"IEND":
            break
    width, height, depth, color_type, _, _, interlace = header
    if depth != 8 or color_type not in (2, 6) or interlace != 0:
        raise ValueError(f"unsupported PNG: depth {depth}, colour type {color_type}, interlace {interlace}")
    channels = 3 if color_type == 2 else 4
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous, i = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        for x in range(stride):
            left = line[x - channels] if x >= channels else 0
            up = previous[x]
            upper_left = previous[x - channels] if x >= channels else 0
            if kind == 1:
                line[x] = (line[x] + left) & 255
            elif kind == 2:
                line[x] = (line[x] + up) & 255
            elif kind == 3:
                line[x] = (line[x] + (left + up) // 2) & 255
            elif kind == 4:
                p = left + up - upper_left
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - upper_left)
                pred = left if pa <= pb and pa <= pc else (up if pb <= pc else upper_left)
                line[x] = (line[x] + pred) & 255
        rows.append(line)
        previous = line
    return width, height, channels, rows


def hex_colour(text):
    return tuple(int(text[i:i + 2], 16) for i in (1, 3, 5))


def world(x, y):
    return round(WIDTH / 2 + x * PPU), round(HEIGHT / 2 - y * PPU)


SKY = hex_colour("#8fd8f7")
PANEL = hex_colour("#2a1b3d")
# The translucent hint line: white at 60 % over the sky.
HINT = tuple(round(0.6 * 255 + 0.4 * c) for c in SKY)

SPOTS = [
    ("background", (6, 230), SKY),
    ("crate (outlined sprite) middle", world(-1.6, 1.6), hex_colour("#c9772f")),
    ("outline ring right of the crate", world(-0.97, 1.6), (255, 245, 140)),
    ("bomb body (pivot from the file)", world(1.6, 1.6), hex_colour("#3a3450")),
    ("flipped glove palm, left of its pivot", world(-0.15, 0.1), (255, 255, 255)),
    ("sky right of the flipped glove", world(0.95, 0.4), SKY),
    ("zigzag line at its middle join", world(0, -1.2), hex_colour("#ff7a1a")),
    # Tight: a join blended twice (segment and round join overlapping) comes out about 27 lighter.
    ("translucent hint line at a join", world(-0.8, -1.9), HINT, 8),
    ("translucent hint line between joins", world(0, -1.9), HINT, 8),
    ("arm ribbon (material tint)", world(-0.25, -3.0), hex_colour("#ffb07a")),
    ("screen panel", (40, 885), PANEL),
    ("button", (90, 885), hex_colour("#3ccf6e")),
    ("clipped shape inside the clip", (300, 860), hex_colour("#ffd23f")),
    ("clipped shape cut left of the clip", (285, 860), PANEL),
    ("clipped shape cut below the clip", (390, 930), PANEL),
]
# The banner strip is 7.5 % of the height at the bottom; its art is inset and centred, so the strip shows at its ends.
BANNER_SPOTS = [
    ("game above the banner", (6, 230), SKY),
    ("banner strip left of its art", (20, 925), hex_colour("#2b2140")),
    ("banner art, the middle of its gradient", (300, 948), hex_colour("#bd6dd7")),
]
# The interstitial covers everything, the banner included, with its card in the middle.
INTERSTITIAL_SPOTS = [
    ("interstitial card", (60, 400), hex_colour("#fff6e6")),
    ("interstitial card, where the game had its panel", (60, 700), hex_colour("#fff6e6")),
]
TOLERANCE = 28


def main(path, banner=None, interstitial=None):
    failed = check(path, SPOTS)
    if banner:
        failed += check(banner, BANNER_SPOTS)
    if interstitial:
        failed += check(interstitial, INTERSTITIAL_SPOTS)
    return 1 if failed else 0


def check(path, spots):
    width, height, channels, rows = read_png(path)
    if (width, height) != (WIDTH, HEIGHT):
        print(f"smoke: screenshot is {width} x {height}, expected {WIDTH} x {HEIGHT}")
        return 1
    failed = 0
    for name, (x, y), expected, *rest in spots:
        tolerance = rest[0] if rest else TOLERANCE
        got = tuple(rows[y][x * channels:x * channels + 3])
        ok = all(abs(g - e) <= tolerance for g, e in zip(got, expected))
        failed += 0 if ok else 1
        print(f"  {'ok  ' if ok else 'FAIL'} {name:42} at ({x:3}, {y:3}): {'#%02x%02x%02x' % got} expected {'#%02x%02x%02x' % expected}")
    print(f"smoke: {len(spots) - failed} of {len(spots)} spots as expected in {path.rsplit('/', 1)[-1]}")
    return failed


if __name__ == "__main__":
    sys.exit(main(*sys.argv[1:4]))
