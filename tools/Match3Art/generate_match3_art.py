#!/usr/bin/env python3
"""Writes the match-3 tile, effect and lettering art as SVG into content/Art/Match3/.

Every picture is drawn in reference pixels: a board cell is 100 x 100 (one world unit).
Run from the repository root: python3 tools/Match3Art/generate_match3_art.py
The outputs are committed, so the game never needs this script to run.
"""
import math
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Art", "Match3")

# base, light (highlight side), dark (outline)
PALETTE = {
    "red": ("#ff3b55", "#ffa3b1", "#9e0f2c"),
    "orange": ("#ff8c1a", "#ffcf85", "#a84a00"),
    "yellow": ("#ffd91a", "#fff6a8", "#a87c00"),
    "green": ("#3fcf4a", "#b0f7a6", "#137424"),
    "blue": ("#2e8cff", "#a8d6ff", "#0a45a3"),
    "purple": ("#a64dff", "#e0b8ff", "#5a1a9e"),
}


def star_points(cx, cy, outer, inner, points=5, rotation=-90.0):
    pts = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(rotation + i * 180.0 / points)
        pts.append(f"{cx + r * math.cos(a):.1f},{cy + r * math.sin(a):.1f}")
    return " ".join(pts)


# Each colour has its own silhouette so a colour-blind child can still tell them apart.
SHAPES = {
    "red": '<path d="M50,88 C22,70 8,54 9,36 C10,21 22,12 34,13 C42,14 47,19 50,25 '
           'C53,19 58,14 66,13 C78,12 90,21 91,36 C92,54 78,70 50,88 Z"/>',
    "orange": '<circle cx="50" cy="50" r="40"/>',
    "yellow": f'<polygon points="{star_points(50, 54, 45, 22)}"/>',
    "green": '<path d="M50,12 C60,12 64,24 62,34 C72,30 88,34 88,50 C88,66 72,70 62,66 '
             'C64,76 60,88 50,88 C40,88 36,76 38,66 C28,70 12,66 12,50 C12,34 28,30 38,34 '
             'C36,24 40,12 50,12 Z"/>',
    "blue": '<path d="M50,8 C50,8 17,45 17,63 C17,81 32,92 50,92 C68,92 83,81 83,63 '
            'C83,45 50,8 50,8 Z"/>',
    "purple": '<polygon points="30,16 70,16 91,40 50,90 9,40"/>',
}

# Extra face details drawn on top of the glossy body (facets, dimples).
DETAILS = {
    "purple": '<polyline points="9,40 91,40" fill="none" stroke="{dark}" stroke-width="3" opacity="0.45"/>'
              '<polyline points="30,16 38,40 50,90 62,40 70,16" fill="none" stroke="{light}" '
              'stroke-width="3" opacity="0.8"/>',
    "green": '<circle cx="50" cy="50" r="7" fill="{light}" opacity="0.8"/>',
    "orange": '<circle cx="50" cy="50" r="26" fill="none" stroke="{light}" stroke-width="4" opacity="0.5"/>',
}


def svg(width, height, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" '
            f'viewBox="0 0 {width} {height}">\n<defs>{defs}</defs>\n{body}\n</svg>\n')


def write(name, content):
    with open(os.path.join(OUT, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(content)


def body_gradient(gid, base, light, dark):
    return (f'<radialGradient id="{gid}" cx="0.36" cy="0.3" r="0.78">'
            f'<stop offset="0" stop-color="{light}"/><stop offset="0.45" stop-color="{base}"/>'
            f'<stop offset="1" stop-color="{dark}"/></radialGradient>')


def shape(color, fill, stroke="none", width=0.0, extra=""):
    s = SHAPES[color]
    attrs = f'fill="{fill}" stroke="{stroke}" stroke-width="{width}" {extra}'
    return s.replace("/>", f" {attrs}/>", 1)


def glossy_candy(color, scale=1.0, overlay="", idp=""):
    """The candy body: soft shadow, gradient fill, optional overlay clipped to the shape,
    outline, facet details and two white highlights."""
    base, light, dark = PALETTE[color]
    gid, cid = f"g{idp}{color}", f"c{idp}{color}"
    defs = body_gradient(gid, base, light, dark)
    defs += f'<clipPath id="{cid}">{shape(color, "#000")}</clipPath>'
    parts = [f'<g transform="translate(3,5)" opacity="0.22">{shape(color, "#3a1030")}</g>',
             shape(color, f"url(#{gid})")]
    if overlay:
        parts.append(f'<g clip-path="url(#{cid})">{overlay}</g>')
    parts.append(shape(color, "none", dark, 5.5, 'stroke-linejoin="round"'))
    parts.append(DETAILS.get(color, "").format(light=light, dark=dark))
    parts.append('<ellipse cx="36" cy="31" rx="12" ry="7" transform="rotate(-30 36 31)" '
                 'fill="#ffffff" opacity="0.75"/>')
    parts.append('<circle cx="27" cy="45" r="3.5" fill="#ffffff" opacity="0.65"/>')
    inner = "".join(parts)
    if scale != 1.0:
        inner = (f'<g transform="translate({50 - 50 * scale:.2f},{50 - 50 * scale:.2f}) '
                 f'scale({scale})">{inner}</g>')
    return defs, inner


def stripes(direction, dark):
    bands = []
    for i in range(-1, 7):
        p = 6 + i * 16
        if direction == "horizontal":
            bands.append(f'<rect x="0" y="{p}" width="100" height="7" fill="#ffffff" opacity="0.9"/>')
            bands.append(f'<rect x="0" y="{p + 7}" width="100" height="2" fill="{dark}" opacity="0.35"/>')
        else:
            bands.append(f'<rect x="{p}" y="0" width="7" height="100" fill="#ffffff" opacity="0.9"/>')
            bands.append(f'<rect x="{p + 7}" y="0" width="2" height="100" fill="{dark}" opacity="0.35"/>')
    return "".join(bands)


def wrapper_ears(base, light, dark):
    """Twisted cellophane ends left and right, like a wrapped sweet."""
    ear = ('<path d="M30,50 L6,30 C2,38 2,62 6,70 Z" fill="{light}" stroke="{dark}" stroke-width="4" '
           'stroke-linejoin="round"/>'
           '<path d="M30,50 L10,38 M30,50 L10,62" stroke="{base}" stroke-width="3" stroke-linecap="round"/>')
    left = ear.format(base=base, light=light, dark=dark)
    right = f'<g transform="translate(100,0) scale(-1,1)">{left}</g>'
    return left + right


def candy_tiles():
    for color, (base, light, dark) in PALETTE.items():
        defs, body = glossy_candy(color)
        write(f"candy_{color}", svg(100, 100, body, defs))
        for direction in ("horizontal", "vertical"):
            defs, body = glossy_candy(color, overlay=stripes(direction, dark), idp=direction[0])
            write(f"striped_{direction}_{color}", svg(100, 100, body, defs))
        defs, body = glossy_candy(color, scale=0.7, idp="w")
        cellophane = ('<circle cx="50" cy="50" r="35" fill="#ffffff" fill-opacity="0.1" stroke="#ffffff" '
                      'stroke-width="4" stroke-opacity="0.95"/>'
                      '<path d="M30,36 A26,26 0 0 1 48,24" fill="none" stroke="#ffffff" stroke-width="5" '
                      'stroke-linecap="round" opacity="0.9"/>')
        write(f"wrapped_{color}", svg(100, 100, wrapper_ears(base, light, dark) + body + cellophane, defs))


def color_bomb():
    defs = ('<radialGradient id="choc" cx="0.38" cy="0.32" r="0.75"><stop offset="0" stop-color="#a8673e"/>'
            '<stop offset="0.5" stop-color="#6b3a1f"/><stop offset="1" stop-color="#3a1c0c"/></radialGradient>')
    sprinkles = []
    colors = [PALETTE[c][0] for c in ("red", "orange", "yellow", "green", "blue", "purple")]
    spots = [(34, 40, 20), (58, 30, -35), (70, 52, 60), (44, 62, -10), (30, 58, 75), (60, 70, 15),
             (50, 46, 100), (72, 36, -70), (40, 76, 40), (24, 46, -50), (62, 58, -20), (48, 24, 50)]
    for i, (x, y, a) in enumerate(spots):
        sprinkles.append(f'<rect x="{x - 6}" y="{y - 2.5}" width="12" height="5" rx="2.5" fill="{colors[i % 6]}" '
                         f'stroke="#ffffff" stroke-width="1" transform="rotate({a} {x} {y})"/>')
    body = ('<circle cx="53" cy="55" r="40" fill="#3a1030" opacity="0.22"/>'
            '<circle cx="50" cy="50" r="40" fill="url(#choc)" stroke="#2a1206" stroke-width="5.5"/>'
            + "".join(sprinkles) +
            '<ellipse cx="36" cy="29" rx="13" ry="7" transform="rotate(-30 36 29)" fill="#ffffff" opacity="0.55"/>')
    write("colorbomb", svg(100, 100, body, defs))


def elements():
    # Honey and syrup lie under the tile (their edges show around it); ice lies over it.
    honey_defs = ('<linearGradient id="hg" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ffd45c"/>'
                  '<stop offset="1" stop-color="#f09a00"/></linearGradient>')
    hexes = "".join(
        f'<polygon points="{hexagon(x, y, 11)}" fill="none" stroke="#fff3c0" stroke-width="2" opacity="0.55"/>'
        for x, y in [(18, 20), (50, 16), (82, 20), (34, 46), (66, 46), (18, 74), (50, 78), (82, 74)])
    honey = ('<rect x="2" y="2" width="96" height="96" rx="16" fill="url(#hg)" stroke="#b56a00" stroke-width="4"/>'
             + hexes +
             '<path d="M14,2 C14,16 24,16 24,2 M62,2 C62,20 74,20 74,2" fill="#f7b21e" stroke="#b56a00" stroke-width="3"/>'
             '<ellipse cx="24" cy="16" rx="10" ry="4" fill="#ffffff" opacity="0.5"/>')
    write("honey", svg(100, 100, honey, honey_defs))

    ice_defs = ('<linearGradient id="ig" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#e8fbff" stop-opacity="0.75"/>'
                '<stop offset="1" stop-color="#7fd0ff" stop-opacity="0.55"/></linearGradient>')
    ice = ('<rect x="3" y="3" width="94" height="94" rx="12" fill="url(#ig)" stroke="#ffffff" stroke-width="5"/>'
           '<rect x="3" y="3" width="94" height="94" rx="12" fill="none" stroke="#58b4e8" stroke-width="2"/>'
           '<path d="M14,30 L30,14 M14,46 L46,14 M62,88 L88,62" stroke="#ffffff" stroke-width="5" '
           'stroke-linecap="round" opacity="0.9"/>'
           '<path d="M70,10 L76,24 L88,28 M10,70 L22,74 L26,88" fill="none" stroke="#58b4e8" '
           'stroke-width="2" opacity="0.8"/>')
    write("ice", svg(100, 100, ice, ice_defs))

    for layer, (fill, edge, opacity) in {1: ("#ff8fc4", "#d63a86", 0.85), 2: ("#e0458f", "#8c1550", 0.95)}.items():
        drips = ('<path d="M2,20 C2,8 8,2 20,2 L80,2 C92,2 98,8 98,20 L98,34 C92,42 86,30 82,38 '
                 'C78,46 70,40 66,34 L34,34 C30,44 20,44 18,34 C12,28 6,36 2,30 Z" fill="#ffffff" opacity="0.18"/>')
        rings = "" if layer == 1 else (
            '<rect x="12" y="12" width="76" height="76" rx="14" fill="none" stroke="#ffd0e6" '
            'stroke-width="4" stroke-dasharray="10 8" opacity="0.9"/>')
        body = (f'<rect x="2" y="2" width="96" height="96" rx="18" fill="{fill}" opacity="{opacity}" '
                f'stroke="{edge}" stroke-width="4"/>' + drips + rings +
                '<ellipse cx="26" cy="14" rx="12" ry="4" fill="#ffffff" opacity="0.6"/>')
        write(f"syrup{layer}", svg(100, 100, body))


def hexagon(cx, cy, r):
    return " ".join(f"{cx + r * math.cos(math.radians(60 * i)):.1f},{cy + r * math.sin(math.radians(60 * i)):.1f}"
                    for i in range(6))


def blocks():
    mdefs = ('<linearGradient id="mg" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ffffff"/>'
             '<stop offset="1" stop-color="#ffc9e3"/></linearGradient>')
    marsh = ('<rect x="13" y="22" width="78" height="72" rx="22" fill="#3a1030" opacity="0.2"/>'
             '<rect x="10" y="16" width="80" height="74" rx="24" fill="url(#mg)" stroke="#d9679f" stroke-width="5"/>'
             '<ellipse cx="50" cy="32" rx="34" ry="12" fill="#ffffff" stroke="#f2a6c9" stroke-width="3"/>'
             '<path d="M28,58 C36,50 44,66 52,58 C60,50 68,66 74,58" fill="none" stroke="#ff9cc8" '
             'stroke-width="5" stroke-linecap="round"/>'
             '<ellipse cx="30" cy="28" rx="8" ry="3" fill="#ffffff"/>')
    write("marshmallow", svg(100, 100, marsh, mdefs))

    cdefs = ('<linearGradient id="cg" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#9a5a32"/>'
             '<stop offset="1" stop-color="#4a230e"/></linearGradient>')
    pieces = "".join(
        f'<rect x="{x}" y="{y}" width="36" height="36" rx="6" fill="#7a4222" stroke="#3a1a08" stroke-width="3"/>'
        f'<path d="M{x + 4},{y + 30} L{x + 4},{y + 5} Q{x + 4},{y + 4} {x + 6},{y + 4} L{x + 31},{y + 4}" '
        f'fill="none" stroke="#b9784a" stroke-width="3" stroke-linecap="round"/>'
        for x, y in [(12, 12), (52, 12), (12, 52), (52, 52)])
    choc = ('<rect x="7" y="9" width="90" height="90" rx="12" fill="#3a1030" opacity="0.22"/>'
            '<rect x="4" y="4" width="92" height="92" rx="12" fill="url(#cg)" stroke="#2a1206" stroke-width="5"/>'
            + pieces)
    write("chocolate", svg(100, 100, choc, cdefs))

    udefs = ('<linearGradient id="ug" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#c9ced8"/>'
             '<stop offset="1" stop-color="#7d8594"/></linearGradient>')
    bolts = "".join(f'<circle cx="{x}" cy="{y}" r="6" fill="#e6e9ef" stroke="#4b5260" stroke-width="2.5"/>'
                    f'<path d="M{x - 3},{y} L{x + 3},{y}" stroke="#4b5260" stroke-width="2"/>'
                    for x, y in [(18, 18), (82, 18), (18, 82), (82, 82)])
    unb = ('<rect x="7" y="9" width="90" height="90" rx="10" fill="#1a1a2a" opacity="0.25"/>'
           '<rect x="4" y="4" width="92" height="92" rx="10" fill="url(#ug)" stroke="#3b404c" stroke-width="5"/>'
           '<rect x="14" y="14" width="72" height="72" rx="6" fill="none" stroke="#eef0f4" stroke-width="3" opacity="0.7"/>'
           + bolts +
           '<path d="M36,50 L64,50 M50,36 L50,64" stroke="#4b5260" stroke-width="7" stroke-linecap="round"/>')
    write("unbreakable", svg(100, 100, unb, udefs))


def collectables():
    cdefs = ('<radialGradient id="ch" cx="0.35" cy="0.3" r="0.8"><stop offset="0" stop-color="#ff8a96"/>'
             '<stop offset="0.5" stop-color="#e0102e"/><stop offset="1" stop-color="#7a0014"/></radialGradient>')
    cherry = ('<path d="M32,62 C36,40 46,24 60,12 M70,64 C68,42 64,26 60,12" fill="none" stroke="#2d7a1e" '
              'stroke-width="5" stroke-linecap="round"/>'
              '<path d="M60,12 C70,4 86,8 90,18 C80,24 66,22 60,12 Z" fill="#4fc23a" stroke="#1d5a12" stroke-width="3"/>'
              '<circle cx="31" cy="70" r="20" fill="url(#ch)" stroke="#6a0010" stroke-width="4.5"/>'
              '<circle cx="70" cy="72" r="20" fill="url(#ch)" stroke="#6a0010" stroke-width="4.5"/>'
              '<ellipse cx="24" cy="63" rx="6" ry="4" fill="#ffffff" opacity="0.8"/>'
              '<ellipse cx="63" cy="65" rx="6" ry="4" fill="#ffffff" opacity="0.8"/>')
    write("cherry", svg(100, 100, cherry, cdefs))

    seeds = "".join(f'<ellipse cx="{x}" cy="{y}" rx="2.6" ry="4.2" fill="#2a1a14" transform="rotate({a} {x} {y})"/>'
                    for x, y, a in [(34, 46, -30), (50, 40, 0), (66, 46, 30), (42, 58, -15), (58, 58, 15)])
    melon = ('<path d="M6,34 A44,44 0 0 0 94,34 Z" fill="#3fa535" stroke="#1c5a16" stroke-width="4.5" '
             'stroke-linejoin="round" transform="translate(0,12)"/>'
             '<path d="M14,34 A36,36 0 0 0 86,34 Z" fill="#d6f5b0" transform="translate(0,12)"/>'
             '<path d="M19,34 A31,31 0 0 0 81,34 Z" fill="#ff4f6a" transform="translate(0,12)"/>'
             '<path d="M6,46 L94,46" stroke="#1c5a16" stroke-width="4.5" stroke-linecap="round"/>'
             + seeds +
             '<path d="M24,50 C30,62 40,68 50,70" fill="none" stroke="#ffffff" stroke-width="4" '
             'stroke-linecap="round" opacity="0.6"/>')
    write("watermelon", svg(100, 100, melon))


def board_squares():
    write("square_light", svg(100, 100, '<rect width="100" height="100" fill="#fff4fb" opacity="0.92"/>'))
    write("square_dark", svg(100, 100, '<rect width="100" height="100" fill="#f4d9f0" opacity="0.92"/>'))


def board_frame():
    """Nine pieces of the board frame: 40 x 40 corners, edges 40 thick that stretch along
    their length without distortion, so one frame fits any board size."""
    # Edge piece profile across the 40 px thickness: outer dark line, pink band, white piping.
    def edge(horizontal):
        if horizontal:
            return ('<rect x="0" y="0" width="100" height="40" fill="#ff8fc4"/>'
                    '<rect x="0" y="0" width="100" height="6" fill="#c2387a"/>'
                    '<rect x="0" y="10" width="100" height="6" fill="#ffd0e6"/>'
                    '<rect x="0" y="34" width="100" height="6" fill="#ffffff"/>')
        return ('<rect x="0" y="0" width="40" height="100" fill="#ff8fc4"/>'
                '<rect x="0" y="0" width="6" height="100" fill="#c2387a"/>'
                '<rect x="10" y="0" width="6" height="100" fill="#ffd0e6"/>'
                '<rect x="34" y="0" width="6" height="100" fill="#ffffff"/>')
    write("frame_edge_top", svg(100, 40, edge(True)))
    write("frame_edge_left", svg(40, 100, edge(False)))
    # The top-left corner: quarter rings with the same profile around (40, 40).
    corner = ('<path d="M40,0 A40,40 0 0 0 0,40 L40,40 Z" fill="#ff8fc4"/>'
              '<path d="M40,3 A37,37 0 0 0 3,40" fill="none" stroke="#c2387a" stroke-width="6"/>'
              '<path d="M40,13 A27,27 0 0 0 13,40" fill="none" stroke="#ffd0e6" stroke-width="6"/>'
              '<path d="M40,37 A3,3 0 0 0 37,40" fill="none" stroke="#ffffff" stroke-width="6"/>'
              '<circle cx="20" cy="20" r="7" fill="#ffe36b" stroke="#c2387a" stroke-width="2.5"/>')
    write("frame_corner", svg(40, 40, corner))


def background():
    defs = ('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#8fd8ff"/>'
            '<stop offset="0.55" stop-color="#ffd6f0"/><stop offset="1" stop-color="#ffeccc"/></linearGradient>')
    clouds = "".join(
        f'<g transform="translate({x},{y}) scale({s})" fill="#ffffff" opacity="0.9">'
        '<circle cx="0" cy="0" r="60"/><circle cx="70" cy="-20" r="75"/><circle cx="150" cy="0" r="60"/>'
        '<rect x="0" y="0" width="150" height="60"/></g>'
        for x, y, s in [(80, 260, 1.0), (700, 420, 0.8), (360, 150, 0.6), (820, 120, 0.5)])
    hills = ('<path d="M0,1900 C200,1780 380,1800 560,1880 C740,1960 900,1820 1080,1860 L1080,2400 L0,2400 Z" fill="#b6ef9c"/>'
             '<path d="M0,2050 C240,1960 420,2000 620,2080 C800,2150 940,2040 1080,2060 L1080,2400 L0,2400 Z" fill="#86dc7a"/>')
    lollipops = []
    for x, y, c, s in [(120, 1830, "#ff5c8a", 1.0), (940, 1800, "#7fc8ff", 0.9), (300, 2020, "#ffd23f", 0.8),
                       (760, 2060, "#b784ff", 1.0)]:
        lollipops.append(
            f'<g transform="translate({x},{y}) scale({s})">'
            '<rect x="-7" y="0" width="14" height="210" rx="7" fill="#ffffff" stroke="#c9a0b8" stroke-width="4"/>'
            f'<circle cx="0" cy="-10" r="70" fill="{c}" stroke="#ffffff" stroke-width="10"/>'
            '<path d="M0,-10 m-40,0 a40,40 0 1 1 40,40 a25,25 0 1 1 -25,-25" fill="none" stroke="#ffffff" '
            'stroke-width="10" stroke-linecap="round" opacity="0.85"/></g>')
    dots = "".join(f'<circle cx="{(i * 137) % 1080}" cy="{(i * 251) % 1700 + 80}" r="{6 + i % 5}" '
                   f'fill="#ffffff" opacity="0.45"/>' for i in range(34))
    body = (f'<rect width="1080" height="2400" fill="url(#sky)"/>' + dots + clouds + hills + "".join(lollipops))
    write("background", svg(1080, 2400, body, defs))


def hud():
    panel = ('<rect x="6" y="10" width="308" height="140" rx="40" fill="#3a1030" opacity="0.2"/>'
             '<rect x="4" y="4" width="308" height="140" rx="40" fill="#ffffff" stroke="#ff5fa8" stroke-width="8"/>'
             '<rect x="20" y="18" width="276" height="30" rx="15" fill="#ffe3f1"/>')
    write("hud_panel", svg(320, 156, panel))
    moves = ('<path d="M30,84 L30,44 C30,36 42,36 42,44 L42,70 L42,30 C42,22 54,22 54,30 L54,66 L54,26 '
             'C54,18 66,18 66,26 L66,68 L66,38 C66,30 78,30 78,38 L78,78 C78,96 64,100 52,100 C40,100 34,96 30,84 Z" '
             'fill="#ffd9b8" stroke="#b0603a" stroke-width="5" stroke-linejoin="round"/>'
             '<path d="M14,30 L24,36 M12,50 L24,50 M20,14 L28,24" stroke="#ff5fa8" stroke-width="5" stroke-linecap="round"/>')
    write("icon_moves", svg(100, 110, moves))
    clock = ('<circle cx="50" cy="56" r="40" fill="#ffffff" stroke="#2e8cff" stroke-width="8"/>'
             '<rect x="42" y="4" width="16" height="12" rx="4" fill="#2e8cff"/>'
             '<path d="M50,56 L50,30 M50,56 L68,66" stroke="#3a1030" stroke-width="7" stroke-linecap="round"/>'
             '<circle cx="50" cy="56" r="5" fill="#ff5fa8"/>')
    write("icon_time", svg(100, 100, clock))
    tick = ('<circle cx="50" cy="50" r="44" fill="#3fcf4a" stroke="#137424" stroke-width="6"/>'
            '<path d="M28,52 L44,68 L74,34" fill="none" stroke="#ffffff" stroke-width="12" '
            'stroke-linecap="round" stroke-linejoin="round"/>')
    write("goal_tick", svg(100, 100, tick))
    star = (f'<polygon points="{star_points(50, 54, 46, 22)}" fill="#ffd91a" stroke="#a87c00" stroke-width="6" '
            'stroke-linejoin="round"/><ellipse cx="40" cy="36" rx="8" ry="5" fill="#ffffff" opacity="0.8"/>')
    write("icon_score", svg(100, 100, star))


def burst(pieces, size=120, count=6, radius=38, scale=0.3, glow="#ffffff"):
    """A ring of small pieces around a soft glow. The effect grows and fades the whole picture,
    so the pieces seem to fly out from the middle."""
    c = size / 2
    defs = (f'<radialGradient id="glow" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{glow}" stop-opacity="0.9"/>'
            f'<stop offset="1" stop-color="{glow}" stop-opacity="0"/></radialGradient>')
    parts = [f'<circle cx="{c}" cy="{c}" r="{radius * 0.8:.1f}" fill="url(#glow)"/>']
    for i in range(count):
        a = 2 * math.pi * i / count - math.pi / 2
        x, y = c + radius * math.cos(a), c + radius * math.sin(a)
        turn = (i * 47) % 60 - 30
        piece = pieces[i % len(pieces)]
        parts.append(f'<g transform="translate({x:.1f},{y:.1f}) rotate({turn}) scale({scale}) translate(-50,-50)">{piece}</g>')
        dx, dy = c + radius * 0.55 * math.cos(a + math.pi / count), c + radius * 0.55 * math.sin(a + math.pi / count)
        parts.append(f'<circle cx="{dx:.1f}" cy="{dy:.1f}" r="3.5" fill="#ffffff" opacity="0.9"/>')
    return svg(size, size, "".join(parts), defs)


def effects():
    # Small pieces of each candy's own shape fly out of its explosion.
    for color, (base, light, dark) in PALETTE.items():
        piece = (shape(color, base, dark, 7, 'stroke-linejoin="round"')
                 + '<circle cx="38" cy="36" r="9" fill="#ffffff" opacity="0.85"/>')
        write(f"fx_candy_{color}", burst([piece], glow=light))
    sparkle = ('<path d="M50,4 C54,38 62,46 96,50 C62,54 54,62 50,96 C46,62 38,54 4,50 C38,46 46,38 50,4 Z" '
               'fill="{fill}" stroke="{edge}" stroke-width="3" stroke-linejoin="round"/>')
    write("fx_spark", svg(100, 100, sparkle.format(fill="#ffffff", edge="#ffe36b")))
    write("fx_collectable", burst([sparkle.format(fill="#ffe36b", edge="#ff9a1a")], count=8, scale=0.34, glow="#fff6a8"))
    beam_defs = ('<linearGradient id="bh" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#ffe36b" stop-opacity="0"/>'
                 '<stop offset="0.35" stop-color="#ffe36b"/><stop offset="0.5" stop-color="#ffffff"/>'
                 '<stop offset="0.65" stop-color="#ffe36b"/><stop offset="1" stop-color="#ffe36b" stop-opacity="0"/></linearGradient>')
    write("fx_stripe_horizontal", svg(100, 100, '<rect x="0" y="20" width="100" height="60" fill="url(#bh)"/>', beam_defs))
    beam_defs_v = beam_defs.replace('id="bh" x1="0" y1="0" x2="0" y2="1"', 'id="bh" x1="0" y1="0" x2="1" y2="0"')
    write("fx_stripe_vertical", svg(100, 100, '<rect x="20" y="0" width="60" height="100" fill="url(#bh)"/>', beam_defs_v))
    rays = "".join(f'<path d="M100,100 L{100 + 96 * math.cos(math.radians(a)):.1f},{100 + 96 * math.sin(math.radians(a)):.1f}" '
                   f'stroke="#ffffff" stroke-width="8" stroke-linecap="round" opacity="0.85"/>'
                   for a in range(0, 360, 30))
    wrapped = ('<circle cx="100" cy="100" r="80" fill="none" stroke="#ffe36b" stroke-width="22" opacity="0.9"/>'
               '<circle cx="100" cy="100" r="80" fill="none" stroke="#ffffff" stroke-width="8"/>' + rays)
    write("fx_wrapped", svg(200, 200, wrapped))
    rainbow = [PALETTE[c][0] for c in ("red", "orange", "yellow", "green", "blue", "purple")]
    wedges = "".join(
        f'<path d="M120,120 L{120 + 116 * math.cos(math.radians(a)):.1f},{120 + 116 * math.sin(math.radians(a)):.1f} '
        f'A116,116 0 0 1 {120 + 116 * math.cos(math.radians(a + 30)):.1f},{120 + 116 * math.sin(math.radians(a + 30)):.1f} Z" '
        f'fill="{rainbow[i % 6]}" opacity="0.85"/>' for i, a in enumerate(range(0, 360, 30)))
    bomb = wedges + '<circle cx="120" cy="120" r="46" fill="#ffffff"/><circle cx="120" cy="120" r="28" fill="#fff6a8"/>'
    write("fx_colorbomb", svg(240, 240, bomb))
    drop = '<path d="M50,6 C50,6 20,44 20,62 C20,80 34,92 50,92 C66,92 80,80 80,62 C80,44 50,6 50,6 Z" ' \
           'fill="{fill}" stroke="{edge}" stroke-width="6"/><ellipse cx="38" cy="56" rx="6" ry="10" fill="#ffffff" opacity="0.6"/>'
    write("fx_honey", burst([drop.format(fill="#ffc02e", edge="#b56a00")], glow="#ffe7a0"))
    write("fx_syrup", burst([drop.format(fill="#ff7fb6", edge="#b8286c")], glow="#ffd0e6"))
    shard = ('<polygon points="50,4 82,60 56,96 18,52" fill="#dff6ff" stroke="#58b4e8" stroke-width="6" '
             'stroke-linejoin="round"/><path d="M50,14 L40,50" stroke="#ffffff" stroke-width="7" stroke-linecap="round"/>')
    write("fx_ice", burst([shard], count=7, glow="#e8fbff"))
    puff = ('<g fill="{fill}" stroke="{edge}" stroke-width="6"><circle cx="36" cy="56" r="24"/><circle cx="62" cy="44" r="28"/>'
            '<circle cx="66" cy="70" r="20"/></g>')
    write("fx_marshmallow", burst([puff.format(fill="#ffffff", edge="#f2a6c9")], count=5, scale=0.36, glow="#ffe3f1"))
    chunk = ('<polygon points="20,30 62,12 90,46 70,86 26,78" fill="{fill}" stroke="{edge}" stroke-width="7" '
             'stroke-linejoin="round"/><path d="M30,36 L58,24" stroke="{light}" stroke-width="6" stroke-linecap="round"/>')
    write("fx_chocolate", burst([chunk.format(fill="#7a4222", edge="#2a1206", light="#b9784a")], count=7, glow="#e8c9a8"))
    write("fx_unbreakable", burst([chunk.format(fill="#a3a9b6", edge="#3b404c", light="#e6e9ef")], count=5, glow="#eef0f4"))


# Letters drawn as centre lines; thick round strokes turn them into bubbly cartoon lettering.
# (path, advance) with cap height 0..100, x-height from 40, baseline 100.
LETTERS = {
    "G": ("M70,20 A40,40 0 1 0 84,58 L54,58", 92),
    "o": ("M34,42 A28,28 0 1 0 34.1,42 Z", 68),
    "d": ("M58,70 A26,28 0 1 0 58,71 M58,0 L58,100", 66),
    "S": ("M70,16 C58,2 18,4 18,28 C18,52 74,46 74,72 C74,98 28,102 12,82", 86),
    "u": ("M8,42 L8,72 C8,104 56,104 56,72 L56,42 L56,100", 64),
    "p": ("M8,42 L8,132 M8,70 A26,28 0 1 1 8,71", 64),
    "e": ("M10,70 L62,70 C62,48 50,40 36,40 C18,40 8,54 8,70 C8,92 22,100 38,100 C50,100 58,95 63,88", 70),
    "r": ("M8,42 L8,100 M8,66 C10,48 26,40 46,42", 50),
    "Y": ("M6,0 L40,48 L74,0 M40,48 L40,100", 82),
    "m": ("M8,42 L8,100 M8,64 C8,38 40,38 40,64 L40,100 M40,64 C40,38 72,38 72,64 L72,100", 80),
    "y": ("M6,42 L34,96 M62,42 L30,120 C26,130 18,132 8,128", 68),
}

WORD_COLORS = {
    "Good": ("#fff27a", "#ff9f1a", "#9e3a00"),
    "Super": ("#ffb3da", "#ff3d8e", "#7a0a45"),
    "Yummy": ("#c8ff8a", "#2fbf4a", "#0d5a1f"),
}


def lettering():
    for word, (top, bottom, outline) in WORD_COLORS.items():
        spacing = 30
        x = 30
        glyphs = []
        for i, ch in enumerate(word):
            path, advance = LETTERS[ch]
            tilt = -5 if i % 2 == 0 else 5
            glyphs.append((x, path, tilt, advance))
            x += advance + spacing
        width = x + 10
        height = 210
        defs = (f'<linearGradient id="lg" x1="0" y1="30" x2="0" y2="140" gradientUnits="userSpaceOnUse">'
                f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>')

        def layer(stroke, w, dx=0.0, dy=0.0, opacity=1.0):
            out = []
            for gx, path, tilt, advance in glyphs:
                out.append(f'<g transform="translate({gx + dx},{30 + dy}) rotate({tilt} {advance / 2} 60)">'
                           f'<path d="{path}" fill="none" stroke="{stroke}" stroke-width="{w}" '
                           f'stroke-linecap="round" stroke-linejoin="round" opacity="{opacity}"/></g>')
            return "".join(out)

        body = (layer("#3a1030", 44, 4, 8, 0.25) + layer(outline, 44) + layer("#ffffff", 34)
                + layer("url(#lg)", 26) + layer("#ffffff", 6, -3, -5, 0.7))
        write(f"compliment_{word.lower()}", svg(width, height, body, defs))


def main():
    os.makedirs(OUT, exist_ok=True)
    candy_tiles()
    color_bomb()
    elements()
    blocks()
    collectables()
    board_squares()
    board_frame()
    background()
    hud()
    effects()
    lettering()


if __name__ == "__main__":
    main()
