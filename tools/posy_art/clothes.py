"""Clothing templates (skins of posy.json), their colour variants (skin overrides), icons, and catalogue rows.

Every piece is drawn over the reference body in body coordinates and hangs on the bone of its slot.
A template's colour variants redraw the same shapes in other colours, cropped to the template's bounds,
so a variant picture fits the template's attachment exactly.
"""
import itertools
import math

import body
from body import joint, mx, mp, torso_outline, foot_points, arm_line, leg_line
from svg import Piece, blob, capsule, circle, ellipse, line, poly, raw, OUT

BONE_OF = dict(body.SLOTS)
_ids = itertools.count()


def uid():
    return 'k%d' % next(_ids)


def piece(slot, shapes, defs=''):
    p = Piece(slot, BONE_OF[slot], shapes, defs)
    p.slot_name = slot
    return p


def clipped(base_shape_points, base_svg_path, decorations):
    """Decorations clipped to a smooth outline: returns (defs, shape)."""
    cid = uid()
    inner = ''.join(d.svg for d in decorations)
    return ('<clipPath id="%s">%s</clipPath>' % (cid, base_svg_path),
            raw('<g clip-path="url(#%s)">%s</g>' % (cid, inner), []))


def filled(outline_points, fill, pattern=None, tension=1.0):
    """A smooth fill without an outline, with an optional pattern painted inside it: (shapes, defs, fill)."""
    base = blob(outline_points, fill, None, tension=tension)
    shapes = [base]
    defs = ''
    if pattern:
        d, g = clipped(None, base.svg, pattern(outline_points))
        defs += d
        shapes.append(g)
    return shapes, defs, base


def decorated(slot, outline_points, fill, pattern=None, extra_shapes=(), tension=1.0):
    """A smooth filled outline with an optional pattern painted inside it, outline on top."""
    shapes, defs, base = filled(outline_points, fill, pattern, tension)
    shapes += list(extra_shapes)
    shapes.append(blob(outline_points, 'none', tension=tension))
    return piece(slot, shapes + [raw('', base.points)], defs)


def bounds_of(points):
    xs = [p[0] for p in points]
    ys = [p[1] for p in points]
    return min(xs), min(ys), max(xs), max(ys)


# ---------------------------------------------------------------- patterns

def grid(points, step, first_row=0):
    """Points of a print laid on one grid for the whole body (rows shifted by half a step in turn), so
    that a print runs on from one piece to the next instead of starting afresh at every seam."""
    x0, y0, x1, y1 = bounds_of(points)
    for row in range(math.floor((y0 - first_row) / step) - 1, math.ceil((y1 - first_row) / step) + 2):
        off = step / 2 if row % 2 else 0
        for col in range(math.floor(x0 / step) - 1, math.ceil(x1 / step) + 2):
            yield col * step + off, first_row + row * step


def dots(color, r=11, step=46):
    def make(points):
        return [circle(x, y, r, color, None) for x, y in grid(points, step)]
    return make


def stripes(color, width=20, step=52, vertical=False):
    def make(points):
        x0, y0, x1, y1 = bounds_of(points)
        out = []
        if vertical:
            for x in range(math.floor(x0 / step) * step, int(x1) + step, step):
                out.append(raw('<rect x="%d" y="%d" width="%d" height="%d" fill="%s"/>' % (x, y0 - 5, width, y1 - y0 + 10, color), []))
        else:
            for y in range(math.floor(y0 / step) * step, int(y1) + step, step):
                out.append(raw('<rect x="%d" y="%d" width="%d" height="%d" fill="%s"/>' % (x0 - 5, y, x1 - x0 + 10, width, color), []))
        return out
    return make


def star_path(cx, cy, r, fill, stroke=None, width=6, points=5):
    pts = []
    for i in range(points * 2):
        a = -math.pi / 2 + i * math.pi / points
        rr = r if i % 2 == 0 else r * 0.48
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return poly(pts, fill, stroke, width)


def heart_path(cx, cy, r, fill, stroke=None, width=6):
    d = ('M%.1f,%.1f C%.1f,%.1f %.1f,%.1f %.1f,%.1f C%.1f,%.1f %.1f,%.1f %.1f,%.1f Z'
         % (cx, cy + r * 0.9, cx - r * 1.3, cy + r * 0.1, cx - r * 0.7, cy - r * 1.0, cx, cy - r * 0.35,
            cx + r * 0.7, cy - r * 1.0, cx + r * 1.3, cy + r * 0.1, cx, cy + r * 0.9))
    st = ' stroke="%s" stroke-width="%s" stroke-linejoin="round"' % (stroke, width) if stroke else ''
    return raw('<path d="%s" fill="%s"%s/>' % (d, fill, st), [(cx - r * 1.3, cy - r), (cx + r * 1.3, cy + r)])


def flower(cx, cy, r, petal, centre):
    shapes = [circle(cx + r * 0.62 * math.cos(a), cy + r * 0.62 * math.sin(a), r * 0.45, petal, None)
              for a in [i * 2 * math.pi / 5 for i in range(5)]]
    return shapes + [circle(cx, cy, r * 0.32, centre, None)]


def flowers(petal, centre, r=20, step=70):
    def make(points):
        return [shape for x, y in grid(points, step, 20) for shape in flower(x, y, r, petal, centre)]
    return make


def stars(color, r=16, step=70):
    def make(points):
        return [star_path(x, y, r, color) for x, y in grid(points, step, 20)]
    return make


# ---------------------------------------------------------------- limb coverings

def along(a, b, t):
    return (a[0] + (b[0] - a[0]) * t, a[1] + (b[1] - a[1]) * t)


def sleeve(slot, a, b, t0, t1, w, fill, pattern=None, cuff=None, overlap=0.0, overlap_w=None):
    """A tube over part of a limb, from fraction t0 to t1 of the segment a-b, with round ends.

    With an overlap, the tube goes on past t1 without an outline, narrowing to overlap_w: it then covers
    the joint (the skin of its own limb and the top of the next piece) so that no seam shows there.
    """
    if overlap:
        return seamless_sleeve(slot, a, b, t0, t1, w, fill, pattern, overlap, overlap_w or w)
    p0, p1 = along(a, b, t0), along(a, b, t1)
    dx, dy = p1[0] - p0[0], p1[1] - p0[1]
    length = math.hypot(dx, dy)
    nx, ny = -dy / length * w / 2, dx / length * w / 2
    ux, uy = dx / length * w / 2, dy / length * w / 2
    pts = [(p0[0] - ux * 0.9 + nx * 0.5, p0[1] - uy * 0.9 + ny * 0.5), (p0[0] - ux * 0.9 - nx * 0.5, p0[1] - uy * 0.9 - ny * 0.5),
           (p0[0] - nx, p0[1] - ny), (p1[0] - nx * 1.02, p1[1] - ny * 1.02),
           (p1[0] + ux * 0.45 - nx * 0.6, p1[1] + uy * 0.45 - ny * 0.6), (p1[0] + ux * 0.45 + nx * 0.6, p1[1] + uy * 0.45 + ny * 0.6),
           (p1[0] + nx * 1.02, p1[1] + ny * 1.02), (p0[0] + nx, p0[1] + ny)]
    band = None
    if cuff:
        # A band across the end of the tube, clipped to the tube's outline with the pattern.
        c = along(a, b, t1 - 0.04)
        hx, hy = nx * 1.6, ny * 1.6
        bx, by = ux * 0.55, uy * 0.55
        band = poly([(c[0] + hx - bx, c[1] + hy - by), (c[0] - hx - bx, c[1] - hy - by), (c[0] - hx + bx * 3, c[1] - hy + by * 3),
                     (c[0] + hx + bx * 3, c[1] + hy + by * 3)], cuff, None)
    if band is not None:
        inner = pattern
        pattern = (lambda pts: (inner(pts) if inner else []) + [band])
    extra = []
    return decorated(slot, pts, fill, pattern, extra, tension=0.8)


def seamless_sleeve(slot, a, b, t0, t1, w, fill, pattern, overlap, overlap_w):
    p0, p1, p2 = along(a, b, t0), along(a, b, t1), along(a, b, t1 + overlap)
    dx, dy = p1[0] - p0[0], p1[1] - p0[1]
    length = math.hypot(dx, dy)
    nx, ny = -dy / length * w / 2, dx / length * w / 2
    ux, uy = dx / length * w / 2, dy / length * w / 2
    mx_, my_ = nx * overlap_w / w, ny * overlap_w / w
    start = [(p0[0] - ux * 0.9 + nx * 0.5, p0[1] - uy * 0.9 + ny * 0.5), (p0[0] - ux * 0.9 - nx * 0.5, p0[1] - uy * 0.9 - ny * 0.5)]
    side_a = [(p0[0] - nx, p0[1] - ny), (p1[0] - nx * 1.02, p1[1] - ny * 1.02)]
    side_b = [(p1[0] + nx * 1.02, p1[1] + ny * 1.02), (p0[0] + nx, p0[1] + ny)]
    end = [(p2[0] - mx_, p2[1] - my_), (p2[0] + mx_, p2[1] + my_)]
    shapes, defs, base = filled(start + side_a + end + side_b, fill, pattern, tension=0.8)
    # The outline runs round the far end and down both sides to the end of the overlap, where the next
    # piece's sides go on; the overlap's own end, across the joint, has none.
    shapes.append(line([end[0]] + list(reversed(side_a)) + list(reversed(start)) + list(reversed(side_b)) + [end[1]]))
    return piece(slot, shapes + [raw('', base.points)], defs)


def arms_cover(prefix, palette, upper=(0.0, 1.0), lower=None, grow=18, pattern=None, cuff=None, puff=False):
    pieces = []
    for s in 'rl':
        a, b = arm_line(s, 'upper')
        w = 66 + grow + (22 if puff else 0)
        pieces.append(sleeve('%ssleeve_upper_%s' % (prefix, s), a, b, upper[0], upper[1], w, palette['main'], pattern,
                             cuff if lower is None else None))
        if lower:
            a, b = arm_line(s, 'lower')
            pieces.append(sleeve('%ssleeve_lower_%s' % (prefix, s), a, b, lower[0], lower[1], 60 + grow, palette['main'], pattern, cuff))
    return pieces


# ---------------------------------------------------------------- tops, dresses, skirts, trousers

def neckline(top):
    return [(392, top + 24), (432, top), (466, top + 18), (500, top + 26), (534, top + 18), (568, top), (608, top + 24)]


def top_outline(top=724, bottom=1018, grow=10, flare=0):
    t = torso_outline(top, bottom, grow)
    pts = [(392 - grow, top + 24), (432, top - 2 - grow), (468, top + 20), (500, top + 30), (532, top + 20), (568, top - 2 - grow),
           (608 + grow, top + 24)]
    return pts + [(598 + grow, 860), (588 + grow + flare * 0.3, 950), (600 + grow + flare, bottom - 6), (500, bottom + 8),
                  (400 - grow - flare, bottom - 6), (412 - grow - flare * 0.3, 950), (402 - grow, 860)] if t else pts


def tshirt(pal, print_=None, pattern=None):
    extra = []
    if print_ == 'star':
        extra.append(star_path(500, 870, 62, pal['accent'], OUT, 6))
    elif print_ == 'heart':
        extra.append(heart_path(500, 872, 56, pal['accent'], OUT, 6))
    collar = line([(466, 742), (500, 756), (534, 742)], pal['accent'], 12)
    torso = decorated('top_torso', top_outline(), pal['main'], pattern, [collar] + extra)
    return [torso] + arms_cover('', pal, upper=(0.0, 0.42), grow=22, pattern=pattern)


def blouse(pal, pattern=None, sailor=False):
    extra = [circle(500, y, 9, pal['accent'], OUT, 5) for y in (800, 860, 920)]
    if sailor:
        extra.insert(0, poly([(432, 722), (500, 808), (568, 722), (600, 760), (500, 850), (400, 760)], pal['accent'], OUT, 7))
        extra.insert(1, poly([(488, 820), (500, 850), (512, 820), (530, 880), (470, 880)], '#E8434F', OUT, 6))
    else:
        extra.insert(0, blob([(440, 722), (500, 770), (560, 722), (580, 752), (500, 800), (420, 752)], '#FFFFFF', OUT, 7))
    torso = decorated('top_torso', top_outline(grow=12, flare=6), pal['main'], pattern, extra)
    return [torso] + arms_cover('', pal, upper=(0.0, 1.0), lower=(0.0, 0.88), grow=18, pattern=pattern, cuff='#FFFFFF',
                                puff=not sailor)


def bodice(pal, pattern=None, bottom=990, bow=True):
    extra = []
    if bow:
        extra += [blob([(500, 960), (452, 932), (446, 988), (500, 970)], pal['accent'], OUT, 6),
                  blob([(500, 960), (548, 932), (554, 988), (500, 970)], pal['accent'], OUT, 6), circle(500, 964, 14, pal['accent'], OUT, 6)]
    return decorated('dress_torso', top_outline(top=730, bottom=bottom, grow=8), pal['main'], pattern, extra)


def skirt_outline(top, bottom, half_top, half_bottom, waves=7, depth=18):
    pts = [(500 - half_top, top), (500, top - 6), (500 + half_top, top), (500 + half_bottom * 0.95, (top + bottom) / 2 + 30)]
    for i in range(waves + 1):
        x = 500 + half_bottom - i * (2 * half_bottom / waves)
        pts.append((x, bottom + (depth if i % 2 else 0)))
    pts.append((500 - half_bottom * 0.95, (top + bottom) / 2 + 30))
    return pts


def dress(pal, length=1290, half_bottom=210, pattern=None, sleeves='puff', skirt_pattern=None, layers=False):
    pieces = [bodice(pal, pattern)]
    skirt_pts = skirt_outline(975, length, 100, half_bottom, waves=9, depth=20)
    extra = []
    if layers:
        extra.append(blob(skirt_outline(1080, length - 60, 170, half_bottom - 20, 9, 18), pal['accent'], OUT, 7, extra='opacity="0.9"'))
        extra += [star_path(380 + i * 60, length - 110 + (i % 2) * 30, 14, '#FFF3A0') for i in range(5)]
    pieces.append(decorated('dress_skirt', skirt_pts, pal['main'], skirt_pattern or pattern, extra))
    if sleeves == 'puff':
        pieces += arms_cover('', pal, upper=(0.0, 0.38), grow=34, pattern=pattern)
    elif sleeves == 'long':
        pieces += arms_cover('', pal, upper=(0.0, 1.0), lower=(0.0, 0.9), grow=16, pattern=pattern, cuff=pal['accent'])
    return pieces


def skirt(pal, length=1230, half_bottom=190, pattern=None, tutu=False):
    pts = skirt_outline(985, length, 104, half_bottom, waves=11 if tutu else 7, depth=26 if tutu else 16)
    extra = [capsule(404, 996, 596, 996, 30, pal['accent'], OUT, 7)]
    if tutu:
        extra.insert(0, blob(skirt_outline(1010, length - 40, 120, half_bottom - 24, 11, 22), pal['accent'], None, extra='opacity="0.55"'))
    return [decorated('skirt', pts, pal['main'], pattern, extra)]


def trousers(pal, long=True, pattern=None, belt=None):
    hips_pts = [(402, 990), (500, 996), (598, 990), (606, 1080), (580, 1150), (520, 1150), (500, 1120), (480, 1150), (420, 1150), (394, 1080)]
    extra = [capsule(404, 1000, 596, 1000, 28, belt, OUT, 7)] if belt else []
    pieces = [hips_cover(hips_pts, pal['main'], pattern, extra)]
    for s in 'rl':
        a, b = leg_line(s, 'upper')
        # Long legs cover the knee past its joint, over the top of the lower leg's piece, without a line across it.
        pieces.append(sleeve('pants_upper_' + s, a, b, -0.05, 1.0 if long else 0.45, 90 + 20 if long else 90 + 26, pal['main'], pattern,
                             None if long else pal['accent'], overlap=0.2 if long else 0.0, overlap_w=76 + 20))
        if long:
            a, b = leg_line(s, 'lower')
            pieces.append(sleeve('pants_lower_' + s, a, b, 0.0, 0.9, 76 + 20, pal['main'], pattern, pal['accent']))
    return pieces


def hips_cover(points, fill, pattern, extra):
    """The seat of trousers: outlined along the waist, the outer hips and the crotch, but not across the
    thighs, where it lies over the legs' own pieces and an outline would read as a hem."""
    shapes, defs, base = filled(points, fill, pattern)
    shapes += list(extra)
    shapes.append(line([points[8], points[9], points[0], points[1], points[2], points[3], points[4]]))
    shapes.append(line([points[7], points[6], points[5]]))
    return piece('bottoms_hips', shapes + [raw('', base.points)], defs)


def jacket(pal, pattern=None, hood=False, buttons=True):
    pieces = []
    for side in 'rl':
        pts = mp([(386, 752), (430, 716), (470, 726), (486, 800), (490, 1060), (420, 1068), (392, 1060), (400, 860)], side)
        extra = [circle(mx(474, side), y, 9, pal['accent'], OUT, 5) for y in (840, 920, 1000)] if buttons else []
        extra.append(poly(mp([(432, 718), (470, 728), (480, 800), (446, 780)], side), pal['accent'], OUT, 6))
        pieces.append((pts, extra))
    pts_all = pieces[0][0] + pieces[1][0]
    shapes = []
    defs = ''
    for pts, extra in pieces:
        p = decorated('jacket_torso', pts, pal['main'], pattern, extra, tension=0.7)
        shapes += p.shapes
        defs += p.defs
    result = [piece('jacket_torso', shapes, defs)]
    result += arms_cover('jacket_', pal, upper=(-0.02, 1.0), lower=(0.0, 0.92), grow=26, pattern=pattern, cuff=pal['accent'])
    return result


# ---------------------------------------------------------------- feet, head, accessories

def shoes(pal, style='sneaker'):
    pieces = []
    for s in 'rl':
        x, y = joint('foot', s)
        d = -1 if s == 'r' else 1
        if style == 'boot':
            shaft = blob(mp([(418, 1470), (478, 1470), (484, 1600), (420, 1600)], s), pal['main'], OUT)
            fur = capsule(mx(412, s), 1472, mx(484, s), 1472, 34, '#FFFFFF', OUT, 7)
            shapes = [shaft, blob(foot_points(s, 10), pal['main']), fur]
        else:
            shapes = [blob(foot_points(s, 8), pal['main'])]
            if style == 'sneaker':
                shapes += [raw('<path d="M%s,%s L%s,%s" stroke="#FFFFFF" stroke-width="16" stroke-linecap="round"/>'
                               % (mx(402, s), 1650, mx(486, s), 1650), [(mx(402, s), 1642), (mx(486, s), 1658)]),
                           line([(mx(432, s), 1586), (mx(462, s), 1600)], '#FFFFFF', 8), line([(mx(428, s), 1604), (mx(460, s), 1618)], '#FFFFFF', 8)]
            elif style == 'flat':
                shapes += [blob([(x + d * 4 - 16, 1610), (x + d * 4, 1596), (x + d * 4 + 16, 1610), (x + d * 4, 1624)], pal['accent'], OUT, 6)]
            elif style == 'sandal':
                shapes = [blob(foot_points(s, 0), body.SKIN), capsule(mx(404, s), 1614, mx(486, s), 1614, 18, pal['main'], OUT, 6),
                          capsule(mx(410, s), 1646, mx(490, s), 1646, 16, pal['accent'], OUT, 6),
                          capsule(x - 50, 1660, x + 40, 1660, 10, pal['main'], OUT, 5)]
                shapes += flower(mx(446, s), 1612, 16, pal['accent'], '#FFE066')
        pieces.append(piece('shoe_' + s, shapes))
    return pieces


def hat(pal, style):
    if style == 'sunhat':
        shapes = [ellipse(500, 236, 310, 70, pal['main']), blob([(380, 236), (390, 120), (500, 90), (610, 120), (620, 236)], pal['main']),
                  capsule(384, 214, 616, 214, 34, pal['accent'], OUT, 7)] + flower(610, 200, 30, '#FF7FA8', '#FFE066')
    elif style == 'beanie':
        shapes = [blob([(250, 300), (270, 170), (380, 98), (500, 84), (620, 98), (730, 170), (750, 300)], pal['main']),
                  capsule(250, 296, 750, 296, 56, pal['accent'], OUT, 8), circle(500, 80, 44, '#FFFFFF')]
    elif style == 'crown':
        shapes = [poly([(380, 260), (370, 140), (430, 200), (470, 110), (500, 180), (530, 110), (570, 200), (630, 140), (620, 260)],
                       pal['main'], OUT, 8), circle(500, 232, 16, pal['accent'], OUT, 5), circle(430, 238, 11, '#FF6FA0', OUT, 5),
                  circle(570, 238, 11, '#7FD3FF', OUT, 5)]
    elif style == 'cap':
        shapes = [blob([(300, 312), (440, 318), (470, 350), (330, 350)], pal['accent'], OUT, 8),
                  blob([(290, 300), (310, 180), (410, 112), (500, 102), (610, 120), (700, 200), (716, 300), (500, 320)], pal['main']),
                  circle(500, 104, 18, pal['accent'], OUT, 6), star_path(560, 220, 40, '#FFFFFF')]
    else:  # fairy
        shapes = [poly([(410, 250), (500, -40), (590, 250)], pal['main'], OUT, 8), capsule(400, 244, 600, 244, 30, pal['accent'], OUT, 7),
                  ] + \
                 [star_path(470 + i * 20, 60 + i * 55, 14, '#FFF3A0') for i in range(3)]
    return [piece('hat', shapes)]


def earrings(pal, style):
    shapes = []
    for x in (266, 734):
        if style == 'hoop':
            shapes.append(raw('<circle cx="%d" cy="534" r="24" fill="none" stroke="%s" stroke-width="9"/>' % (x, pal['main']),
                              [(x - 30, 505), (x + 30, 564)]))
        elif style == 'heart':
            shapes += [circle(x, 508, 7, pal['accent'], OUT, 4), heart_path(x, 540, 22, pal['main'], OUT, 5)]
        elif style == 'star':
            shapes += [circle(x, 508, 7, pal['accent'], OUT, 4), star_path(x, 542, 26, pal['main'], OUT, 5)]
        else:
            shapes += [circle(x, 510, 8, pal['accent'], OUT, 4), circle(x, 540, 17, pal['main'], OUT, 5)]
    return [piece('earrings', shapes)]


def glasses(pal, style):
    shapes = []
    for cx in (408, 592):
        if style == 'round':
            shapes.append(raw('<circle cx="%d" cy="472" r="64" fill="#FFFFFF" fill-opacity="0.18" stroke="%s" stroke-width="12"/>'
                              % (cx, pal['main']), [(cx - 70, 402), (cx + 70, 542)]))
        elif style == 'heart':
            shapes.append(heart_path(cx, 478, 64, pal['accent'], pal['main'], 11))
        elif style == 'star':
            shapes.append(star_path(cx, 474, 82, pal['accent'], pal['main'], 10))
        else:
            shapes.append(blob([(cx - 72, 436), (cx + 72, 436), (cx + 66, 510), (cx - 66, 510)], pal['accent'], pal['main'], 11,
                               extra='fill-opacity="0.75"'))
    shapes.append(line([(470, 460), (500, 448), (530, 460)], pal['main'], 10))
    return [piece('glasses', shapes)]


def necklace(pal, style):
    chain = line([(440, 730), (460, 780), (500, 800), (540, 780), (560, 730)], pal['main'], 7)
    if style == 'pearls':
        shapes = [circle(440 + 120 * t, 730 + 70 * math.sin(math.pi * t), 11, pal['main'], OUT, 4) for t in [i / 10 for i in range(11)]]
    elif style == 'heart':
        shapes = [chain, heart_path(500, 826, 30, pal['accent'], OUT, 6)]
    elif style == 'star':
        shapes = [chain, star_path(500, 826, 34, pal['accent'], OUT, 6)]
    else:  # flower lei
        shapes = []
        for i, t in enumerate([i / 8 for i in range(9)]):
            shapes += flower(430 + 140 * t, 740 + 80 * math.sin(math.pi * t), 22, pal['main'] if i % 2 else pal['accent'], '#FFE066')
    return [piece('necklace', shapes)]


def bag(pal, style):
    strap = line([(418, 736), (520, 880), (610, 990)], pal['accent'], 14)
    if style == 'backpack':
        shapes = [capsule(420, 730, 420, 960, 22, pal['accent'], OUT, 6), capsule(580, 730, 580, 960, 22, pal['accent'], OUT, 6)]
    elif style == 'round':
        shapes = [strap, circle(620, 1020, 62, pal['main']), circle(620, 1020, 26, pal['accent'], OUT, 6)]
    elif style == 'star':
        shapes = [strap, star_path(618, 1020, 78, pal['main'], OUT, 8)]
    else:
        shapes = [strap, blob([(556, 980), (690, 980), (700, 1080), (546, 1080)], pal['main'], tension=0.6),
                  blob([(552, 980), (694, 980), (680, 1030), (566, 1030)], pal['accent'], OUT, 7, tension=0.6), circle(623, 1030, 10, '#FFE066', OUT, 5)]
    return [piece('bag', shapes)]


def purse(pal, style):
    x, y = joint('hand', 'r')
    handle = raw('<path d="M%d,%d Q%d,%d %d,%d" fill="none" stroke="%s" stroke-width="10" stroke-linecap="round"/>'
                 % (x - 40, y + 120, x, y - 10, x + 40, y + 120, pal['accent']), [(x - 44, y - 10), (x + 44, y + 124)])
    if style == 'heart':
        body_ = heart_path(x, y + 160, 66, pal['main'], OUT, 8)
    elif style == 'basket':
        body_ = blob([(x - 70, y + 110), (x + 70, y + 110), (x + 56, y + 200), (x - 56, y + 200)], pal['main'], tension=0.5)
    elif style == 'clutch':
        body_ = blob([(x - 74, y + 116), (x + 74, y + 116), (x + 74, y + 190), (x - 74, y + 190)], pal['main'], tension=0.4)
    else:
        body_ = blob([(x - 60, y + 110), (x + 60, y + 110), (x + 76, y + 210), (x - 76, y + 210)], pal['main'], tension=0.5)
    deco = circle(x, y + 146, 12, pal['accent'], OUT, 5)
    return [piece('purse', [handle, body_, deco])]


def ring(pal):
    x, y = joint('hand', 'l')
    # Big enough to read on her hand: an outlined gold band across the fingers and a gem twice the old size.
    band = 'M%d,%d Q%d,%d %d,%d' % (x - 30, y + 28, x - 10, y + 38, x + 10, y + 28)
    return [piece('ring', [raw('<path d="%s" fill="none" stroke="%s" stroke-width="20" stroke-linecap="round"/>' % (band, OUT),
                               [(x - 42, y + 16), (x + 22, y + 46)]),
                           raw('<path d="%s" fill="none" stroke="#F7C948" stroke-width="10" stroke-linecap="round"/>' % band, []),
                           blob([(x - 24, y + 8), (x - 4, y - 10), (x + 16, y + 8), (x - 4, y + 28)], pal['main'], OUT, 6)])]


def haircut(pal, style):
    c, hi = pal['main'], pal['accent']
    if style == 'pigtails':
        back = [blob([(500, 170), (690, 210), (780, 360), (784, 520), (730, 590), (500, 600), (270, 590), (216, 520), (220, 360), (310, 210)], c)]
        for s in 'rl':
            back.append(blob(mp([(230, 380), (150, 430), (120, 600), (160, 760), (210, 720), (230, 560), (270, 440)], s), c))
            back.append(circle(mx(236, s), 400, 30, pal.get('bow', '#FF5C8A'), OUT, 7))
        front = fringe(c, hi)
    elif style == 'ponytail':
        back = [blob([(500, 170), (690, 210), (780, 360), (784, 520), (730, 590), (500, 600), (270, 590), (216, 520), (220, 360), (310, 210)], c),
                blob([(690, 220), (800, 180), (880, 300), (860, 520), (820, 700), (790, 540), (770, 360)], c),
                circle(740, 230, 28, pal.get('bow', '#6FD3FF'), OUT, 7)]
        front = fringe(c, hi)
    elif style == 'long':
        back = [blob([(500, 170), (700, 210), (800, 380), (820, 700), (800, 980), (700, 1000), (640, 820), (500, 760),
                      (360, 820), (300, 1000), (200, 980), (180, 700), (200, 380), (300, 210)], c)]
        front = fringe(c, hi, long=True)
    else:  # bun
        back = [circle(500, 140, 96, c), blob([(500, 170), (690, 210), (780, 360), (784, 520), (730, 590), (500, 600), (270, 590),
                                                (216, 520), (220, 360), (310, 210)], c), capsule(420, 200, 580, 200, 24, pal.get('bow', '#FFD23F'), OUT, 7)]
        front = fringe(c, hi)
    return [piece('hair_back', back), piece('hair_front', front)]


def fringe(c, hi, long=False):
    shapes = [blob([(500, 160), (672, 192), (776, 320), (784, 520 if long else 470), (740, 520 if long else 470), (704, 360),
                    (640, 300), (600, 352), (540, 300), (470, 350), (420, 300), (380, 352), (320, 330), (270, 420),
                    (258, 520 if long else 470), (216, 520 if long else 470), (224, 320), (328, 192)], c),
              blob([(360, 262), (420, 222), (500, 210), (470, 236), (400, 262)], '#FFFFFF', None, extra='opacity="0.3"')]
    return shapes + body.eyebrows(c)


# ---------------------------------------------------------------- the catalogue

P = lambda main, accent, **kw: dict(main=main, accent=accent, **kw)  # noqa: E731


class Template:
    def __init__(self, name, type_, make, palettes, categories, prices, icon_box=None):
        """palettes: list of (item name, palette); the first draws the template, the rest are variants."""
        self.name = name
        self.type = type_
        self.make = make
        self.items = []
        self.pieces = make(palettes[0][1])
        self.variants = []
        for i, (item_name, pal) in enumerate(palettes):
            pieces = self.pieces if i == 0 else make(pal)
            if i > 0:
                for p in pieces:
                    p.name = '%s_%s' % (item_name, p.slot_name)
                self.variants.append(Variant(item_name, pieces))
            self.items.append(dict(name=item_name, pieces=pieces, palette=pal, variant=i > 0, categories=categories, price=prices[i % len(prices)]))

    def box_of(self, slot):
        return next(p for p in self.pieces if p.slot_name == slot).bounds()


class Variant:
    def __init__(self, name, pieces):
        self.name = name
        self.pieces = pieces


FREE = ('Free', 0, 0)


def coins(n):
    return ('Coins', n, 0)


def diamonds(n):
    return ('Diamonds', 0, n)


ADS = ('Ads', 0, 0)


def build_templates():
    T = Template
    return [
        T('tshirt_star', 'TShirt', lambda p: tshirt(p, 'star'),
          [('tshirt_star_red', P('#FF5A5F', '#FFD23F')), ('tshirt_star_blue', P('#4DA3FF', '#FFFFFF')),
           ('tshirt_star_green', P('#5CCB7A', '#FFF3A0')), ('tshirt_star_purple', P('#A77BFF', '#FFD23F'))],
          ['everyday', 'sport'], [FREE, coins(40), coins(60), ADS]),
        T('tshirt_heart', 'TShirt', lambda p: tshirt(p, 'heart'), [('tshirt_heart_white', P('#FFFFFF', '#FF5C8A'))], ['everyday', 'summer'], [coins(50)]),
        T('tshirt_stripes', 'TShirt', lambda p: tshirt(p, None, stripes(p['accent'])),
          [('tshirt_stripes_sailor', P('#FFFFFF', '#3D6FD9'))], ['everyday', 'summer'], [coins(70)]),
        T('blouse_puff', 'Blouse', lambda p: blouse(p, dots(p['accent'])),
          [('blouse_puff_pink', P('#FF9CC2', '#FFFFFF')), ('blouse_puff_mint', P('#8FE3C8', '#FFFFFF')),
           ('blouse_puff_lilac', P('#C7A8FF', '#FFFFFF')), ('blouse_puff_lemon', P('#FFE066', '#FFFFFF'))],
          ['party', 'everyday'], [coins(80), coins(80), diamonds(3), ADS]),
        T('blouse_sailor', 'Blouse', lambda p: blouse(p, sailor=True), [('blouse_sailor_navy', P('#FFFFFF', '#2F4A9E'))],
          ['everyday'], [diamonds(5)]),
        T('jeans', 'Pants', lambda p: trousers(p, True, belt='#8A5A3B'), [('jeans_blue', P('#4A78C8', '#3A62A8')), ('jeans_pink', P('#FF8FB8', '#E8709E'))],
          ['everyday', 'winter'], [coins(60), coins(90)]),
        T('pyjama_pants', 'Pants', lambda p: trousers(p, True, stars(p['accent'])), [('pyjama_pants_stars', P('#7B8CFF', '#FFF3A0'))],
          ['pyjamas'], [FREE]),
        T('track_pants', 'Pants', lambda p: trousers(p, True, stripes(p['accent'], 16, 200, True)), [('track_pants_red', P('#E8434F', '#FFFFFF'))],
          ['sport', 'winter'], [coins(70)]),
        T('shorts_denim', 'Shorts', lambda p: trousers(p, False, belt='#8A5A3B'), [('shorts_denim_blue', P('#5A8BDB', '#3A62A8'))],
          ['everyday', 'summer'], [FREE]),
        T('shorts_sport', 'Shorts', lambda p: trousers(p, False, stripes(p['accent'], 14, 200, True)),
          [('shorts_sport_green', P('#3FBF7F', '#FFFFFF')), ('shorts_sport_orange', P('#FF9F43', '#FFFFFF'))], ['sport', 'summer'], [coins(40), ADS]),
        T('shorts_flowers', 'Shorts', lambda p: trousers(p, False, flowers('#FFFFFF', '#FFD23F', 16, 60)),
          [('shorts_flowers_coral', P('#FF7F6E', '#FFB3A7'))], ['summer'], [coins(60)]),
        T('skirt_tutu', 'Skirt', lambda p: skirt(p, 1210, 210, tutu=True),
          [('skirt_tutu_pink', P('#FFB3D1', '#FFFFFF')), ('skirt_tutu_blue', P('#A8D8FF', '#FFFFFF')), ('skirt_tutu_gold', P('#FFE08A', '#FFFFFF'))],
          ['party', 'fairytale'], [coins(100), diamonds(4), ADS]),
        T('skirt_pleated', 'Skirt', lambda p: skirt(p, 1220, 180, stripes(p['accent'], 8, 40, True)),
          [('skirt_pleated_blue', P('#4F6BD9', '#3A55B8'))], ['everyday'], [coins(50)]),
        T('skirt_flowers', 'Skirt', lambda p: skirt(p, 1240, 200, flowers('#FFFFFF', '#FFD23F')),
          [('skirt_flowers_green', P('#6CCB8E', '#2E9E5B'))], ['summer'], [coins(70)]),
        T('dress_princess', 'Dress', lambda p: dress(p, 1560, 300, sleeves='puff', layers=True),
          [('dress_princess_pink', P('#FF8CC6', '#FFD1E8')), ('dress_princess_blue', P('#7FB8FF', '#D6ECFF')),
           ('dress_princess_gold', P('#FFCF5C', '#FFF1C2'))], ['fairytale', 'party'], [diamonds(10), diamonds(12), ADS]),
        T('dress_party', 'Dress', lambda p: dress(p, 1300, 220, dots(p['accent'], 9, 40), sleeves=None),
          [('dress_party_red', P('#F0455A', '#FFFFFF'))], ['party'], [coins(150)]),
        T('dress_summer', 'Dress', lambda p: dress(p, 1290, 200, flowers('#FFFFFF', '#FF9F43', 18, 64), sleeves=None),
          [('dress_summer_yellow', P('#FFD84D', '#FF9F43'))], ['summer'], [coins(90)]),
        T('nightgown', 'Dress', lambda p: dress(p, 1420, 230, stars(p['accent'], 14, 64), sleeves='long'),
          [('nightgown_moon', P('#9FB4FF', '#FFF3A0'))], ['pyjamas'], [FREE]),
        T('jacket_rain', 'Jacket', lambda p: jacket(p), [('jacket_rain_yellow', P('#FFD23F', '#F29E1F')), ('jacket_rain_red', P('#FF5A5F', '#C9343A'))],
          ['winter', 'everyday'], [coins(120), coins(120)]),
        T('jacket_winter', 'Jacket', lambda p: jacket(p, dots(p['accent'], 7, 34)), [('jacket_winter_purple', P('#8C6BE8', '#FFFFFF'))],
          ['winter'], [diamonds(6)]),
        T('cardigan', 'Jacket', lambda p: jacket(p, stripes(p['accent'], 10, 36)), [('cardigan_mint', P('#9BE3CF', '#FFFFFF'))],
          ['everyday'], [ADS]),
        T('sneakers', 'Shoes', lambda p: shoes(p, 'sneaker'), [('sneakers_red', P('#FF4F5E', '#FFFFFF')), ('sneakers_blue', P('#3D8BFF', '#FFFFFF')),
                                                               ('sneakers_green', P('#3FBF7F', '#FFFFFF'))], ['sport', 'everyday'], [FREE, coins(40), ADS]),
        T('flats', 'Shoes', lambda p: shoes(p, 'flat'), [('flats_pink', P('#FF8CC6', '#FFFFFF')), ('flats_gold', P('#FFCF5C', '#FF8CC6'))],
          ['party', 'fairytale'], [coins(60), diamonds(3)]),
        T('boots', 'Shoes', lambda p: shoes(p, 'boot'), [('boots_brown', P('#A8693F', '#FFFFFF'))], ['winter'], [coins(90)]),
        T('sandals', 'Shoes', lambda p: shoes(p, 'sandal'), [('sandals_aqua', P('#33C6D6', '#FF7FA8'))], ['summer'], [coins(40)]),
        T('hat_sun', 'Hat', lambda p: hat(p, 'sunhat'), [('hat_sun_straw', P('#F5D58A', '#FF6F91'))], ['summer'], [coins(70)]),
        T('hat_beanie', 'Hat', lambda p: hat(p, 'beanie'), [('hat_beanie_red', P('#F0455A', '#FFFFFF')), ('hat_beanie_teal', P('#2FB8B0', '#FFFFFF'))],
          ['winter'], [coins(50), ADS]),
        T('crown', 'Hat', lambda p: hat(p, 'crown'), [('crown_gold', P('#FFCF3F', '#FF4F7B'))], ['fairytale', 'party', 'accessories'], [diamonds(8)]),
        T('cap', 'Hat', lambda p: hat(p, 'cap'), [('cap_blue', P('#3D8BFF', '#FFD23F'))], ['sport'], [coins(40)]),
        T('hat_fairy', 'Hat', lambda p: hat(p, 'fairy'), [('hat_fairy_lilac', P('#C7A8FF', '#FF8CC6'))], ['fairytale'], [coins(110)]),
        T('earrings_hoop', 'Earrings', lambda p: earrings(p, 'hoop'), [('earrings_hoop_gold', P('#F7C948', '#F7C948'))], ['accessories', 'party'], [coins(30)]),
        T('earrings_heart', 'Earrings', lambda p: earrings(p, 'heart'), [('earrings_heart_pink', P('#FF5C8A', '#F7C948'))], ['accessories'], [coins(40)]),
        T('earrings_star', 'Earrings', lambda p: earrings(p, 'star'), [('earrings_star_yellow', P('#FFD23F', '#F7C948')),
                                                                       ('earrings_star_blue', P('#6FD3FF', '#F7C948'))], ['accessories', 'fairytale'], [ADS, diamonds(2)]),
        T('earrings_pearl', 'Earrings', lambda p: earrings(p, 'pearl'), [('earrings_pearl_white', P('#FFF8EE', '#F7C948'))], ['accessories', 'party'], [coins(60)]),
        T('ring_gem', 'Ring', lambda p: ring(p), [('ring_ruby', P('#F0455A', '#F7C948')), ('ring_sapphire', P('#3D6FD9', '#F7C948')),
                                                   ('ring_emerald', P('#2FBF71', '#F7C948')), ('ring_diamond', P('#D9F4FF', '#F7C948'))],
          ['accessories', 'party'], [coins(30), coins(30), ADS, diamonds(4)]),
        T('necklace_pearls', 'Necklace', lambda p: necklace(p, 'pearls'), [('necklace_pearls_white', P('#FFF8EE', '#FFFFFF'))], ['accessories', 'party'], [coins(70)]),
        T('necklace_heart', 'Necklace', lambda p: necklace(p, 'heart'), [('necklace_heart_gold', P('#F7C948', '#FF5C8A'))], ['accessories'], [coins(50)]),
        T('necklace_star', 'Necklace', lambda p: necklace(p, 'star'), [('necklace_star_silver', P('#C9D3E0', '#FFD23F'))], ['accessories', 'fairytale'], [ADS]),
        T('necklace_lei', 'Necklace', lambda p: necklace(p, 'lei'), [('necklace_lei_tropical', P('#FF7FA8', '#FFB84D'))], ['summer', 'accessories'], [coins(40)]),
        T('bag_satchel', 'Bag', lambda p: bag(p, 'satchel'), [('bag_satchel_brown', P('#B87A4B', '#8A5A3B')), ('bag_satchel_pink', P('#FF8CC6', '#E0609E'))],
          ['everyday', 'accessories'], [coins(60), coins(80)]),
        T('bag_round', 'Bag', lambda p: bag(p, 'round'), [('bag_round_mint', P('#8FE3C8', '#FFFFFF'))], ['summer', 'accessories'], [coins(50)]),
        T('bag_star', 'Bag', lambda p: bag(p, 'star'), [('bag_star_gold', P('#FFD23F', '#FF8CC6'))], ['fairytale', 'accessories'], [diamonds(3)]),
        T('backpack', 'Bag', lambda p: bag(p, 'backpack'), [('backpack_red', P('#F0455A', '#F0455A'))], ['sport', 'everyday'], [ADS]),
        T('purse_classic', 'Purse', lambda p: purse(p, 'classic'), [('purse_classic_red', P('#F0455A', '#FFD23F')), ('purse_classic_black', P('#3B3F58', '#F7C948'))],
          ['party', 'accessories'], [coins(70), diamonds(3)]),
        T('purse_heart', 'Purse', lambda p: purse(p, 'heart'), [('purse_heart_pink', P('#FF5C8A', '#FFFFFF'))], ['party', 'accessories'], [coins(60)]),
        T('purse_basket', 'Purse', lambda p: purse(p, 'basket'), [('purse_basket_straw', P('#E8B86A', '#FF7FA8'))], ['summer', 'accessories'], [ADS]),
        T('purse_clutch', 'Purse', lambda p: purse(p, 'clutch'), [('purse_clutch_silver', P('#C9D3E0', '#7B8CFF'))], ['party'], [coins(50)]),
        T('hair_pigtails', 'HairCut', lambda p: haircut(p, 'pigtails'),
          [('hair_pigtails_auburn', P(body.HAIR, body.HAIR_HI)), ('hair_pigtails_blonde', P('#F2C14E', '#FFE08A')),
           ('hair_pigtails_black', P('#3B2B2B', '#6B5050'))], ['everyday', 'sport'], [FREE, coins(50), coins(50)]),
        T('hair_ponytail', 'HairCut', lambda p: haircut(p, 'ponytail'), [('hair_ponytail_auburn', P(body.HAIR, body.HAIR_HI))], ['sport', 'everyday'], [coins(40)]),
        T('hair_long', 'HairCut', lambda p: haircut(p, 'long'), [('hair_long_auburn', P(body.HAIR, body.HAIR_HI)), ('hair_long_blonde', P('#F2C14E', '#FFE08A'))],
          ['fairytale', 'party'], [diamonds(5), ADS]),
        T('hair_bun', 'HairCut', lambda p: haircut(p, 'bun'), [('hair_bun_auburn', P(body.HAIR, body.HAIR_HI))], ['party'], [coins(60)]),
        T('glasses_round', 'Glasses', lambda p: glasses(p, 'round'), [('glasses_round_red', P('#E8434F', '#FFFFFF')), ('glasses_round_blue', P('#3D6FD9', '#FFFFFF'))],
          ['everyday', 'accessories'], [coins(30), coins(30)]),
        T('glasses_heart', 'Glasses', lambda p: glasses(p, 'heart'), [('glasses_heart_pink', P('#D63A6E', '#FF9CC2'))], ['summer', 'accessories'], [coins(50)]),
        T('glasses_star', 'Glasses', lambda p: glasses(p, 'star'), [('glasses_star_gold', P('#E0A100', '#FFE066'))], ['party', 'accessories'], [ADS]),
        T('goggles', 'Glasses', lambda p: glasses(p, 'goggles'), [('goggles_sport', P('#2F4A9E', '#7FD3FF'))], ['sport', 'summer'], [diamonds(2)]),
    ]


_TEMPLATES = None


def templates():
    global _TEMPLATES
    if _TEMPLATES is None:
        _TEMPLATES = build_templates()
    return _TEMPLATES


def ring_icon(pal):
    """A ring as a child knows it: a gold band with a big gem on top."""
    return [raw('<circle cx="0" cy="30" r="52" fill="none" stroke="%s" stroke-width="30"/>' % OUT, [(-70, -36), (70, 98)]),
            raw('<circle cx="0" cy="30" r="52" fill="none" stroke="#F7C948" stroke-width="16"/>', [(-60, -30), (60, 90)]),
            blob([(-34, -26), (0, -52), (34, -26), (0, 6)], pal['main'], OUT, 8)]


def backpack_icon(pal):
    return [blob([(-70, -60), (70, -60), (78, 80), (-78, 80)], pal['main'], tension=0.5),
            raw('<path d="M-34,-60 Q0,-110 34,-60" fill="none" stroke="%s" stroke-width="14" stroke-linecap="round"/>' % OUT, [(-40, -110), (40, -56)]),
            blob([(-50, 10), (50, 10), (54, 64), (-54, 64)], pal['accent'], OUT, 8, tension=0.5), circle(0, 36, 9, '#FFD23F', OUT, 5)]


def icon_shapes(template, item):
    """What the picker shows for an item: its pieces, or one earring, or a ring or backpack drawn whole."""
    pal = item['palette']
    if template.type == 'Ring':
        return ring_icon(pal), ''
    if template.name == 'backpack':
        return backpack_icon(pal), ''
    shapes = [s for p in item['pieces'] for s in p.shapes]
    defs = ''.join(p.defs for p in item['pieces'])
    if template.type == 'Earrings':
        # Only the earring at her right ear: both together would be two specks in a wide picture.
        shapes = [sh for sh in shapes if sh.points and max(x for x, _ in sh.points) < 500]
    return shapes, defs


def icon_path(clothing_type, name):
    """Icons are kept in a folder per clothing type: the tray shows one type's items at a time, and a folder
    is what the game loads together."""
    return 'Art/Clothes/Icons/%s/%s' % (clothing_type, name)


def icons():
    out = []
    for t in templates():
        for item in t.items:
            shapes, defs = icon_shapes(t, item)
            pts = [pt for s in shapes for pt in s.points]
            x0, y0, x1, y1 = bounds_of(pts)
            size = max(x1 - x0, y1 - y0) + 40
            cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
            svg = ('<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="%.1f %.1f %.1f %.1f"><defs>%s</defs>%s</svg>\n'
                   % (cx - size / 2, cy - size / 2, size, size, defs, ''.join(s.svg for s in shapes)))
            out.append((icon_path(t.type, item['name']), svg))
    out.append(('Art/Clothes/Icons/empty', '<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">'
                '<circle cx="128" cy="128" r="96" fill="#FFFFFF" stroke="#E8434F" stroke-width="22"/>'
                '<path d="M60,196 L196,60" stroke="#E8434F" stroke-width="22" stroke-linecap="round"/></svg>\n'))
    return out


def catalogue():
    """The items, as rows the catalogue builder turns into clothes.json."""
    rows = []
    for t in templates():
        slots = [p.slot_name for p in t.pieces]
        for item in t.items:
            overrides = []
            if item['variant']:
                overrides = [{'sprite': 'Art/Clothes/%s/%s' % (t.name, p.name), 'skinSlotName': p.slot_name} for p in item['pieces']]
            rows.append(dict(name=item['name'], skin=t.name, type=t.type, overrides=overrides, categories=item['categories'],
                             price=item['price'], slots=slots))
    return rows


def preview_looks():
    by = {i['name']: i for t in templates() for i in t.items}

    def look(*names):
        return [type('L', (), {'pieces': by[n]['pieces']}) for n in names]
    return {
        'everyday': look('tshirt_star_red', 'shorts_denim_blue', 'sneakers_red', 'hair_pigtails_auburn'),
        'princess': look('dress_princess_pink', 'crown_gold', 'flats_pink', 'hair_long_blonde', 'necklace_pearls_white', 'earrings_pearl_white'),
        'winter': look('blouse_puff_mint', 'jeans_blue', 'jacket_winter_purple', 'boots_brown', 'hat_beanie_red', 'bag_satchel_brown'),
        'summer': look('dress_summer_yellow', 'hat_sun_straw', 'sandals_aqua', 'glasses_heart_pink', 'purse_basket_straw', 'necklace_lei_tropical', 'hair_ponytail_auburn'),
        'party': look('blouse_sailor_navy', 'skirt_tutu_pink', 'flats_gold', 'purse_heart_pink', 'ring_ruby', 'earrings_star_yellow', 'hair_bun_auburn'),
        'sport': look('tshirt_stripes_sailor', 'track_pants_red', 'sneakers_blue', 'cap_blue', 'goggles_sport', 'backpack_red', 'hair_ponytail_auburn'),
        'pyjamas': look('nightgown_moon', 'hair_pigtails_black', 'glasses_round_blue', 'hat_fairy_lilac'),
    }
