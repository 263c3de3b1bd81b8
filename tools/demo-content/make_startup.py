#!/usr/bin/env python3
"""make_startup: builds the animations of the start-up scenes.

Writes under content/Skeletons/Startup/: "CorvaleLogo", the studio logo (a moss-green seal grows
in, its leaves turn into place and the studio's name bar fades in, 3 s), and "Caution", the
backdrop of the caution scene (a paper scroll unrolls behind the texts and a brush stroke is
drawn under the title, 2.5 s). Each has one animation "play" that the scenes play once; its
completion is what the scenes wait for. Standard library only; the same bytes on every run.
    python3 tools/demo-content/make_startup.py
"""
import json

from demo_files import Picture, write_content as write


def logo():
    page = Picture(256, 256)
    # The seal: a deep green disc with a light ring.
    page.ellipse(64, 64, 60, 60, (46, 92, 62, 255))
    page.ring(64, 64, 58, 50, (196, 222, 170, 255))
    # A leaf.
    page.ellipse(180, 40, 14, 34, (120, 176, 96, 255))
    page.rect(179, 40, 181, 76, (60, 100, 60, 255))
    # The name bar: an ink-dark bar with a gold edge.
    page.rect(0, 140, 240, 180, (30, 34, 30, 255))
    page.rect(0, 140, 240, 144, (214, 180, 100, 255))
    page.rect(0, 176, 240, 180, (214, 180, 100, 255))
    for i in range(7):
        page.rect(20 + i * 32, 152, 36 + i * 32, 168, (230, 220, 190, 255))
    atlas = "\n".join([
        "# The studio logo; made by tools/demo-content/make_startup.py",
        "page CorvaleLogo.png 256 256",
        "region seal 4 4 120 120",
        "region leaf 164 4 32 76",
        "region bar 0 140 240 40",
    ]) + "\n"
    data = {
        "name": "CorvaleLogo",
        "bones": [{"name": "root"},
                  {"name": "seal", "parent": "root", "y": 80},
                  {"name": "leafL", "parent": "seal", "x": -150, "y": 40, "rotation": 40},
                  {"name": "leafR", "parent": "seal", "x": 150, "y": 40, "rotation": -40},
                  {"name": "bar", "parent": "root", "y": -260}],
        "slots": [{"name": "leafL", "bone": "leafL", "attachment": "leaf"},
                  {"name": "leafR", "bone": "leafR", "attachment": "leaf"},
                  {"name": "seal", "bone": "seal", "attachment": "seal"},
                  {"name": "bar", "bone": "bar", "attachment": "bar", "color": "#ffffff00"}],
        "skins": [{"name": "default", "attachments": {
            "seal": {"seal": {"width": 420, "height": 420}},
            "leafL": {"leaf": {"width": 96, "height": 228}},
            "leafR": {"leaf": {"width": 96, "height": 228}},
            "bar": {"bar": {"width": 960, "height": 160}}}}],
        "animations": {"play": {
            "duration": 3.0,
            "bones": {
                "seal": {"scale": [{"time": 0, "x": 0.2, "y": 0.2}, {"time": 1.2, "x": 1, "y": 1}]},
                "leafL": {"rotate": [{"time": 0, "value": -60}, {"time": 1.6, "value": 0}]},
                "leafR": {"rotate": [{"time": 0, "value": 60}, {"time": 1.6, "value": 0}]},
            },
            "slots": {"bar": {"color": [{"time": 0, "color": "#ffffff00"}, {"time": 1.4, "color": "#ffffff00"},
                                        {"time": 2.4, "color": "#ffffffff"}]}},
        }},
    }
    return page, atlas, data


def caution():
    page = Picture(256, 256)
    # The scroll: warm paper with darker edges, and its two rods.
    page.rect(0, 0, 200, 120, (226, 212, 178, 255))
    page.rect(0, 0, 200, 4, (170, 140, 100, 255))
    page.rect(0, 116, 200, 120, (170, 140, 100, 255))
    page.rect(210, 0, 226, 140, (96, 62, 40, 255))
    # The brush stroke.
    for x in range(0, 200):
        h = 6 + (x * 7) % 5
        page.rect(x, 190 - h // 2, x + 1, 190 + h // 2, (60, 30, 26, 255))
    atlas = "\n".join([
        "# The caution backdrop; made by tools/demo-content/make_startup.py",
        "page Caution.png 256 256",
        "region paper 0 0 200 120",
        "region rod 210 0 16 140",
        "region stroke 0 180 200 20",
    ]) + "\n"
    data = {
        "name": "Caution",
        "bones": [{"name": "root"},
                  {"name": "paper", "parent": "root"},
                  {"name": "rodL", "parent": "root", "x": -840},
                  {"name": "rodR", "parent": "root", "x": 840},
                  {"name": "stroke", "parent": "root", "y": 300}],
        "slots": [{"name": "paper", "bone": "paper", "attachment": "paper"},
                  {"name": "rodL", "bone": "rodL", "attachment": "rod"},
                  {"name": "rodR", "bone": "rodR", "attachment": "rod"},
                  {"name": "stroke", "bone": "stroke", "attachment": "stroke", "color": "#ffffff00"}],
        "skins": [{"name": "default", "attachments": {
            "paper": {"paper": {"width": 1680, "height": 820}},
            "rodL": {"rod": {"width": 60, "height": 900}},
            "rodR": {"rod": {"width": 60, "height": 900}},
            "stroke": {"stroke": {"width": 700, "height": 40}}}}],
        "animations": {"play": {
            "duration": 2.5,
            "bones": {
                "paper": {"scale": [{"time": 0, "x": 0.02, "y": 1}, {"time": 1.4, "x": 1, "y": 1}]},
                "rodL": {"translate": [{"time": 0, "x": 830, "y": 0}, {"time": 1.4, "x": 0, "y": 0}]},
                "rodR": {"translate": [{"time": 0, "x": -830, "y": 0}, {"time": 1.4, "x": 0, "y": 0}]},
            },
            "slots": {"stroke": {"color": [{"time": 0, "color": "#ffffff00"}, {"time": 1.5, "color": "#ffffff00"},
                                           {"time": 2.3, "color": "#ffffffff"}]}},
        }},
    }
    return page, atlas, data


def main():
    for name, make in (("CorvaleLogo", logo), ("Caution", caution)):
        page, atlas, data = make()
        write("Skeletons/Startup/%s.png" % name, page.png())
        write("Skeletons/Startup/%s.atlas" % name, atlas.encode("utf-8"))
        write("Skeletons/Startup/%s.json" % name, (json.dumps(data, indent=1) + "\n").encode("utf-8"))


if __name__ == "__main__":
    main()
