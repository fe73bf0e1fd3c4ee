#!/usr/bin/env python3
"""Writes the popups' pictures as SVG into content/Art/Popups/.

Button glyphs are white with round strokes on a 160 x 160 canvas, like the Play button's triangle, so they
read on any coloured button; the pictures (hearts, stars, boosters, the rain cloud) carry the brown outline of
the dress-up screen's stars and diamonds.
Run from the repository root: python3 tools/PopupArt/generate_popup_art.py
The outputs are committed, so the game never needs this script to run.
"""
import math
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Art", "Popups")
INK = "#4A2C2A"
GLYPH = 'fill="none" stroke="#FFFFFF" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"'


def svg(size, body):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{size}" height="{size}" '
            f'viewBox="0 0 {size} {size}">\n{body}\n</svg>\n')


def star_points(cx, cy, outer, inner, points=5):
    pts = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(-90.0 + i * 180.0 / points)
        pts.append(f"{cx + r * math.cos(a):.1f},{cy + r * math.sin(a):.1f}")
    return " ".join(pts)


def spiral(cx, cy, radius, turns=2.2, steps=60):
    """A candy swirl from the centre outwards, as one polyline path."""
    pts = []
    for i in range(steps + 1):
        t = i / steps
        a = t * turns * 2 * math.pi
        r = radius * t
        pts.append(f"{cx + r * math.cos(a):.1f} {cy + r * math.sin(a):.1f}")
    return "M" + " L".join(pts)


GLYPHS = {
    # A house: roof, walls and a door.
    "icon_home": f'<path d="M28 78 L80 32 L132 78" {GLYPH}/>'
                 f'<path d="M44 70 V128 H116 V70" {GLYPH}/>'
                 f'<path d="M80 128 V100" {GLYPH}/>',
    # A circling arrow: play it again.
    "icon_replay": f'<path d="M122 88 A44 44 0 1 1 104 46" {GLYPH}/>'
                   '<path d="M88 22 L124 40 L96 68 Z" fill="#FFFFFF" stroke="#FFFFFF" stroke-width="10" '
                   'stroke-linejoin="round"/>',
    # Two chevrons: on to the next level.
    "icon_next": f'<path d="M40 36 L84 80 L40 124" {GLYPH}/><path d="M86 36 L130 80 L86 124" {GLYPH}/>',
    "icon_play": '<path d="M52 34 L124 80 L52 126 Z" fill="#FFFFFF" stroke="#FFFFFF" stroke-width="22" '
                 'stroke-linejoin="round"/>',
    "icon_close": f'<path d="M46 46 L114 114 M114 46 L46 114" {GLYPH}/>',
    "icon_ok": f'<path d="M36 84 L68 116 L126 48" {GLYPH}/>',
    "icon_plus": f'<path d="M80 36 V124 M36 80 H124" {GLYPH}/>',
}

PICTURES = {
    "heart": '<path d="M80 138 C36 108 12 84 14 54 C16 30 36 16 56 18 C68 19 76 27 80 36 '
             'C84 27 92 19 104 18 C124 16 144 30 146 54 C148 84 124 108 80 138 Z" '
             f'fill="#FF4F7B" stroke="{INK}" stroke-width="10" stroke-linejoin="round"/>'
             '<path d="M40 48 C44 38 52 34 60 35" fill="none" stroke="#FFD1E1" stroke-width="10" '
             'stroke-linecap="round"/>',
    "heart_empty": '<path d="M80 138 C36 108 12 84 14 54 C16 30 36 16 56 18 C68 19 76 27 80 36 '
                   'C84 27 92 19 104 18 C124 16 144 30 146 54 C148 84 124 108 80 138 Z" '
                   f'fill="#E8DDE6" stroke="#B7A6B4" stroke-width="10" stroke-linejoin="round"/>',
    "star_big": f'<polygon points="{star_points(80, 86, 72, 34)}" fill="#FFC93C" stroke="{INK}" '
                'stroke-width="10" stroke-linejoin="round"/>'
                '<path d="M64 52 L72 34" stroke="#FFF3C4" stroke-width="10" stroke-linecap="round"/>',
    "star_empty": f'<polygon points="{star_points(80, 86, 72, 34)}" fill="#EDE3EA" stroke="#B7A6B4" '
                  'stroke-width="10" stroke-linejoin="round"/>',
    # The lose popup's cloud, with its rain.
    "rain_cloud": '<path d="M34 96 C18 96 12 82 16 72 C20 60 32 56 40 58 C42 40 58 28 76 30 C92 32 102 42 106 54 '
                  'C122 50 140 60 140 78 C140 92 128 98 118 96 Z" fill="#B9C7E6" stroke="#3C4A6A" '
                  'stroke-width="9" stroke-linejoin="round"/>'
                  '<path d="M50 112 L44 130 M80 112 L74 134 M110 112 L104 130" stroke="#5AB8F0" stroke-width="9" '
                  'stroke-linecap="round"/>'
                  '<path d="M62 70 Q70 62 78 70 M90 70 Q98 62 106 70" fill="none" stroke="#3C4A6A" '
                  'stroke-width="6" stroke-linecap="round"/>'
                  '<path d="M70 86 Q84 78 98 86" fill="none" stroke="#3C4A6A" stroke-width="6" stroke-linecap="round"/>',
    "booster_lollipop": '<path d="M80 84 L80 150" stroke="#F4E7D0" stroke-width="14" stroke-linecap="round"/>'
                        f'<circle cx="80" cy="58" r="48" fill="#FF5C8A" stroke="{INK}" stroke-width="9"/>'
                        f'<path d="{spiral(80, 58, 36)}" fill="none" stroke="#FFF3C4" stroke-width="9" '
                        'stroke-linecap="round"/>',
    "booster_bomb": f'<circle cx="74" cy="92" r="52" fill="#4E4A66" stroke="{INK}" stroke-width="9"/>'
                    f'<path d="M100 52 L114 38" stroke="{INK}" stroke-width="26" stroke-linecap="round"/>'
                    '<path d="M100 52 L114 38" stroke="#8C86A8" stroke-width="12" stroke-linecap="round"/>'
                    '<path d="M118 30 Q128 14 142 16" fill="none" stroke="#C9A27A" stroke-width="7" stroke-linecap="round"/>'
                    f'<polygon points="{star_points(146, 16, 14, 6)}" fill="#FFC93C"/>'
                    '<path d="M48 74 Q56 58 72 54" fill="none" stroke="#B8B2D6" stroke-width="9" stroke-linecap="round"/>',
    "booster_switch": '<path d="M30 60 H112" fill="none" stroke="#45C896" stroke-width="20" stroke-linecap="round"/>'
                      '<path d="M100 36 L134 60 L100 84 Z" fill="#45C896" stroke="#45C896" stroke-width="10" '
                      'stroke-linejoin="round"/>'
                      '<path d="M130 106 H48" fill="none" stroke="#9B7BF0" stroke-width="20" stroke-linecap="round"/>'
                      '<path d="M60 82 L26 106 L60 130 Z" fill="#9B7BF0" stroke="#9B7BF0" stroke-width="10" '
                      'stroke-linejoin="round"/>',
}


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, body in {**GLYPHS, **PICTURES}.items():
        with open(os.path.join(OUT, name + ".svg"), "w") as f:
            f.write(svg(160, body))


if __name__ == "__main__":
    main()
