"""The dress-up catalogue files (clothing_types.json, clothes.json, categories.json) and their icons."""
import math

import clothes
from svg import OUT

TYPES = ['Blouse', 'TShirt', 'Pants', 'Shorts', 'Shoes', 'Skirt', 'Dress', 'Jacket', 'Hat', 'Earrings', 'Ring', 'Necklace',
         'Bag', 'Purse', 'HairCut', 'Glasses']

# Which slots each kind of item takes: tops exclude each other, bottoms exclude each other, a dress takes them all.
INTERNAL = {
    'Blouse': ['Blouse', 'TShirt'], 'TShirt': ['TShirt', 'Blouse'],
    'Pants': ['Pants', 'Shorts', 'Skirt'], 'Shorts': ['Shorts', 'Pants', 'Skirt'], 'Skirt': ['Skirt', 'Pants', 'Shorts'],
    'Dress': ['Dress', 'Blouse', 'TShirt', 'Skirt', 'Pants', 'Shorts'],
}

# Prices are set against what the puzzle pays: a won level pays its score in stars and a few diamonds
# (rewardedDiamondsForLevel in game_configuration.json, 2). The level checker's mean winning score over
# the first twenty levels, the stretch a child plays first, is about 2000 stars; level 1 pays about 900.
STARS_PER_WON_LEVEL = 2000
CHEAPEST_ITEM = 1500
DEAREST_ITEM = 4000


def stars_for(relative):
    """Stars for an item priced 30 (cheap) to 150 (dear) in the clothes table: about one to two won levels, in steps of 250.

    The cheapest items cost a little less than one won level, so that the stars a new player starts with
    (initialCoins, 1000) and the first won level buy a first item."""
    stars = CHEAPEST_ITEM + (DEAREST_ITEM - CHEAPEST_ITEM) * (relative - 30) / 120.0
    return int(round(stars / 250.0)) * 250


CATEGORIES = [  # id, name, price: a locked category costs about four won levels
    (1001, 'everyday', {'lock': 'Free'}), (1002, 'party', {'lock': 'Coins', 'coins': 4 * STARS_PER_WON_LEVEL}), (1003, 'summer', {'lock': 'Free'}),
    (1004, 'winter', {'lock': 'Ads'}), (1005, 'sport', {'lock': 'Free'}), (1006, 'fairytale', {'lock': 'Diamonds', 'diamonds': 8}),
    (1007, 'pyjamas', {'lock': 'Free'}), (1008, 'accessories', {'lock': 'Free'}),
]

INITIAL = ['tshirt_star_red', 'shorts_denim_blue', 'sneakers_red']


def price(p):
    lock, coins, diamonds = p
    if lock == 'Coins':
        return {'lock': 'Coins', 'coins': stars_for(coins)}
    if lock == 'Diamonds':
        return {'lock': 'Diamonds', 'diamonds': diamonds}
    return {'lock': lock}


def build():
    types = [{'name': t, 'externalType': t, 'internalTypes': INTERNAL.get(t, [t]), 'sprite': 'Art/ClothingTypes/' + t.lower()} for t in TYPES]
    items = []
    empty_id = {}
    for i, t in enumerate(TYPES):
        empty_id[t] = i + 1
        items.append({'id': i + 1, 'name': t.lower() + '_none', 'type': t, 'icon': 'Art/Clothes/Icons/empty'})
    next_id = 20
    by_category = {name: [] for _, name, _ in CATEGORIES}
    for row in clothes.catalogue():
        item = {'id': next_id, 'name': row['name'], 'type': row['type'], 'skinTemplate': row['skin'],
                'icon': clothes.icon_path(row['type'], row['name']), 'price': price(row['price'])}
        if row['overrides']:
            item['skinOverrides'] = [{'slot': o['skinSlotName'], 'sprite': o['sprite']} for o in row['overrides']]
        if row['name'] in INITIAL:
            item['initial'] = True
        items.append(item)
        for c in row['categories']:
            by_category[c].append((row['type'], next_id))
        next_id += 1
    categories = []
    for cid, name, p in CATEGORIES:
        ids = []
        for t in TYPES:
            of_type = [i for ty, i in by_category[name] if ty == t]
            if of_type:
                ids += [empty_id[t]] + of_type
        categories.append({'id': cid, 'name': 'category_' + name, 'sprite': 'Art/Categories/' + name, 'price': p, 'clothes': ids})
    initial = [i for i in items if i.get('initial')]
    items = [i for i in items if not i.get('initial')]
    # Initial items first, in the order they are preferred.
    initial.sort(key=lambda i: INITIAL.index(i['name']))
    return types, initial + items, categories


def icon_svg(inner):
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">%s</svg>\n' % inner)


def category_icons():
    o = 'stroke="%s" stroke-width="10" stroke-linejoin="round" stroke-linecap="round"' % OUT
    star = ' '.join('%.1f,%.1f' % (128 + (90 if i % 2 == 0 else 40) * math.cos(-math.pi / 2 + i * math.pi / 5),
                                   132 + (90 if i % 2 == 0 else 40) * math.sin(-math.pi / 2 + i * math.pi / 5)) for i in range(10))
    rays = ''.join('<path d="M%.1f,%.1f L%.1f,%.1f" %s/>' % (128 + 66 * math.cos(a), 128 + 66 * math.sin(a), 128 + 104 * math.cos(a),
                                                          128 + 104 * math.sin(a), o) for a in [i * math.pi / 4 for i in range(8)])
    flake = ''.join('<path d="M128,128 L%.1f,%.1f" stroke="#5AB8F0" stroke-width="18" stroke-linecap="round"/>'
                    '<circle cx="%.1f" cy="%.1f" r="14" fill="#FFFFFF" %s/>' % (128 + 96 * math.cos(a), 128 + 96 * math.sin(a),
                                                                                  128 + 96 * math.cos(a), 128 + 96 * math.sin(a), o)
                    for a in [i * math.pi / 3 for i in range(6)])
    return {
        'everyday': icon_svg('<path d="M70,60 L104,42 Q128,64 152,42 L186,60 L222,104 L190,126 L180,112 L180,214 L76,214 L76,112 L66,126 L34,104 Z" fill="#FF5A5F" %s/>'
                             '<circle cx="128" cy="130" r="22" fill="#FFD23F" %s/>' % (o, o)),
        'party': icon_svg('<ellipse cx="104" cy="100" rx="56" ry="66" fill="#FF5C8A" %s/><ellipse cx="160" cy="92" rx="52" ry="62" fill="#5AB8F0" %s/>'
                          '<path d="M104,166 Q96,200 120,236 M160,154 Q170,196 146,236" fill="none" %s/>' % (o, o, o)),
        'summer': icon_svg(rays + '<circle cx="128" cy="128" r="56" fill="#FFD23F" %s/>' % o),
        'winter': icon_svg(flake + '<circle cx="128" cy="128" r="26" fill="#FFFFFF" %s/>' % o),
        'sport': icon_svg('<circle cx="128" cy="128" r="96" fill="#FF9F43" %s/><path d="M128,32 Q60,128 128,224 M128,32 Q196,128 128,224 M36,110 Q128,150 220,110" fill="none" %s/>'
                          '<circle cx="128" cy="128" r="96" fill="none" %s/>' % (o, o, o)),
        'fairytale': icon_svg('<path d="M60,220 L150,110" stroke="%s" stroke-width="22" stroke-linecap="round"/><path d="M60,220 L150,110" stroke="#C7A8FF" stroke-width="10" stroke-linecap="round"/>'
                              '<polygon points="%s" transform="translate(30,-40) scale(0.8)" fill="#FFE066" %s/>' % (OUT, star, o)),
        'pyjamas': icon_svg('<path d="M150,34 A96,96 0 1 0 222,170 A78,78 0 1 1 150,34 Z" fill="#FFE066" %s/><circle cx="70" cy="70" r="10" fill="#FFFFFF" %s/>' % (o, o)),
        'accessories': icon_svg('<circle cx="128" cy="150" r="70" fill="none" stroke="%s" stroke-width="34"/><circle cx="128" cy="150" r="70" fill="none" stroke="#F7C948" stroke-width="20"/>'
                                '<polygon points="128,30 168,70 128,110 88,70" fill="#7FD3FF" %s/>' % (OUT, o)),
    }


def type_icons(items):
    """A tab icon per type: the icon of its first item."""
    icons = dict(clothes.icons())
    out = {}
    for t in TYPES:
        first = next(i for i in items if i['type'] == t and 'skinTemplate' in i)
        out[t.lower()] = icons[first['icon']]
    return out
