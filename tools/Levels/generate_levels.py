#!/usr/bin/env python3
"""Writes content/Levels/N.json from the compact level table below.

Each board is a list of rows, one token per cell, separated by spaces:
  .          random candy            x          hole (no cell)
  r o y g b p  candy of that colour  M C U      marshmallow, chocolate, unbreakable block
  @ W        cherry, watermelon      *          colour bomb
  rH rV rW   red horizontal striped, vertical striped, wrapped (any colour letter)
and an element suffix on any token:  :h honey  :i ice  :s one layer of syrup  :S two layers.
Run from the repository root: python3 tools/Levels/generate_levels.py
"""
import json
import os
import random

OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "Levels")

COLORS = {"r": "Red", "o": "Orange", "y": "Yellow", "g": "Green", "b": "Blue", "p": "Purple"}
ELEMENTS = {"h": "Honey", "i": "Ice", "s": "Syrup1", "S": "Syrup2"}
SPECIALS = {"H": "HorizontalStriped", "V": "VerticalStriped", "W": "Wrapped"}
BLOCKS = {"M": "Marshmallow", "C": "Chocolate", "U": "Unbreakable"}
COLLECTABLES = {"@": "Cherry", "W": "Watermelon"}
BOOSTERS = ["Lollipop", "Bomb", "Switch", "ColorBomb"]
# The level at which each booster button appears, in order. Each arrives on a level that brings nothing else
# new (a second goal, a second layer of syrup, a second chocolate level, a second clock level), so that a
# young child meets one new idea at a time.
BOOSTER_UNLOCKS = [3, 18, 23, 27]


def boosters_at(number):
    return {name: number >= first for name, first in zip(BOOSTERS, BOOSTER_UNLOCKS)}


def tile(token):
    kind, _, element = token.partition(":")
    if kind == "x":
        if element:
            raise ValueError("a hole cannot carry an element")
        return {"$type": "HoleTile"}
    if kind == ".":
        t = {"$type": "CandyTile", "type": "RandomCandy"}
    elif kind in COLORS:
        t = {"$type": "CandyTile", "type": COLORS[kind] + "Candy"}
    elif kind in BLOCKS:
        t = {"$type": "SpecialBlockTile", "type": BLOCKS[kind]}
    elif kind in COLLECTABLES:
        t = {"$type": "CollectableTile", "type": COLLECTABLES[kind]}
    elif kind == "*":
        t = {"$type": "SpecialCandyTile", "type": "ColorBomb", "color": "Blue"}
    elif len(kind) == 2 and kind[0] in COLORS and kind[1] in SPECIALS:
        t = {"$type": "SpecialCandyTile", "type": SPECIALS[kind[1]], "color": COLORS[kind[0]]}
    else:
        raise ValueError(f"unknown cell token '{token}'")
    if element:
        t["elementType"] = ELEMENTS[element]
    return t


def board(rows):
    cells = [row.split() for row in rows]
    width = len(cells[0])
    if any(len(r) != width for r in cells):
        raise ValueError(f"rows of unequal length: {rows}")
    return width, len(cells), [tile(t) for row in cells for t in row]


def plain(width, height, **cells):
    """A board of random candies with some cells replaced: cells maps 'x,y' to a token."""
    grid = [["."] * width for _ in range(height)]
    for key, token in cells.items():
        x, y = (int(v) for v in key.lstrip("c").split("_"))
        grid[y][x] = token
    return [" ".join(r) for r in grid]


def settled(rows, colors, seed):
    """Gives every random cell a fixed colour, so that no line of three stands anywhere at the start.
    The board itself only looks left and up when it draws random candies, so candies placed by hand
    (special candies in teaching levels) could otherwise be matched away before the child sees them."""
    rng = random.Random(seed)
    cells = [row.split() for row in rows]
    height, width = len(cells), len(cells[0])

    def colour_at(x, y):
        if not (0 <= x < width and 0 <= y < height):
            return None
        kind = cells[y][x].partition(":")[0]
        return kind[0] if kind and kind[0] in COLORS else None

    for y in range(height):
        for x in range(width):
            kind, sep, element = cells[y][x].partition(":")
            if kind != ".":
                continue
            allowed = [c for c in colors if not makes_line(colour_at, x, y, c)]
            cells[y][x] = rng.choice(allowed or list(colors)) + sep + element
    return [" ".join(r) for r in cells]


def makes_line(colour_at, x, y, c):
    for dx, dy in ((1, 0), (0, 1)):
        for start in (-2, -1, 0):
            window = [(x + (start + i) * dx, y + (start + i) * dy) for i in range(3)]
            if all((wx, wy) == (x, y) or colour_at(wx, wy) == c for wx, wy in window):
                return True
    return False


def score(points):
    return {"$type": "ReachScoreGoal", "score": points}


def candies(color, amount):
    return {"$type": "CollectCandyGoal", "candyType": COLORS[color], "amount": amount}


def special(kind, color, amount):
    return {"$type": "CollectSpecialCandyGoal", "candyType": kind, "color": COLORS[color], "amount": amount}


def element(kind, amount):
    return {"$type": "CollectElementGoal", "elementType": kind, "amount": amount}


def block(kind, amount):
    return {"$type": "CollectSpecialBlockGoal", "specialBlockType": kind, "amount": amount}


def collectable(kind, amount):
    return {"$type": "CollectCollectableGoal", "collectableType": kind, "amount": amount}


def all_chocolate():
    return {"$type": "DestroyAllChocolateGoal", "completed": False}


def has_special_candy(rows):
    tokens = [t.partition(":")[0] for row in rows for t in row.split()]
    return any(t == "*" or (len(t) == 2 and t[1] in SPECIALS) for t in tokens)


def check_design(rows, goals):
    """Refuses what would make a level unwinnable in play: a cell under a block (tiles only fall straight down,
    so it would never refill) or a goal to collect more chocolate than stands on the board at the start."""
    cells = [[t.partition(":")[0] for t in row.split()] for row in rows]
    for x in range(len(cells[0])):
        blocked = False
        for y, row in enumerate(cells):
            if row[x] in BLOCKS:
                blocked = True
            elif blocked and row[x] != "x":
                raise ValueError(f"cell {x},{y} stands below a block and could never refill: {rows}")
    chocolate = sum(row.count("C") for row in cells)
    for goal in goals:
        if goal.get("specialBlockType") == "Chocolate" and goal["amount"] > chocolate:
            raise ValueError(f"a goal of {goal['amount']} chocolate with {chocolate} on the board: {rows}")


def level(rows, goals, limit, colors, limit_type="Moves", award=None, collectable_chance=0):
    check_design(rows, goals)
    if has_special_candy(rows):
        rows = settled(rows, colors, seed=sum(map(ord, "".join(rows))))
    width, height, tiles = board(rows)
    data = {
        "width": width,
        "height": height,
        "tiles": tiles,
        "limitType": limit_type,
        "limit": limit,
        "goals": goals,
        "availableColors": [COLORS[c] for c in colors],
        "awardSpecialCandies": award is not None,
        "awardedSpecialCandyType": award or "Striped",
        "collectableChance": collectable_chance,
    }
    return data


HEART = [
    "x . . x . . x",
    ". . . . . . .",
    ". . . . . . .",
    ". . . . . . .",
    "x . . . . . x",
    "x x . . . x x",
    "x x x . x x x",
]

LEVELS = [
    # 1-3: swapping, lines of three, the two simplest goals
    level(plain(6, 6), [score(600)], 15, "rygb"),
    level(plain(7, 7), [candies("r", 12)], 16, "rygb"),
    level(plain(7, 7), [candies("b", 12), candies("g", 12)], 18, "rygb"),
    # 4-7: one special candy at a time, a few placed on the board to try
    level(plain(7, 7, c2_2="rH", c4_4="rH"), [special("HorizontalStriped", "r", 2)], 16, "rygb"),
    level(plain(7, 7, c1_3="bV", c5_3="bV"), [special("VerticalStriped", "b", 2)], 16, "rygb"),
    level(plain(7, 7, c2_2="gW", c4_4="gW"), [special("Wrapped", "g", 2)], 16, "rygb"),
    level(plain(7, 7, c3_3="*"), [special("ColorBomb", "b", 1), candies("y", 15)], 16, "rygb"),
    # 8-14: the seven combos, each pair placed side by side in the middle
    level(plain(7, 7, c2_3="rH", c3_3="yV"), [score(1500)], 16, "rygbo"),
    level(plain(7, 7, c3_2="oW", c3_3="gH"), [score(1800)], 16, "rygbo"),
    level(plain(7, 7, c2_3="bW", c3_3="pW"), [score(1800)], 16, "rgbop"),
    level(plain(7, 7, c3_3="*"), [candies("o", 22)], 20, "rygbo"),
    level(plain(7, 7, c3_2="*", c3_3="yH"), [score(2200)], 16, "rygbo"),
    level(plain(7, 7, c2_3="*", c3_3="rW"), [score(2200)], 16, "rygbo"),
    level(plain(7, 7, c3_2="*", c3_3="*"), [score(2500)], 16, "rygbo"),
    # 15-21: blockers one by one
    level(plain(7, 7, c2_2=".:h", c3_2=".:h", c4_2=".:h", c2_3=".:h", c3_3=".:h", c4_3=".:h",
                c2_4=".:h", c3_4=".:h", c4_4=".:h"), [element("Honey", 9)], 18, "rygb"),
    level(plain(7, 7, c0_6=".:i", c1_6=".:i", c2_6=".:i", c4_6=".:i", c5_6=".:i", c6_6=".:i"),
          [element("Ice", 6)], 20, "rygb"),
    level([". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ".:s .:s .:s .:s .:s .:s .:s",
           ".:s .:s .:s .:s .:s .:s .:s",
           ". . . . . . .",
           ". . . . . . ."], [element("Syrup1", 14)], 18, "rygb"),
    level([". . . . . . .",
           ". . . . . . .",
           ". .:S .:S .:S .:S .:S .",
           ". . . . . . .",
           ". .:S . . . .:S .",
           ". . . . . . .",
           ". . . . . . ."], [element("Syrup2", 7), element("Syrup1", 7)], 20, "rygb"),
    # Blocks stand on the bottom row: tiles only fall straight down, so a cell under a block would never refill.
    level([". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           "M . M . M . M"], [block("Marshmallow", 4)], 16, "rygb"),
    level([". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           "U . U . U . U"], [candies("p", 14)], 22, "rypbg"),
    level(HEART, [score(1800)], 18, "rygb"),
    # 22-23: chocolate, which grows when left alone
    level([". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           "C . . . . . C"], [all_chocolate()], 25, "rygb"),
    level([". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           ". . . . . . .",
           "C . . . . . C",
           "C C . . . C C"], [block("Chocolate", 6)], 20, "rygb"),
    # 24-25: fruit to bring down to the bottom
    level(plain(7, 7, c1_0="@", c5_0="@"), [collectable("Cherry", 2)], 30, "rygb"),
    level(plain(7, 7, c3_0="W"), [collectable("Watermelon", 3)], 26, "rygb", collectable_chance=10),
    # 26-27: a clock instead of moves
    level(plain(7, 7), [score(3000)], 90, "rygb", limit_type="Time"),
    level(plain(7, 7), [candies("g", 20)], 90, "rygb", limit_type="Time"),
    # 28-29: moves left over turn into special candies at the end
    level(plain(7, 7), [candies("r", 10)], 18, "rygb", award="Striped"),
    level(plain(7, 7), [candies("y", 12)], 18, "rygb", award="Wrapped"),
    # 30-40: the ideas together, a little bigger and a little tighter
    level(plain(8, 8, c2_2=".:h", c5_2=".:h", c2_5=".:h", c5_5=".:h", c3_3=".:i", c4_3=".:i",
                c3_4=".:i", c4_4=".:i"), [element("Honey", 4), element("Ice", 4)], 20, "rygbo",
          award="Striped"),
    level(plain(8, 8, c1_7="M", c2_7="M", c5_7="M", c6_7="M", c4_0="@"),
          [block("Marshmallow", 4), collectable("Cherry", 1)], 36, "rygbo", award="Striped"),
    level([". . . . . . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           ".:s .:s .:s .:s .:s .:s .:s .:s",
           ". . . . . . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           "C . . . . . . C"], [element("Syrup1", 8), block("Chocolate", 2)], 26, "rygbo"),
    level(plain(8, 8, c1_1=".:h", c6_1=".:h", c1_6=".:h", c6_6=".:h"), [element("Honey", 4), score(3000)],
          120, "rygbo", limit_type="Time"),
    level(["x . . . . . . x",
           ". . . . . . . .",
           ". . . . . . . .",
           ". . . x x . . .",
           ". . . x x . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           "x . . . . . . x"], [candies("b", 20), candies("o", 20)], 26, "rygbo", award="Wrapped"),
    # Fruit above an unbreakable block in the bottom row still counts as down.
    level([". . . . . . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           ". . . W W . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           "U U . . . . U U"], [collectable("Watermelon", 2)], 42, "rygbo", collectable_chance=20),
    level(plain(8, 8, c2_3="rH", c5_3="bV", c3_5="gW", c4_5="*"), [score(4000)], 24, "rygbo"),
    level(["x x . . . . x x",
           "x . . . . . . x",
           ". . . . . . . .",
           ". .:S .:S . . .:S .:S .",
           ". .:S .:S . . .:S .:S .",
           ". . . . . . . .",
           "x . . . . . . x",
           "x x . . . . x x"], [element("Syrup2", 8), element("Syrup1", 8)], 32, "rygbo"),
    level([". . . . . . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           ". . . . . . . .",
           "C . . . . . . .",
           "C C . . . M M ."], [block("Marshmallow", 2), block("Chocolate", 3)], 28, "rygbo"),
    level(plain(8, 8, c2_7=".:i", c3_7=".:i", c4_7=".:i", c5_7=".:i", c3_2="@", c4_2="@"),
          [element("Ice", 4), collectable("Cherry", 2)], 180, "rygbo", limit_type="Time"),
    level(plain(8, 8, c3_3="*", c2_3="gW", c4_3="oH", c0_7="C", c7_7="C", c3_2="W"),
          [block("Chocolate", 2), collectable("Watermelon", 1), score(4000)], 32, "rygbo", award="Wrapped"),
]


def to_json(data):
    """Top-level members one per line and every list element on a line of its own, so a
    level reads (and diffs) row by row."""
    lines = []
    for key, value in data.items():
        if isinstance(value, list) and value and isinstance(value[0], dict):
            items = ",\n    ".join(json.dumps(v) for v in value)
            lines.append(f'  "{key}": [\n    {items}\n  ]')
        else:
            lines.append(f'  "{key}": {json.dumps(value)}')
    return "{\n" + ",\n".join(lines) + "\n}\n"


def main():
    os.makedirs(OUT, exist_ok=True)
    for old in os.listdir(OUT):
        if old.endswith(".json"):
            os.remove(os.path.join(OUT, old))
    for number, data in enumerate(LEVELS, start=1):
        data = {"id": number, **data, "availableBoosters": boosters_at(number)}
        with open(os.path.join(OUT, f"{number}.json"), "w", encoding="utf-8") as f:
            f.write(to_json(data))
    print(f"{len(LEVELS)} levels written")


if __name__ == "__main__":
    main()
