"""Writes Posy's art (content/Art/Posy, content/Art/Clothes) and her skeleton (content/Skeleton/posy.json).

Run from the repository root: python3 tools/posy_art/generate.py [--preview DIR]
Every picture is drawn in body coordinates and cropped to its bounds; the attachment places the crop back on
its bone, so all pieces line up in the setup pose.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
import body  # noqa: E402
import animations  # noqa: E402
import catalogue  # noqa: E402
import clothes  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), '..', '..'))
PPU = 100.0


def world(x, y):
    return ((x - 500) / PPU, (body.GROUND - y) / PPU)


def write(path, text):
    full = os.path.join(ROOT, 'content', path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, 'w') as f:
        f.write(text)


def rows(entries):
    """A JSON list with one entry per line, easy to read and to diff."""
    return '[\n' + ',\n'.join('  ' + json.dumps(e) for e in entries) + '\n]\n'


def bone_positions():
    return {name: pos for name, _, pos in body.BONES}


def attachment(piece, folder):
    svg, (x0, y0, w, h) = piece.svg()
    path = '%s/%s' % (folder, piece.name)
    write(path + '.svg', svg)
    bx, by = bone_positions()[piece.bone]
    cx, cy = x0 + w / 2, y0 + h / 2
    return {'picture': path, 'x': round((cx - bx) / PPU, 3), 'y': round((by - cy) / PPU, 3),
            'width': round(w / PPU, 3), 'height': round(h / PPU, 3)}


def skeleton_json(skins, anims):
    positions = bone_positions()
    bones = []
    for name, parent, (x, y) in body.BONES:
        entry = {'name': name}
        if parent:
            px, py = positions[parent]
            entry.update(parent=parent, x=round((x - px) / PPU, 3), y=round((py - y) / PPU, 3))
        bones.append(entry)
    slots = [{'name': s, 'bone': b, 'attachment': body.SLOT_DEFAULTS.get(s, s)} for s, b in body.SLOTS]
    return {'bones': bones, 'slots': slots, 'skins': skins, 'animations': anims}


def skin_of(pieces, folder, slot_of):
    skin = {}
    for piece in pieces:
        skin.setdefault(slot_of(piece), {})[piece.name if folder == 'Art/Posy' else piece.slot_name] = attachment(piece, folder)
    return skin


def main():
    slot_names = {s for s, _ in body.SLOTS}
    base = body.base_pieces()
    skins = {'base': skin_of(base, 'Art/Posy', lambda p: body.slot_of(p.name))}
    for template in clothes.templates():
        skin = {}
        for piece in template.pieces:
            assert piece.slot_name in slot_names, piece.slot_name
            skin.setdefault(piece.slot_name, {})[piece.slot_name] = attachment(piece, 'Art/Clothes/' + template.name)
        skins[template.name] = skin
        for variant in template.variants:
            for piece in variant.pieces:
                svg, _ = piece.svg(template.box_of(piece.slot_name))
                write('Art/Clothes/%s/%s.svg' % (template.name, piece.name), svg)
    for icon_path, svg in clothes.icons():
        write(icon_path + '.svg', svg)
    data = skeleton_json(skins, animations.all_animations())
    write('Skeleton/posy.json', json.dumps(data, indent=1) + '\n')
    types, items, categories = catalogue.build()
    write('Catalogue/clothing_types.json', rows(types))
    write('Catalogue/clothes.json', rows(items))
    write('Catalogue/categories.json', rows(categories))
    for name, svg in catalogue.category_icons().items():
        write('Art/Categories/%s.svg' % name, svg)
    for name, svg in catalogue.type_icons(items).items():
        write('Art/ClothingTypes/%s.svg' % name, svg)
    if '--preview' in sys.argv:
        preview(sys.argv[sys.argv.index('--preview') + 1], base)


def preview(folder, base):
    """Whole-body SVGs in draw order, for looking at the art without the game."""
    os.makedirs(folder, exist_ok=True)
    order = [s for s, _ in body.SLOTS]
    looks = {'base': []}
    for look_name, items in clothes.preview_looks().items():
        looks[look_name] = items
    for look_name, templates in looks.items():
        by_slot = {}
        for p in base:
            slot = body.slot_of(p.name)
            if body.SLOT_DEFAULTS.get(slot, slot) == p.name:
                by_slot[slot] = p
        for t in templates:
            for p in t.pieces:
                by_slot[p.slot_name] = p
        content = ''.join('<defs>%s</defs>%s' % (by_slot[s].defs, by_slot[s].body()) for s in order if s in by_slot)
        with open(os.path.join(folder, look_name + '.svg'), 'w') as f:
            f.write('<svg xmlns="http://www.w3.org/2000/svg" width="1000" height="1800" viewBox="0 0 1000 1800">'
                    '<rect width="1000" height="1800" fill="#CFEFFF"/>%s</svg>' % content)


if __name__ == '__main__':
    main()
