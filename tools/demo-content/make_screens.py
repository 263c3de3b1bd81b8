#!/usr/bin/env python3
"""make_screens: paints the pictures of the settings screen, the mode choice, the credits and the manual.

Writes, below content/images/:
  01-border/boder-20231228-button-02.png   the settings' normal choice frame (the chosen frame is make_images.py's)
  07-icon/mute-20231229-on.png, -off.png     the mute buttons' speaker, struck through when muted
  02-button/mode-<LANG>-<A|B|C><01|02>.png  the three mode buttons per language code (CN, TW, EN, JP):
                                             a leaf, a sword and a peak; 01 chosen (lit), 02 normal (dim); the
                                             same in every language, as they carry no words
  Credits/Credits-0<1|2>_<LANG>.png          the two credit pages per language suffix (_CN, _TW, _EN, _JP),
                                             naming the project's roles (no person) in a small pixel font
  97-manual/shouce (<N>).png                 the 42 manual pages, each with its number and a diagram
Pages are 480 x 270 and drawn stretched to the screen. Standard library only; the same bytes on every run.
    python3 tools/demo-content/make_screens.py
"""
import os

from demo_files import CONTENT, Drawing

W, H = 480, 270
LANGS = ["CN", "TW", "EN", "JP"]

# A 5 x 7 pixel font: each glyph is seven rows of five bits, the top row first.
FONT = {
    "A": "01110 10001 10001 11111 10001 10001 10001", "B": "11110 10001 10001 11110 10001 10001 11110",
    "C": "01111 10000 10000 10000 10000 10000 01111", "D": "11110 10001 10001 10001 10001 10001 11110",
    "E": "11111 10000 10000 11110 10000 10000 11111", "F": "11111 10000 10000 11110 10000 10000 10000",
    "G": "01111 10000 10000 10111 10001 10001 01111", "H": "10001 10001 10001 11111 10001 10001 10001",
    "I": "01110 00100 00100 00100 00100 00100 01110", "J": "00111 00010 00010 00010 00010 10010 01100",
    "K": "10001 10010 10100 11000 10100 10010 10001", "L": "10000 10000 10000 10000 10000 10000 11111",
    "M": "10001 11011 10101 10101 10001 10001 10001", "N": "10001 11001 10101 10011 10001 10001 10001",
    "O": "01110 10001 10001 10001 10001 10001 01110", "P": "11110 10001 10001 11110 10000 10000 10000",
    "Q": "01110 10001 10001 10001 10101 10010 01101", "R": "11110 10001 10001 11110 10100 10010 10001",
    "S": "01111 10000 10000 01110 00001 00001 11110", "T": "11111 00100 00100 00100 00100 00100 00100",
    "U": "10001 10001 10001 10001 10001 10001 01110", "V": "10001 10001 10001 10001 10001 01010 00100",
    "W": "10001 10001 10001 10101 10101 10101 01010", "X": "10001 10001 01010 00100 01010 10001 10001",
    "Y": "10001 10001 01010 00100 00100 00100 00100", "Z": "11111 00001 00010 00100 01000 10000 11111",
    "0": "01110 10001 10011 10101 11001 10001 01110", "1": "00100 01100 00100 00100 00100 00100 01110",
    "2": "01110 10001 00001 00010 00100 01000 11111", "3": "11110 00001 00001 01110 00001 00001 11110",
    "4": "00010 00110 01010 10010 11111 00010 00010", "5": "11111 10000 11110 00001 00001 10001 01110",
    "6": "00110 01000 10000 11110 10001 10001 01110", "7": "11111 00001 00010 00100 01000 01000 01000",
    "8": "01110 10001 10001 01110 10001 10001 01110", "9": "01110 10001 10001 01111 00001 00010 01100",
    " ": "00000 00000 00000 00000 00000 00000 00000", "-": "00000 00000 00000 11111 00000 00000 00000",
    ".": "00000 00000 00000 00000 00000 01100 01100", "&": "01100 10010 10100 01000 10101 10010 01101",
    "/": "00001 00010 00010 00100 01000 01000 10000", ":": "00000 01100 01100 00000 01100 01100 00000",
}

INK = (244, 236, 214, 255)
GOLD = (222, 184, 104, 255)


def text(page, x, y, line, scale, colour):
    """Draws a line in the pixel font from (x, y), each pixel a scale x scale square."""
    for ch in line.upper():
        rows = FONT.get(ch, FONT[" "]).split()
        for r, bits in enumerate(rows):
            for c, bit in enumerate(bits):
                if bit == "1":
                    page.rect(x + c * scale, y + r * scale, x + (c + 1) * scale, y + (r + 1) * scale, colour)
        x += 6 * scale


def centred(page, y, line, scale, colour):
    text(page, (page.w - len(line) * 6 * scale + scale) // 2, y, line, scale, colour)


def paper(page, top, bottom):
    for y in range(page.h):
        t = y / max(1, page.h - 1)
        c = tuple(int(top[i] + (bottom[i] - top[i]) * t) for i in range(3)) + (255,)
        for x in range(page.w):
            page.put(x, y, c)


def frame(page, c, width=2):
    page.rect(0, 0, page.w, width, c)
    page.rect(0, page.h - width, page.w, page.h, c)
    page.rect(0, 0, width, page.h, c)
    page.rect(page.w - width, 0, page.w, page.h, c)


def normal_frame():
    page = Drawing(64, 32)
    page.rect(0, 0, 64, 32, (60, 62, 58, 235))
    frame(page, (120, 110, 96, 255))
    return page


def speaker(muted):
    page = Drawing(40, 40)
    page.rect(6, 14, 14, 26, INK)
    for i in range(10):
        page.rect(14 + i, 14 - i, 15 + i, 26 + i, INK)
    if muted:
        for i in range(30):
            page.rect(5 + i, 5 + i, 8 + i, 8 + i, (220, 80, 64, 255))
    else:
        for r in (6, 11):
            for y in range(40):
                for x in range(27, 40):
                    d = ((x - 24) ** 2 + (y - 20) ** 2) ** 0.5
                    if abs(d - r - 4) < 1.2 and abs(y - 20) < r:
                        page.put(x, y, INK)
    return page


def mode_button(kind, chosen):
    page = Drawing(220, 220)
    base = {"A": (70, 120, 84), "B": (96, 92, 140), "C": (150, 80, 64)}[kind]
    lit = 1.0 if chosen else 0.55
    paper(page, tuple(int(v * lit) + 20 for v in base), tuple(int(v * lit * 0.5) for v in base))
    frame(page, GOLD if chosen else (110, 104, 92, 255), 6 if chosen else 3)
    emblem = INK if chosen else (170, 164, 150, 255)
    if kind == "A":
        page.ellipse(110, 80, 36, 56, emblem)
        page.rect(108, 40, 112, 140, tuple(int(v * 0.6) for v in base) + (255,))
    elif kind == "B":
        page.rect(106, 24, 114, 122, emblem)
        page.rect(84, 122, 136, 130, emblem)
        page.rect(106, 130, 114, 150, emblem)
    else:
        for y in range(40, 140):
            half = (y - 40) * 60 // 100
            page.rect(110 - half, y, 110 + half, y + 1, emblem)
    return page


CREDITS = [
    ["MOSSGROVE", "", "DIRECTION", "STORY AND WORLD", "SYSTEMS DESIGN", "BATTLE DESIGN", "LEVEL DESIGN"],
    ["MOSSGROVE", "", "PROGRAMMING", "ART AND ANIMATION", "MUSIC AND SOUND", "TESTING", "THANK YOU FOR PLAYING"],
]


def credit_page(number, lang):
    page = Drawing(W, H)
    paper(page, (16, 22, 20), (6, 8, 8))
    frame(page, (70, 88, 72, 255), 3)
    lines = CREDITS[number - 1]
    y = 28
    for i, line in enumerate(lines):
        if line:
            centred(page, y, line, 4 if i == 0 else 3, GOLD if i == 0 else INK)
        y += 40 if i == 0 else 30
    text(page, 12, H - 20, "%s  %d/2" % (lang, number), 2, (120, 130, 118, 255))
    return page


def manual_page(number):
    page = Drawing(W, H)
    paper(page, (236, 226, 200), (214, 200, 168))
    frame(page, (120, 96, 64, 255), 4)
    dark = (70, 52, 36, 255)
    centred(page, 16, "MANUAL", 3, dark)
    # A diagram that differs from page to page: a grid of cells with some filled.
    for row in range(4):
        for col in range(8):
            x0, y0 = 64 + col * 44, 64 + row * 30
            if (row * 8 + col + number) % 5 == 0:
                page.rect(x0, y0, x0 + 40, y0 + 26, (150, 110, 70, 255))
            else:
                page.rect(x0, y0, x0 + 40, y0 + 2, dark)
                page.rect(x0, y0 + 24, x0 + 40, y0 + 26, dark)
    centred(page, 196, "PAGE %d" % number, 4, dark)
    return page


def write(rel, picture):
    path = os.path.join(CONTENT, "images", rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(picture.png())


def main():
    write("01-border/boder-20231228-button-02.png", normal_frame())
    write("07-icon/mute-20231229-on.png", speaker(True))
    write("07-icon/mute-20231229-off.png", speaker(False))
    for lang in LANGS:
        for kind in "ABC":
            write("02-button/mode-%s-%s01.png" % (lang, kind), mode_button(kind, True))
            write("02-button/mode-%s-%s02.png" % (lang, kind), mode_button(kind, False))
        for number in (1, 2):
            write("Credits/Credits-0%d_%s.png" % (number, lang), credit_page(number, lang))
    for number in range(1, 43):
        write("97-manual/shouce (%d).png" % number, manual_page(number))
    print("made the settings, mode-choice, credit and manual pictures in content/images/")


if __name__ == "__main__":
    main()
