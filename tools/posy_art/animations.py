"""Posy's animations, as keys in the skeleton's JSON format (seconds, degrees, world units).

Her right arm (bone suffix _r, on the left of the screen) rises with negative angles, her left with positive.
"""
EASE = [0.42, 0, 0.58, 1]


def keys(kind, *rows, curve=EASE):
    out = []
    for row in rows:
        t, vals = row[0], row[1:]
        k = {'time': t, 'curve': curve}
        if kind == 'rotate':
            k['angle'] = vals[0]
        else:
            k['x'], k['y'] = vals
        out.append(k)
    return out


def swap(name, *rows):
    return {'attachment': [{'time': t, 'name': n} for t, n in rows]}


def wiggle(t0, t1, step, a, b, hold=None):
    rows = []
    t = t0
    i = 0
    while t < t1 - 1e-6:
        rows.append((round(t, 3), a if i % 2 == 0 else b))
        t += step
        i += 1
    rows.append((t1, hold if hold is not None else a))
    return rows


def idle():
    d = 3.2
    return {'duration': d, 'bones': {
        'torso': {'scale': keys('scale', (0, 1, 1), (1.6, 1.012, 1.03), (d, 1, 1))},
        'head': {'rotate': keys('rotate', (0, 0), (0.8, 2), (2.4, -2), (d, 0)),
                 'translate': keys('translate', (0, 0, 0), (1.6, 0, -0.03), (d, 0, 0))},
        'hair': {'rotate': keys('rotate', (0, 0), (1.0, -1.5), (2.6, 1.5), (d, 0))},
        'arm_upper_r': {'rotate': keys('rotate', (0, 0), (1.6, -3), (d, 0))},
        'arm_upper_l': {'rotate': keys('rotate', (0, 0), (1.6, 3), (d, 0))},
        'arm_lower_r': {'rotate': keys('rotate', (0, 0), (1.8, -4), (d, 0))},
        'arm_lower_l': {'rotate': keys('rotate', (0, 0), (1.8, 4), (d, 0))},
    }, 'slots': {'eyes': swap('eyes', (0, 'eyes_open'), (2.7, 'eyes_closed'), (2.85, 'eyes_open'))}}


def hop_keys(start, height, squash=True):
    """Root keys of one hop: crouch, rise, fall, squash on landing."""
    t = start
    move = [(t, 0, 0), (t + 0.12, 0, 0), (t + 0.36, 0, height), (t + 0.6, 0, 0), (t + 0.74, 0, 0)]
    size = [(t, 1, 1), (t + 0.12, 1.06, 0.92), (t + 0.3, 0.96, 1.06), (t + 0.6, 1, 1), (t + 0.66, 1.07, 0.92), (t + 0.74, 1, 1)]
    return move, size


def enter_scene():
    move, size = hop_keys(0, 1.1)
    wave_rows = wiggle(1.0, 1.8, 0.2, 22, -14, 0)
    return {'duration': 2.1, 'bones': {
        'root': {'translate': keys('translate', *move), 'scale': keys('scale', *size)},
        'arm_upper_r': {'rotate': keys('rotate', (0, 0), (0.3, -35), (0.6, 0))},
        'arm_upper_l': {'rotate': keys('rotate', (0, 0), (0.3, 35), (0.8, 40), (1.0, 128), (1.8, 128), (2.1, 0))},
        'arm_lower_l': {'rotate': keys('rotate', *wave_rows)},
        'head': {'rotate': keys('rotate', (0, 0), (1.0, 0), (1.3, 6), (1.8, 6), (2.1, 0))},
        'hair': {'rotate': keys('rotate', (0, 0), (0.36, -4), (0.6, 4), (0.9, 0))},
    }, 'slots': {'mouth': swap('mouth', (0, 'mouth_open'), (0.8, 'mouth_smile'), (1.0, 'mouth_open'), (1.9, 'mouth_smile'))}}


def wave():
    rows = wiggle(0.35, 1.95, 0.2, 22, -14, 0)
    return {'duration': 2.3, 'bones': {
        'arm_upper_l': {'rotate': keys('rotate', (0, 0), (0.35, 128), (1.95, 128), (2.3, 0))},
        'arm_lower_l': {'rotate': keys('rotate', (0, 0), *rows)},
        'head': {'rotate': keys('rotate', (0, 0), (0.4, 7), (1.9, 7), (2.3, 0))},
        'torso': {'rotate': keys('rotate', (0, 0), (0.4, -2), (1.9, -2), (2.3, 0))},
    }, 'slots': {'mouth': swap('mouth', (0, 'mouth_smile'), (0.35, 'mouth_open'), (1.95, 'mouth_smile'))}}


def twirl():
    # A turn seen from the front: she narrows a little and flips to her mirror image at once (a stepped
    # key), so she never shows as a sliver in any frame; then back the same way.
    spin = [(0.1, 1, 1), (0.33, 0.72, 1.03), (0.331, -0.72, 1.03), (0.6, -1, 1), (0.83, -0.72, 1.03), (0.831, 0.72, 1.03), (1.1, 1, 1)]
    scale = keys('scale', (0, 1, 1), *spin, (1.6, 1, 1))
    for key in scale:
        if key['time'] in (0.33, 0.83):
            key['curve'] = 'stepped'
    return {'duration': 1.6, 'bones': {
        'root': {'scale': scale,
                 'translate': keys('translate', (0, 0, 0), (0.1, 0, 0), (0.6, 0, 0.35), (1.1, 0, 0), (1.6, 0, 0))},
        'arm_upper_r': {'rotate': keys('rotate', (0, 0), (0.2, -70), (1.1, -70), (1.5, 0))},
        'arm_upper_l': {'rotate': keys('rotate', (0, 0), (0.2, 70), (1.1, 70), (1.5, 0))},
        'hair': {'rotate': keys('rotate', (0, 0), (0.4, 8), (0.9, -8), (1.3, 3), (1.6, 0))},
        'head': {'rotate': keys('rotate', (0, 0), (1.1, 0), (1.3, -5), (1.6, 0))},
    }, 'slots': {'mouth': swap('mouth', (0, 'mouth_open'), (1.3, 'mouth_smile')),
                 'eyes': swap('eyes', (0, 'eyes_open'), (0.3, 'eyes_closed'), (1.1, 'eyes_open'))}}


def hop():
    m1, s1 = hop_keys(0, 0.9)
    m2, s2 = hop_keys(0.74, 0.9)
    return {'duration': 1.6, 'bones': {
        'root': {'translate': keys('translate', *(m1 + m2[1:])), 'scale': keys('scale', *(s1 + s2[1:]))},
        'arm_upper_r': {'rotate': keys('rotate', (0, 0), (0.3, -140), (1.3, -140), (1.6, 0))},
        'arm_upper_l': {'rotate': keys('rotate', (0, 0), (0.3, 140), (1.3, 140), (1.6, 0))},
        'arm_lower_r': {'rotate': keys('rotate', (0, 0), (0.3, -20), (1.3, -20), (1.6, 0))},
        'arm_lower_l': {'rotate': keys('rotate', (0, 0), (0.3, 20), (1.3, 20), (1.6, 0))},
        'hair': {'rotate': keys('rotate', (0, 0), (0.36, -5), (0.6, 5), (1.1, -5), (1.34, 5), (1.6, 0))},
    }, 'slots': {'mouth': swap('mouth', (0, 'mouth_open'), (1.45, 'mouth_smile'))}}


def bought_item():
    move, size = hop_keys(0.2, 1.5)
    return {'duration': 2.4, 'bones': {
        'root': {'translate': keys('translate', (0, 0, 0), *move, (2.4, 0, 0)), 'scale': keys('scale', (0, 1, 1), *size, (2.4, 1, 1))},
        'arm_upper_r': {'rotate': keys('rotate', (0, 0), (0.35, -165), (1.9, -165), (2.4, 0))},
        'arm_upper_l': {'rotate': keys('rotate', (0, 0), (0.35, 165), (1.9, 165), (2.4, 0))},
        'arm_lower_r': {'rotate': keys('rotate', (0, 0), *wiggle(0.35, 1.9, 0.18, -25, 15, 0))},
        'arm_lower_l': {'rotate': keys('rotate', (0, 0), *wiggle(0.35, 1.9, 0.18, 25, -15, 0))},
        'head': {'rotate': keys('rotate', (0, 0), (1.0, 0), (1.25, 8), (1.5, -8), (1.75, 0))},
        'hair': {'rotate': keys('rotate', (0, 0), (0.56, -6), (0.8, 6), (1.1, 0))},
    }, 'slots': {'mouth': swap('mouth', (0, 'mouth_open'), (2.1, 'mouth_smile')),
                 'eyes': swap('eyes', (0, 'eyes_open'), (0.5, 'eyes_closed'), (1.8, 'eyes_open'))}}


def combo_cheer():
    move, size = hop_keys(0.1, 0.6)
    pump = [(0, 0), (0.25, 150), (0.45, 125), (0.65, 150), (0.85, 125), (1.05, 150), (1.4, 0)]
    return {'duration': 1.6, 'bones': {
        'root': {'translate': keys('translate', *move), 'scale': keys('scale', *size)},
        'arm_upper_l': {'rotate': keys('rotate', *pump)},
        'arm_lower_l': {'rotate': keys('rotate', (0, 0), (0.25, 70), (1.05, 70), (1.4, 0))},
        'arm_upper_r': {'rotate': keys('rotate', (0, 0), (0.25, -20), (1.05, -20), (1.4, 0))},
        'head': {'rotate': keys('rotate', (0, 0), (0.3, 6), (1.1, 6), (1.5, 0))},
    }, 'slots': {'mouth': swap('mouth', (0, 'mouth_open'), (1.3, 'mouth_smile'))}}


def level_won():
    # Two big hops with both arms up, hands waving, and a happy head wobble.
    m1, s1 = hop_keys(0.1, 1.3)
    m2, s2 = hop_keys(0.84, 1.3)
    return {'duration': 2.2, 'bones': {
        'root': {'translate': keys('translate', (0, 0, 0), *(m1 + m2[1:]), (2.2, 0, 0)),
                 'scale': keys('scale', (0, 1, 1), *(s1 + s2[1:]), (2.2, 1, 1))},
        'arm_upper_r': {'rotate': keys('rotate', (0, 0), (0.3, -160), (1.8, -160), (2.2, 0))},
        'arm_upper_l': {'rotate': keys('rotate', (0, 0), (0.3, 160), (1.8, 160), (2.2, 0))},
        'arm_lower_r': {'rotate': keys('rotate', (0, 0), *wiggle(0.3, 1.8, 0.15, -30, 10, 0))},
        'arm_lower_l': {'rotate': keys('rotate', (0, 0), *wiggle(0.3, 1.8, 0.15, 30, -10, 0))},
        'head': {'rotate': keys('rotate', (0, 0), (0.5, 8), (1.0, -8), (1.5, 8), (2.0, 0))},
        'hair': {'rotate': keys('rotate', (0, 0), (0.46, -6), (0.7, 6), (1.2, -6), (1.44, 6), (1.8, 0))},
    }, 'slots': {'mouth': swap('mouth', (0, 'mouth_open'), (2.0, 'mouth_smile')),
                 'eyes': swap('eyes', (0, 'eyes_open'), (0.4, 'eyes_closed'), (1.6, 'eyes_open'))}}


def level_lost():
    # A sigh: she sinks a little, her head and arms drop, she shakes her head slowly, then perks up again.
    return {'duration': 2.6, 'bones': {
        'root': {'scale': keys('scale', (0, 1, 1), (0.5, 1.03, 0.95), (2.1, 1.03, 0.95), (2.6, 1, 1))},
        'torso': {'rotate': keys('rotate', (0, 0), (0.5, 3), (2.1, 3), (2.6, 0))},
        'head': {'rotate': keys('rotate', (0, 0), (0.5, -10), (0.9, 8), (1.3, -8), (1.7, 6), (2.1, -4), (2.6, 0)),
                 'translate': keys('translate', (0, 0, 0), (0.5, 0, -0.18), (2.1, 0, -0.18), (2.6, 0, 0))},
        'arm_upper_r': {'rotate': keys('rotate', (0, 0), (0.5, 6), (2.1, 6), (2.6, 0))},
        'arm_upper_l': {'rotate': keys('rotate', (0, 0), (0.5, -6), (2.1, -6), (2.6, 0))},
        'hair': {'rotate': keys('rotate', (0, 0), (0.9, 4), (1.3, -4), (1.7, 3), (2.6, 0))},
    }, 'slots': {'eyes': swap('eyes', (0, 'eyes_open'), (0.5, 'eyes_closed'), (2.1, 'eyes_open'))}}


def all_animations():
    return {'idle': idle(), 'enter_scene': enter_scene(), 'wave': wave(), 'twirl': twirl(), 'hop': hop(),
            'bought_item': bought_item(), 'combo_cheer': combo_cheer(), 'level_won': level_won(), 'level_lost': level_lost()}
