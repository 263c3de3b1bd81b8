#!/usr/bin/env python3
"""make_breakthrough: builds the martial-art breakthrough's result animations.

Writes under content/Skeletons/Break/: "Special", the ten-star result (animation "animation": two
jade and gold rings open out against each other, eight rays flare and a seal settles in the
middle, 1.2 s), which the screen shows in its per-language holders under the language's banner, and
"Normal", the ordinary result (animation "animation": a short jade flash that fades out, 0.2 s). The screen waits
1.23 s and 0.21 s on them. Standard library only; the same bytes on every run.
    python3 tools/demo-content/make_breakthrough.py
"""
import json

from demo_files import Picture, write_content as write


def special():
    page = Picture(256, 256)
    page.ring(64, 64, 60, 50, (110, 200, 160, 255))
    page.ring(64, 64, 46, 42, (240, 210, 110, 255))
    page.ring(192, 64, 54, 46, (240, 200, 90, 255))
    page.ellipse(64, 192, 40, 40, (250, 240, 200, 255))
    page.rect(44, 172, 84, 212, (180, 60, 40, 255))
    page.rect(52, 180, 76, 204, (250, 230, 160, 255))
    page.rect(140, 180, 252, 188, (255, 230, 140, 255))
    atlas = "\n".join([
        "# The breakthrough's ten-star result; made by tools/demo-content/make_breakthrough.py",
        "page Special.png 256 256",
        "region jade 2 2 124 124",
        "region gold 136 8 112 112",
        "region seal 22 150 84 84",
        "region ray 140 180 112 8",
    ]) + "\n"
    rays = [{"name": "ray%d" % i, "parent": "root", "rotation": i * 22.5} for i in range(8)]
    data = {
        "name": "Special",
        "bones": [{"name": "root"}, {"name": "jade", "parent": "root"}, {"name": "gold", "parent": "root"},
                  {"name": "seal", "parent": "root"}] + rays,
        "slots": [{"name": r["name"], "bone": r["name"], "attachment": "ray", "color": "#ffffff00"} for r in rays]
                 + [{"name": "gold", "bone": "gold", "attachment": "gold"},
                    {"name": "jade", "bone": "jade", "attachment": "jade"},
                    {"name": "seal", "bone": "seal", "attachment": "seal", "color": "#ffffff00"}],
        "skins": [{"name": "default", "attachments": dict(
            [(r["name"], {"ray": {"width": 560, "height": 14}}) for r in rays]
            + [("jade", {"jade": {"width": 260, "height": 260}}), ("gold", {"gold": {"width": 200, "height": 200}}),
               ("seal", {"seal": {"width": 120, "height": 120}})])}],
        "animations": {"animation": {
            "duration": 1.2,
            "bones": {
                "jade": {"scale": [{"time": 0, "x": 0.1, "y": 0.1}, {"time": 0.7, "x": 1.15, "y": 1.15}, {"time": 1.2, "x": 1, "y": 1}],
                         "rotate": [{"time": 0, "value": 0}, {"time": 1.2, "value": 120}]},
                "gold": {"scale": [{"time": 0, "x": 0.3, "y": 0.3}, {"time": 0.5, "x": 1.3, "y": 1.3}, {"time": 1.2, "x": 1, "y": 1}],
                         "rotate": [{"time": 0, "value": 0}, {"time": 1.2, "value": -150}]},
                "seal": {"scale": [{"time": 0, "x": 2, "y": 2}, {"time": 0.6, "x": 2, "y": 2}, {"time": 0.9, "x": 1, "y": 1}]},
            },
            "slots": dict([(r["name"], {"color": [{"time": 0, "color": "#ffffff00"}, {"time": 0.3 + 0.05 * i, "color": "#ffffffff"},
                                                  {"time": 1.2, "color": "#ffffff40"}]}) for i, r in enumerate(rays)]
                          + [("seal", {"color": [{"time": 0, "color": "#ffffff00"}, {"time": 0.6, "color": "#ffffff00"},
                                                 {"time": 0.9, "color": "#ffffffff"}]})]),
        }},
    }
    return page, atlas, data


def normal():
    page = Picture(128, 128)
    page.ring(64, 64, 60, 44, (130, 210, 170, 255))
    page.ellipse(64, 64, 30, 30, (230, 250, 240, 200))
    atlas = "\n".join([
        "# The breakthrough's ordinary result; made by tools/demo-content/make_breakthrough.py",
        "page Normal.png 128 128",
        "region flash 2 2 124 124",
    ]) + "\n"
    data = {
        "name": "Normal",
        "bones": [{"name": "root"}, {"name": "flash", "parent": "root"}],
        "slots": [{"name": "flash", "bone": "flash", "attachment": "flash"}],
        "skins": [{"name": "default", "attachments": {"flash": {"flash": {"width": 220, "height": 220}}}}],
        "animations": {"animation": {
            "duration": 0.2,
            "bones": {"flash": {"scale": [{"time": 0, "x": 0.4, "y": 0.4}, {"time": 0.2, "x": 1.1, "y": 1.1}]}},
            "slots": {"flash": {"color": [{"time": 0, "color": "#ffffffff"}, {"time": 0.2, "color": "#ffffff00"}]}},
        }},
    }
    return page, atlas, data


def main():
    for name, make in (("Special", special), ("Normal", normal)):
        page, atlas, data = make()
        write("Skeletons/Break/%s.png" % name, page.png())
        write("Skeletons/Break/%s.atlas" % name, atlas.encode("utf-8"))
        write("Skeletons/Break/%s.json" % name, (json.dumps(data, indent=1) + "\n").encode("utf-8"))


if __name__ == "__main__":
    main()
