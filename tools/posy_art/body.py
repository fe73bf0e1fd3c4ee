"""Posy's body: joints, bones, slots (draw order) and the pictures of the base skin.

Body coordinates are reference pixels of an 1000 x 1800 canvas, y down, feet on y = 1760, centred on x = 500.
Sides are her own: her right ("r") is on the left of the screen.
"""
from svg import Piece, blob, capsule, circle, ellipse, line, open_capsule, raw, OUT

GROUND = 1660
SKIN = '#FFD9C4'
SKIN_SHADE = '#F6B59A'
CHEEK = '#FF8FA8'
HAIR = '#B85A2E'
HAIR_HI = '#E08A4E'
EYE = '#3F7FD9'
LIP = '#D9475B'

JOINTS = {
    'hips': (500, 1040), 'torso': (500, 1000), 'head': (500, 690), 'hair': (500, 330),
    'arm_upper': (402, 748), 'arm_lower': (376, 905), 'hand': (360, 1052),
    'leg_upper': (452, 1080), 'leg_lower': (449, 1340), 'foot': (447, 1586),
}


def mx(x, side):
    return x if side == 'r' else 1000 - x


def mp(points, side):
    return [(mx(x, side), y) for x, y in points]


def joint(name, side=None):
    x, y = JOINTS[name]
    return (mx(x, side) if side else x, y)


BONES = [('root', None, (500, GROUND)), ('hips', 'root', joint('hips')), ('torso', 'hips', joint('torso')),
         ('head', 'torso', joint('head')), ('hair', 'head', joint('hair'))]
for s in 'rl':
    BONES += [('arm_upper_' + s, 'torso', joint('arm_upper', s)), ('arm_lower_' + s, 'arm_upper_' + s, joint('arm_lower', s)),
              ('hand_' + s, 'arm_lower_' + s, joint('hand', s)),
              ('leg_upper_' + s, 'hips', joint('leg_upper', s)), ('leg_lower_' + s, 'leg_upper_' + s, joint('leg_lower', s)),
              ('foot_' + s, 'leg_lower_' + s, joint('foot', s))]


def leg_slots(s):
    return [('leg_lower_' + s, 'leg_lower_' + s), ('foot_' + s, 'foot_' + s), ('shoe_' + s, 'foot_' + s),
            ('pants_lower_' + s, 'leg_lower_' + s), ('leg_upper_' + s, 'leg_upper_' + s), ('pants_upper_' + s, 'leg_upper_' + s)]


def arm_slots(s):
    extra_hand = [('purse', 'hand_r')] if s == 'r' else []
    ring = [('ring', 'hand_l')] if s == 'l' else []
    return ([('arm_lower_' + s, 'arm_lower_' + s), ('sleeve_lower_' + s, 'arm_lower_' + s), ('jacket_sleeve_lower_' + s, 'arm_lower_' + s)]
            + extra_hand + [('hand_' + s, 'hand_' + s)] + ring
            + [('arm_upper_' + s, 'arm_upper_' + s), ('sleeve_upper_' + s, 'arm_upper_' + s), ('jacket_sleeve_upper_' + s, 'arm_upper_' + s)])


# (slot, bone) from back to front; every slot shows the attachment of its own name by default.
SLOTS = ([('hair_back', 'hair')] + leg_slots('r') + leg_slots('l')
         + [('torso', 'torso'), ('hips', 'hips'), ('bottoms_hips', 'hips'), ('skirt', 'hips'), ('top_torso', 'torso'),
            ('dress_skirt', 'hips'), ('dress_torso', 'torso'), ('necklace', 'torso'), ('jacket_torso', 'torso'), ('bag', 'torso')]
         + [('head', 'head'), ('earrings', 'head'), ('eyes', 'head'), ('mouth', 'head'), ('glasses', 'head')]
         # Arms come after the face so that a raised, waving arm stays in front of her head and hair.
         + arm_slots('r') + arm_slots('l')
         + [('hair_front', 'hair'), ('hat', 'hair')])

SLOT_DEFAULTS = {'eyes': 'eyes_open', 'mouth': 'mouth_smile'}


# ---------------------------------------------------------------- outlines of the body, reused by clothes

def torso_outline(top=722, bottom=1045, grow=0):
    g = grow
    return [(392 - g, top + 22), (430, top - 2 - g), (500, top - 8 - g), (570, top - 2 - g), (608 + g, top + 22),
            (598 + g, 860), (584 + g, 950), (596 + g, bottom - 10), (560, bottom + g * 0.3), (500, bottom + 4 + g * 0.3),
            (440, bottom + g * 0.3), (404 - g, bottom - 10), (416 - g, 950), (402 - g, 860)]


def leg_line(s, part):
    a = joint('leg_upper' if part == 'upper' else 'leg_lower', s)
    b = joint('leg_lower' if part == 'upper' else 'foot', s)
    return a, b


def arm_line(s, part):
    a = joint('arm_upper' if part == 'upper' else 'arm_lower', s)
    b = joint('arm_lower' if part == 'upper' else 'hand', s)
    return a, b


# ---------------------------------------------------------------- base skin pieces

def head():
    shapes = [
        ellipse(266, 468, 34, 44, SKIN), ellipse(734, 468, 34, 44, SKIN),
        ellipse(268, 470, 16, 24, SKIN_SHADE, None), ellipse(732, 470, 16, 24, SKIN_SHADE, None),
        blob([(500, 212), (650, 240), (736, 350), (742, 470), (706, 590), (600, 664), (500, 684), (400, 664), (294, 590),
              (258, 470), (264, 350), (350, 240)], SKIN),
        ellipse(362, 556, 42, 24, CHEEK, None, extra='opacity="0.55"'), ellipse(638, 556, 42, 24, CHEEK, None, extra='opacity="0.55"'),
        line([(490, 520), (500, 530), (512, 522)], OUT, 7),
    ]
    return Piece('head', 'head', shapes)


def eyes_open():
    shapes = []
    for cx in (408, 592):
        shapes += [ellipse(cx, 470, 44, 54, '#FFFFFF', OUT, 7), ellipse(cx + 4, 478, 32, 40, EYE, None),
                   ellipse(cx + 4, 482, 17, 21, '#1E2440', None), circle(cx + 16, 462, 11, '#FFFFFF', None),
                   circle(cx - 8, 496, 6, '#FFFFFF', None)]
        lash = 1 if cx > 500 else -1
        shapes += [line([(cx + lash * 36, 438), (cx + lash * 54, 424)], OUT, 7)]
    return Piece('eyes_open', 'head', shapes)


def eyes_closed():
    shapes = []
    for cx in (408, 592):
        shapes += [line([(cx - 40, 474), (cx, 500), (cx + 40, 474)], OUT, 9)]
        lash = 1 if cx > 500 else -1
        shapes += [line([(cx + lash * 38, 478), (cx + lash * 54, 468)], OUT, 7)]
    return Piece('eyes_closed', 'head', shapes)


def mouth_smile():
    return Piece('mouth_smile', 'head', [
        raw('<path d="M452,580 Q500,636 548,580 Q500,598 452,580 Z" fill="%s" stroke="%s" stroke-width="7" stroke-linejoin="round"/>' % (LIP, OUT),
            [(452, 578), (548, 636)]),
        raw('<path d="M474,604 Q500,622 526,604 Q500,596 474,604 Z" fill="#FF9AA8"/>', [(474, 596), (526, 622)])])


def mouth_open():
    return Piece('mouth_open', 'head', [
        blob([(452, 576), (500, 566), (548, 576), (538, 626), (500, 648), (462, 626)], '#9E2D3E', OUT, 7),
        blob([(472, 620), (500, 606), (528, 620), (500, 640)], '#FF8FA0', None),
        raw('<path d="M462,580 Q500,592 538,580 L536,590 Q500,600 464,590 Z" fill="#FFFFFF"/>', [(462, 580), (538, 600)])])


def torso():
    shapes = [capsule(500, 640, 500, 740, 78, SKIN),
              blob(torso_outline(), '#FFF6E8'),
              # Skin from the neck down to below every top's neckline, so no vest shows between a collar and the neck.
              raw('<path d="M440,716 L465,712 L466,700 L534,700 L535,712 L560,716 L560,722 Q500,806 440,722 Z" fill="%s"/>' % SKIN, [(440, 700), (560, 764)]),
              raw('<path d="M440,722 Q500,806 560,722" fill="none" stroke="%s" stroke-width="7" stroke-linecap="round"/>' % OUT,
                  [(440, 718), (560, 768)])]
    return Piece('torso', 'torso', shapes)


def hips():
    return Piece('hips', 'hips', [blob([(410, 1000), (500, 1008), (590, 1000), (600, 1080), (560, 1120), (520, 1118), (500, 1100),
                                        (480, 1118), (440, 1120), (400, 1080)], '#BFE3FF')])


def limb(name, bone, a, b, w, fill=SKIN, end_w=None):
    # An upper limb covers the top of the one below it: leaving its lower end unoutlined, and narrowing to the
    # lower limb's width there, hides the joint.
    if '_upper_' in name:
        return Piece(name, bone, open_capsule(a[0], a[1], b[0], b[1], w, fill, end_w=end_w))
    return Piece(name, bone, [capsule(a[0], a[1], b[0], b[1], w, fill)])


def hand(s):
    x, y = joint('hand', s)
    tx = x + (24 if s == 'r' else -24)
    return Piece('hand_' + s, 'hand_' + s, [ellipse(tx, y + 10, 16, 24, SKIN), blob([(x - 34, y + 10), (x, y - 10), (x + 34, y + 10), (x + 30, y + 52),
                                                                                   (x, y + 66), (x - 30, y + 52)], SKIN)])


def foot_points(s, grow=0):
    x, y = joint('foot', 'r')
    g = grow
    pts = [(x - 30 - g, y - 8 - g), (x + 28 + g, y - 8 - g), (x + 34 + g, y + 40), (x + 28 + g, y + 68 + g * 0.5),
           (x - 40, y + 72 + g * 0.5), (x - 58 - g, y + 60), (x - 44 - g, y + 30)]
    return mp(pts, s)


def foot(s):
    return Piece('foot_' + s, 'foot_' + s, [blob(foot_points(s), SKIN)])


def darker(color, amount=0.72):
    r, g, b = (int(color[i:i + 2], 16) for i in (1, 3, 5))
    return '#%02X%02X%02X' % (int(r * amount), int(g * amount), int(b * amount))


def eyebrows(color):
    """Eyebrows belong to the hair, so that they always match its colour."""
    brow = darker(color, 0.85)
    return [line([(365, 392), (405, 378), (445, 388)], brow, 12), line([(555, 388), (595, 378), (635, 392)], brow, 12)]


def hair_bob(color=HAIR, hi=HAIR_HI):
    back = Piece('hair_back', 'hair', [blob([(500, 170), (690, 210), (790, 360), (800, 540), (772, 680), (660, 712), (500, 700),
                                            (340, 712), (228, 680), (200, 540), (210, 360), (310, 210)], color)])
    front = Piece('hair_front', 'hair', [
        blob([(500, 160), (672, 192), (776, 320), (770, 470), (736, 470), (700, 350), (640, 330), (600, 372), (560, 340),
              (500, 380), (440, 340), (400, 372), (360, 330), (300, 350), (264, 470), (230, 470), (224, 320), (328, 192)], color),
        blob([(360, 262), (420, 222), (500, 210), (470, 236), (400, 262)], '#FFFFFF', None, extra='opacity="0.3"')] + eyebrows(color))
    return back, front


def base_pieces():
    pieces = [head(), eyes_open(), eyes_closed(), mouth_smile(), mouth_open(), torso(), hips()]
    pieces += list(hair_bob())
    for s in 'rl':
        for part, w in (('upper', 66), ('lower', 60)):
            a, b = arm_line(s, part)
            pieces.append(limb('arm_%s_%s' % (part, s), 'arm_%s_%s' % (part, s), a, b, w, end_w=60))
        for part, w in (('upper', 90), ('lower', 76)):
            a, b = leg_line(s, part)
            pieces.append(limb('leg_%s_%s' % (part, s), 'leg_%s_%s' % (part, s), a, b, w, end_w=76))
        pieces += [hand(s), foot(s)]
    return pieces


# which slot each base piece fills
def slot_of(piece_name):
    if piece_name.startswith('eyes_'):
        return 'eyes'
    if piece_name.startswith('mouth_'):
        return 'mouth'
    return piece_name
