"""Tiny SVG building blocks: smooth closed shapes, capsules, and pieces that know their bounds."""

OUT = '#4A2C2A'   # the outline colour of every piece
SW = 9            # outline width in reference pixels


def fmt(v):
    return ('%.1f' % v).rstrip('0').rstrip('.')


class Shape:
    """One SVG element plus the points that bound it (control points bound a Bezier curve)."""

    def __init__(self, svg, points):
        self.svg = svg
        self.points = points


def _smooth(points, closed=True, tension=1.0):
    """Catmull-Rom through the points, as cubic Beziers: returns path data and every control point."""
    n = len(points)
    d = ['M%s,%s' % (fmt(points[0][0]), fmt(points[0][1]))]
    ctrl = list(points)
    last = n if closed else n - 1
    for i in range(last):
        p0 = points[(i - 1) % n] if (closed or i > 0) else points[i]
        p1 = points[i]
        p2 = points[(i + 1) % n]
        p3 = points[(i + 2) % n] if (closed or i + 2 < n) else p2
        c1 = (p1[0] + (p2[0] - p0[0]) / 6 * tension, p1[1] + (p2[1] - p0[1]) / 6 * tension)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6 * tension, p2[1] - (p3[1] - p1[1]) / 6 * tension)
        ctrl += [c1, c2]
        d.append('C%s,%s %s,%s %s,%s' % tuple(fmt(v) for v in (*c1, *c2, *p2)))
    if closed:
        d.append('Z')
    return ' '.join(d), ctrl


def style(fill, stroke=OUT, width=SW, extra=''):
    s = 'fill="%s"' % fill
    if stroke:
        s += ' stroke="%s" stroke-width="%s" stroke-linejoin="round" stroke-linecap="round"' % (stroke, fmt(width))
    return s + ((' ' + extra) if extra else '')


def blob(points, fill, stroke=OUT, width=SW, extra='', tension=1.0):
    d, ctrl = _smooth(points, True, tension)
    return Shape('<path d="%s" %s/>' % (d, style(fill, stroke, width, extra)), ctrl)


def poly(points, fill, stroke=OUT, width=SW, extra=''):
    d = 'M' + ' L'.join('%s,%s' % (fmt(x), fmt(y)) for x, y in points) + ' Z'
    return Shape('<path d="%s" %s/>' % (d, style(fill, stroke, width, extra)), list(points))


def line(points, stroke=OUT, width=SW, smooth=True, extra=''):
    if smooth and len(points) > 2:
        d, ctrl = _smooth(points, False)
    else:
        d = 'M' + ' L'.join('%s,%s' % (fmt(x), fmt(y)) for x, y in points)
        ctrl = list(points)
    return Shape('<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round" %s/>'
                 % (d, stroke, fmt(width), extra), ctrl)


def ellipse(cx, cy, rx, ry, fill, stroke=OUT, width=SW, extra=''):
    return Shape('<ellipse cx="%s" cy="%s" rx="%s" ry="%s" %s/>' % (fmt(cx), fmt(cy), fmt(rx), fmt(ry), style(fill, stroke, width, extra)),
                 [(cx - rx, cy - ry), (cx + rx, cy + ry)])


def circle(cx, cy, r, fill, stroke=OUT, width=SW, extra=''):
    return ellipse(cx, cy, r, r, fill, stroke, width, extra)


def capsule(x1, y1, x2, y2, w, fill, stroke=OUT, width=SW, extra=''):
    """A limb: a line of the given thickness with round ends."""
    import math
    dx, dy = x2 - x1, y2 - y1
    length = math.hypot(dx, dy)
    nx, ny = -dy / length * w / 2, dx / length * w / 2
    r = w / 2
    d = 'M%s,%s L%s,%s A%s,%s 0 0 0 %s,%s L%s,%s A%s,%s 0 0 0 %s,%s Z' % tuple(fmt(v) for v in (
        x1 + nx, y1 + ny, x2 + nx, y2 + ny, r, r, x2 - nx, y2 - ny, x1 - nx, y1 - ny, r, r, x1 + nx, y1 + ny))
    pts = [(x1 - r, y1 - r), (x1 + r, y1 + r), (x2 - r, y2 - r), (x2 + r, y2 + r)]
    return Shape('<path d="%s" %s/>' % (d, style(fill, stroke, width, extra)), pts)


def open_capsule(x1, y1, x2, y2, w, fill, stroke=OUT, width=SW, end_w=None):
    """A capsule outlined on its sides and its first end only, narrowing to end_w at its second end: laid over
    the next limb of that width, its outline runs on into the next limb's and the joint shows no seam."""
    import math
    end_w = w if end_w is None else end_w
    dx, dy = x2 - x1, y2 - y1
    length = math.hypot(dx, dy)
    nx, ny = -dy / length / 2, dx / length / 2
    r1, r2 = w / 2, end_w / 2
    a1, b1 = (x1 + nx * w, y1 + ny * w), (x1 - nx * w, y1 - ny * w)
    a2, b2 = (x2 + nx * end_w, y2 + ny * end_w), (x2 - nx * end_w, y2 - ny * end_w)
    outline = 'M%s,%s L%s,%s A%s,%s 0 0 0 %s,%s L%s,%s A%s,%s 0 0 0 %s,%s Z' % tuple(fmt(v) for v in (
        a1[0], a1[1], a2[0], a2[1], r2, r2, b2[0], b2[1], b1[0], b1[1], r1, r1, a1[0], a1[1]))
    pts = [(x1 - r1, y1 - r1), (x1 + r1, y1 + r1), (x2 - r2, y2 - r2), (x2 + r2, y2 + r2)]
    body = Shape('<path d="%s" %s/>' % (outline, style(fill, None, width, '')), pts)
    d = 'M%s,%s L%s,%s A%s,%s 0 0 1 %s,%s L%s,%s' % tuple(fmt(v) for v in (
        a2[0], a2[1], a1[0], a1[1], r1, r1, b1[0], b1[1], b2[0], b2[1]))
    edge = Shape('<path d="%s" fill="none" stroke="%s" stroke-width="%s" stroke-linecap="round" stroke-linejoin="round"/>'
                 % (d, stroke, fmt(width)), pts)
    return [body, edge]


def raw(svg, points):
    return Shape(svg, points)


class Piece:
    """The picture of one attachment: shapes drawn in body coordinates, cropped to their bounds."""

    def __init__(self, name, bone, shapes, defs=''):
        self.name = name
        self.bone = bone
        self.shapes = [s for s in shapes if s is not None]
        self.defs = defs

    def bounds(self, margin=SW / 2 + 3):
        xs = [p[0] for s in self.shapes for p in s.points]
        ys = [p[1] for s in self.shapes for p in s.points]
        return (min(xs) - margin, min(ys) - margin, max(xs) + margin, max(ys) + margin)

    def body(self):
        return ''.join(s.svg for s in self.shapes)

    def svg(self, box=None):
        x0, y0, x1, y1 = box or self.bounds()
        x0, y0 = int(x0) - 1, int(y0) - 1
        w, h = int(x1 - x0) + 2, int(y1 - y0) + 2
        defs = '<defs>%s</defs>' % self.defs if self.defs else ''
        return ('<svg xmlns="http://www.w3.org/2000/svg" width="%d" height="%d" viewBox="%d %d %d %d">%s%s</svg>\n'
                % (w, h, x0, y0, w, h, defs, self.body())), (x0, y0, w, h)
