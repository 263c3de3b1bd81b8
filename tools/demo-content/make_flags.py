#!/usr/bin/env python3
"""make_flags: builds the calling-code selector's country table and its flag images.

Writes content/CountryPhoneCodeData.json (the countries the account window's calling-code
selector reads; it offers only +86 and +84 of them) and content/Flags/<country code>.png, a plain
48 x 32 drawing of each country's flag in bands, discs and stars. Standard library only; the same
bytes on every run.
    python3 tools/demo-content/make_flags.py
"""
import json
import math

from demo_files import Picture, write_content

W, H = 48, 32
RED = (222, 41, 16, 255)
YELLOW = (255, 222, 0, 255)
WHITE = (255, 255, 255, 255)
BLUE = (0, 40, 104, 255)
NAVY = (1, 33, 105, 255)
BRIGHT_RED = (200, 16, 46, 255)
DEEP_RED = (165, 25, 49, 255)
DARK_BLUE = (45, 42, 74, 255)
MAL_BLUE = (1, 0, 102, 255)

COUNTRIES = [
    ("China", "中国", "Trung Quốc", "CN", "86"),
    ("Vietnam", "越南", "Việt Nam", "VN", "84"),
    ("United States", "美国", "Hoa Kỳ", "US", "1"),
    ("Japan", "日本", "Nhật Bản", "JP", "81"),
    ("United Kingdom", "英国", "Vương quốc Anh", "GB", "44"),
    ("Singapore", "新加坡", "Singapore", "SG", "65"),
    ("Malaysia", "马来西亚", "Malaysia", "MY", "60"),
    ("Thailand", "泰国", "Thái Lan", "TH", "66"),
]


def star(p, cx, cy, r, c, turn=0.0):
    """A five-pointed star of outer radius r, one point up (turned by turn radians)."""
    pts = []
    for i in range(10):
        a = turn - math.pi / 2 + i * math.pi / 5
        rr = r if i % 2 == 0 else r * 0.4
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    for y in range(int(cy - r) - 1, int(cy + r) + 2):
        for x in range(int(cx - r) - 1, int(cx + r) + 2):
            inside = False
            j = len(pts) - 1
            for i in range(len(pts)):
                (xi, yi), (xj, yj) = pts[i], pts[j]
                if (yi > y + 0.5) != (yj > y + 0.5) and x + 0.5 < (xj - xi) * (y + 0.5 - yi) / (yj - yi) + xi:
                    inside = not inside
                j = i
            if inside:
                p.put(x, y, c)


def stripes(p, colours):
    band = H / len(colours)
    for i, c in enumerate(colours):
        p.rect(0, round(i * band), W, round((i + 1) * band), c)


def cn(p):
    p.rect(0, 0, W, H, RED)
    star(p, 9, 9, 6, YELLOW)
    for x, y in ((17, 3), (20, 7), (20, 12), (17, 16)):
        star(p, x, y, 2, YELLOW)


def vn(p):
    p.rect(0, 0, W, H, RED)
    star(p, W // 2, H // 2 + 1, 10, YELLOW)


def us(p):
    stripes(p, [BRIGHT_RED if i % 2 == 0 else WHITE for i in range(13)])
    p.rect(0, 0, 20, 17, BLUE)
    for row in range(4):
        for col in range(5):
            p.put(2 + col * 4, 2 + row * 4, WHITE)


def jp(p):
    p.rect(0, 0, W, H, WHITE)
    p.ellipse(W // 2, H // 2, 9, 9, BRIGHT_RED)


def gb(p):
    p.rect(0, 0, W, H, NAVY)
    for x in range(W):
        y = round(x * (H - 1) / (W - 1))
        for d in range(-2, 3):
            p.put(x, y + d, WHITE)
            p.put(x, H - 1 - y + d, WHITE)
        p.put(x, y, BRIGHT_RED)
        p.put(x, H - 1 - y, BRIGHT_RED)
    p.rect(W // 2 - 5, 0, W // 2 + 5, H, WHITE)
    p.rect(0, H // 2 - 5, W, H // 2 + 5, WHITE)
    p.rect(W // 2 - 3, 0, W // 2 + 3, H, BRIGHT_RED)
    p.rect(0, H // 2 - 3, W, H // 2 + 3, BRIGHT_RED)


def sg(p):
    p.rect(0, 0, W, H // 2, RED)
    p.rect(0, H // 2, W, H, WHITE)
    p.ellipse(9, 8, 5, 5, WHITE)
    p.ellipse(11, 8, 5, 5, RED)
    for i in range(5):
        a = -math.pi / 2 + i * 2 * math.pi / 5
        star(p, 15 + 4 * math.cos(a), 8 + 4 * math.sin(a), 1.6, WHITE)


def my(p):
    stripes(p, [DEEP_RED if i % 2 == 0 else WHITE for i in range(14)])
    p.rect(0, 0, 24, 18, MAL_BLUE)
    p.ellipse(9, 9, 6, 6, YELLOW)
    p.ellipse(11, 9, 6, 6, MAL_BLUE)
    star(p, 18, 9, 4, YELLOW)


def th(p):
    stripes(p, [DEEP_RED, WHITE, DARK_BLUE, DARK_BLUE, WHITE, DEEP_RED])


DRAW = {"CN": cn, "VN": vn, "US": us, "JP": jp, "GB": gb, "SG": sg, "MY": my, "TH": th}


def main():
    table = [{"english_name": e, "chinese_name": z, "vietnam_name": v, "country_code": c, "phone_code": n}
             for e, z, v, c, n in COUNTRIES]
    write_content("CountryPhoneCodeData.json", (json.dumps(table, ensure_ascii=False, indent=2) + "\n").encode("utf-8"))
    for _, _, _, code, _ in COUNTRIES:
        p = Picture(W, H)
        DRAW[code](p)
        write_content("Flags/" + code.lower() + ".png", p.png())


if __name__ == "__main__":
    main()
