#!/usr/bin/env python3
"""Makes the game's level files, the fallback level's record and the backend's level seed.

Each level is laid out below as rooms on a floor, walls with doorways, props, the lobby's six places and
an optional chest. From that the script writes src/Hushmoor/Resources/Levels/<Scene>.json: the walls are
cut into boxes around the doorways, and the hiding grid's tile maps are painted for every hide object the
level's record lists, on the open cells next to a prop of the same type. It also writes the level records
and their order as the backend's seed (src/Hushmoor.Backend/Seed/levels.json) and the fallback level's
record packed with the game (src/Hushmoor/Resources/Configs/FallbackLevel.json), so the three agree.

    python3 tools/make_levels.py

The script checks what a level needs to play well and stops on a fault: every doorway at least 1.8 m wide,
every lobby ring clear of walls and props, and enough well-hidden cells for every listed type.
"""

import json
import math
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
LEVELS = os.path.join(ROOT, "src", "Hushmoor", "Resources", "Levels")
FALLBACK = os.path.join(ROOT, "src", "Hushmoor", "Resources", "Configs", "FallbackLevel.json")
SEED = os.path.join(ROOT, "src", "Hushmoor.Backend", "Seed", "levels.json")

WALL_HEIGHT = 2.2
WALL_THICKNESS = 0.25
DOOR_WIDTH = 2.0
CELL = 1.0
TABLE_TOP = 0.78

# Footprints (width along x, depth along z, unturned) of the disguise models, as the game builds them.
FOOTPRINT = {
    "chair": (0.5, 0.5), "table": (1.2, 0.8), "plant": (0.5, 0.5), "box": (0.61, 0.61), "lamp": (0.46, 0.46),
    "bin": (0.44, 0.44), "cabinet": (0.82, 0.47), "fridge": (0.7, 0.69), "wood_barrel": (0.66, 0.66),
    "oven": (0.7, 0.67), "stool": (0.38, 0.38), "big_plant": (0.8, 0.8),
}

# A cell is good for a type when its centre is this near a prop of the type, and this far from every
# wall and every prop, so that a hider standing there is beside its kind and can walk there.
NEAR_SAME = 1.3
CLEAR_OF_WALL = 0.55
CLEAR_OF_PROP = 0.45
MIN_GOOD_CELLS = 5
# The lobby ring (radius 2, its disc 2 x 2 + 0.9 across) with a little room to spare: the whole ring and
# its six places lie on open floor.
LOBBY_CLEARANCE = 2.55


def room(name, colour, x0, z0, x1, z1, access):
    return {"name": name, "color": colour, "rect": (x0, z0, x1, z1), "access": access}


def prop(kind, x, z, yaw=0, breakable=False, loose=False, table=False, y=0.0):
    return {"type": kind, "pos": (x, y, z), "yaw": yaw, "breakable": breakable, "loose": loose, "table": table}


def wall_x(z, x0, x1, doors=()):
    """A wall along x at depth z from x0 to x1, with a doorway centred on each x of doors."""
    return ("x", z, x0, x1, doors)


def wall_z(x, z0, z1, doors=()):
    """A wall along z at x from z0 to z1, with a doorway centred on each z of doors."""
    return ("z", x, z0, z1, doors)


# --- The Gatehouse: the first level, small and plain. ---------------------------------------------------

GATEHOUSE = {
    "scene": "Gatehouse", "client_id": "tutorial", "object_id": "level_tutorial", "name": "The Gatehouse",
    "level_type": "house", "repeat_count": 3, "stage_duration_ms": 20000,
    "items": ["box", "chair", "plant", "lamp", "bin", "stool"],
    "floor": (-8, -6, 10, 6),
    "rooms": [
        room("porch", [0.93, 0.84, 0.66], -8, -6, -2, 0, ["parlour", "study"]),
        room("parlour", [0.78, 0.86, 0.7], -2, -6, 10, 0, ["porch", "storeroom", "bedroom"]),
        room("study", [0.72, 0.8, 0.9], -8, 0, -2, 6, ["porch", "storeroom"]),
        room("storeroom", [0.86, 0.78, 0.7], -2, 0, 3, 6, ["study", "parlour", "bedroom"]),
        room("bedroom", [0.9, 0.76, 0.82], 3, 0, 10, 6, ["storeroom", "parlour"]),
    ],
    "walls": [
        wall_z(-2, -6, 0, [-3]), wall_z(-2, 0, 6, [3]), wall_z(3, 0, 6, [3]),
        wall_x(0, -8, -2, [-5]), wall_x(0, -2, 3, [0.5]), wall_x(0, 3, 10, [5.5]),
    ],
    "props": [
        # Porch.
        prop("lamp", -7.3, -5.3, breakable=True), prop("plant", -7.3, -1.0, breakable=True),
        prop("bin", -2.8, -5.3, loose=True), prop("stool", -4.5, -5.3, loose=True),
        prop("box", -2.8, -0.8, breakable=True), prop("plant", -7.3, -3.2),
        # Parlour: a table with four chairs, a lamp on it, plants and a bin in the corners.
        prop("table", 6.6, -3, table=True),
        prop("chair", 5.4, -3, yaw=90), prop("chair", 7.8, -3, yaw=-90, breakable=True),
        prop("chair", 6.6, -4.1), prop("chair", 6.6, -1.9, yaw=180, breakable=True),
        prop("lamp", 6.2, -3, y=TABLE_TOP, breakable=True),
        prop("plant", 9.3, -0.8, breakable=True), prop("bin", 9.3, -5.3, loose=True),
        prop("lamp", -1.3, -5.3), prop("plant", -1.3, -0.8), prop("stool", 3.8, -5.3, loose=True),
        # Study: a desk with its chair, a lamp, a plant, a box and a bin.
        prop("table", -5, 4.9, table=True), prop("chair", -5, 3.9, breakable=True),
        prop("lamp", -7.3, 5.3), prop("plant", -2.8, 5.3, breakable=True),
        prop("box", -7.3, 0.8, breakable=True, loose=True), prop("bin", -3.0, 0.8, loose=True),
        prop("lamp", -3.8, 4.9, breakable=True), prop("bin", -7.3, 2.5, loose=True),
        # Storeroom: boxes stacked in the corners, a stool and a bin.
        prop("box", 2.25, 5.25, breakable=True), prop("box", 1.5, 5.3, breakable=True, loose=True),
        prop("box", 2.3, 4.5, loose=True), prop("box", 2.25, 5.25, y=0.5, breakable=True),
        prop("box", -1.2, 5.3, breakable=True, loose=True), prop("stool", -1.2, 0.9, breakable=True, loose=True),
        prop("bin", 2.3, 0.8, loose=True), prop("box", -1.25, 4.5, loose=True),
        # Bedroom.
        prop("lamp", 9.3, 5.3, breakable=True), prop("plant", 3.7, 5.3), prop("stool", 9.3, 0.8, loose=True),
        prop("chair", 6.5, 5.3, yaw=180), prop("box", 3.7, 0.8, breakable=True, loose=True),
        prop("stool", 5.6, 5.3, breakable=True, loose=True), prop("lamp", 7.4, 5.3),
    ],
    "lobby": [(1.6, -3.0, 0), (1.3, -3.0, 90), (1.0, -3.0, 180), (1.9, -2.9, -90), (2.2, -2.8, 0), (0.7, -3.1, 90)],
    "chest": (9.3, 3.0, -90),
}

# --- Manor Hall: a great hall between four rooms. ------------------------------------------------------

MANOR_HALL = {
    "scene": "ManorHall", "client_id": "manor_hall", "object_id": "level_manor_hall", "name": "Manor Hall",
    "level_type": "manor", "repeat_count": 3, "stage_duration_ms": 25000,
    "items": ["chair", "plant", "lamp", "cabinet", "big_plant", "box", "table"],
    "floor": (-12, -8, 12, 8),
    "rooms": [
        room("great_hall", [0.9, 0.82, 0.64], -4, -8, 4, 8, ["dining_room", "drawing_room", "study", "gallery"]),
        room("dining_room", [0.86, 0.72, 0.66], 4, 0, 12, 8, ["great_hall", "drawing_room"]),
        room("drawing_room", [0.74, 0.84, 0.74], 4, -8, 12, 0, ["great_hall", "dining_room"]),
        room("study", [0.7, 0.78, 0.9], -12, 0, -4, 8, ["great_hall", "gallery"]),
        room("gallery", [0.84, 0.78, 0.9], -12, -8, -4, 0, ["great_hall", "study"]),
    ],
    "walls": [
        wall_z(4, 0, 8, [4]), wall_z(4, -8, 0, [-4]), wall_x(0, 4, 12, [8]),
        wall_z(-4, 0, 8, [4]), wall_z(-4, -8, 0, [-4]), wall_x(0, -12, -4, [-8]),
    ],
    "props": [
        # Great hall: a long table with chairs, tall plants in the corners, lamps between the doors.
        prop("table", 0, 1.4, yaw=90, table=True), prop("table", 0, 2.6, yaw=90, table=True),
        prop("chair", -0.9, 1.4, yaw=90), prop("chair", -0.9, 2.6, yaw=90, breakable=True),
        prop("chair", 0.9, 1.4, yaw=-90, breakable=True), prop("chair", 0.9, 2.6, yaw=-90),
        prop("chair", 0, 3.6, yaw=180), prop("lamp", 0, 2.0, y=TABLE_TOP, breakable=True),
        prop("big_plant", -3.2, -7.2), prop("big_plant", 3.2, -7.2), prop("big_plant", -3.2, 7.2), prop("big_plant", 3.2, 7.2),
        prop("lamp", -3.3, 0.2, breakable=True), prop("lamp", 3.3, 0.2, breakable=True),
        prop("box", 2.7, -6.3, breakable=True, loose=True), prop("box", 3.3, -5.6, loose=True),
        prop("plant", -3.3, -1.2, breakable=True), prop("plant", 3.3, -1.2, breakable=True),
        # Dining room: a table set for four, cabinets along the north wall.
        prop("table", 8, 4.5, table=True),
        prop("chair", 6.8, 4.5, yaw=90, breakable=True), prop("chair", 9.2, 4.5, yaw=-90),
        prop("chair", 8, 5.5, yaw=180), prop("chair", 8, 3.5, breakable=True),
        prop("cabinet", 6.0, 7.55, yaw=180), prop("cabinet", 10.0, 7.55, yaw=180), prop("cabinet", 11.55, 5.5, yaw=-90),
        prop("plant", 11.3, 0.8, breakable=True), prop("lamp", 4.8, 7.3, breakable=True), prop("plant", 4.8, 0.8),
        # Drawing room: armchairs round a low table, a cabinet, plants.
        prop("table", 8, -6.3, table=True), prop("chair", 6.8, -5.2, yaw=135), prop("chair", 9.2, -5.2, yaw=-135, breakable=True),
        prop("cabinet", 11.55, -4, yaw=-90), prop("cabinet", 11.55, -3.1, yaw=-90),
        prop("big_plant", 11.2, -7.2), prop("plant", 4.8, -7.3, breakable=True), prop("lamp", 11.3, -0.8, breakable=True),
        prop("box", 4.8, -0.8, breakable=True, loose=True), prop("big_plant", 4.9, -1.9),
        # Study: bookcases on the north wall, a desk and its chair, a lamp, a plant.
        prop("cabinet", -11.0, 7.55, yaw=180), prop("cabinet", -10.1, 7.55, yaw=180), prop("cabinet", -9.2, 7.55, yaw=180),
        prop("table", -8, 4.6, table=True), prop("chair", -8, 3.6, breakable=True),
        prop("lamp", -11.3, 0.8, breakable=True), prop("plant", -4.8, 7.3, breakable=True),
        prop("box", -11.3, 3.0, breakable=True, loose=True), prop("box", -11.3, 3.7, loose=True), prop("lamp", -7.4, 4.6, y=TABLE_TOP),
        # Gallery: tall plants and lamps along the walls, a cabinet, crates of pictures.
        prop("big_plant", -11.2, -7.2), prop("big_plant", -11.2, -0.9), prop("lamp", -8, -7.3, breakable=True),
        prop("lamp", -5.5, -7.3, breakable=True), prop("plant", -4.8, -0.8, breakable=True),
        prop("cabinet", -11.55, -4, yaw=90), prop("box", -6, -6.3, breakable=True, loose=True),
        prop("box", -6.7, -6.5, breakable=True), prop("big_plant", -4.9, -6.0),
    ],
    "lobby": [(0, -3.3, 0), (-8.1, -3.2, 90), (8.0, -2.5, -90), (-0.4, -3.8, 180), (-0.5, -4.1, 0), (-0.1, -3.6, 90)],
    "chest": (-11.3, 5.6, 90),
}

# --- Old Kitchen: kitchen, scullery, pantry, servants' hall and cold store. -----------------------------

OLD_KITCHEN = {
    "scene": "OldKitchen", "client_id": "kitchen", "object_id": "level_kitchen", "name": "Old Kitchen",
    "level_type": "kitchen", "repeat_count": 4, "stage_duration_ms": 25000,
    "items": ["fridge", "oven", "wood_barrel", "bin", "box", "stool", "cabinet", "chair"],
    "floor": (-11, -7, 11, 7),
    "rooms": [
        room("kitchen", [0.92, 0.86, 0.68], -4, -7, 5, 1, ["scullery", "pantry", "servants_hall", "cold_store"]),
        room("scullery", [0.72, 0.84, 0.86], 5, -7, 11, 1, ["kitchen", "cold_store"]),
        room("pantry", [0.86, 0.76, 0.64], -11, -7, -4, 1, ["kitchen", "servants_hall"]),
        room("servants_hall", [0.8, 0.86, 0.72], -11, 1, 2, 7, ["kitchen", "pantry", "cold_store"]),
        room("cold_store", [0.76, 0.8, 0.92], 2, 1, 11, 7, ["kitchen", "servants_hall", "scullery"]),
    ],
    "walls": [
        wall_z(5, -7, 1, [-3]), wall_z(-4, -7, 1, [-3]),
        wall_x(1, -11, 2, [-7.5, -1.5]), wall_x(1, 2, 11, [3.5, 8]), wall_z(2, 1, 7, [4]),
    ],
    "props": [
        # Kitchen: ovens and cabinets along the south wall, a work table with stools, bins.
        prop("oven", -2.4, -6.55), prop("oven", -1.6, -6.55), prop("oven", -3.35, -4.5, yaw=90),
        prop("cabinet", -0.4, -6.6), prop("cabinet", 0.45, -6.6), prop("cabinet", 1.3, -6.6),
        prop("table", 0, -3.5, table=True), prop("stool", -1.0, -3.5, breakable=True, loose=True),
        prop("stool", 1.0, -3.5, loose=True), prop("stool", 0, -2.6, breakable=True, loose=True),
        prop("bin", 4.3, -6.3, loose=True), prop("bin", -3.3, 0.3, loose=True),
        prop("box", 4.4, -0.6, breakable=True, loose=True), prop("box", 0, -3.5, y=TABLE_TOP, breakable=True, loose=True),
        prop("oven", 3.0, -6.55), prop("wood_barrel", 4.3, -5.4, breakable=True),
        # Scullery: barrels, bins and boxes, a table with a chair.
        prop("wood_barrel", 10.2, -6.2, breakable=True), prop("wood_barrel", 9.4, -6.3, loose=True),
        prop("wood_barrel", 10.3, -5.4, breakable=True, loose=True), prop("bin", 10.3, -3.8, loose=True),
        prop("box", 10.3, 0.3, breakable=True, loose=True), prop("box", 10.3, -0.5, breakable=True),
        prop("stool", 8.2, -6.3, breakable=True, loose=True), prop("table", 8.2, -2.8, table=True),
        prop("chair", 8.2, -2.0, yaw=180, breakable=True), prop("bin", 5.7, 0.3, loose=True),
        # Pantry: shelves on the west wall, barrels, boxes, a fridge.
        prop("cabinet", -10.75, -6, yaw=90), prop("cabinet", -10.75, -5.1, yaw=90), prop("cabinet", -10.75, -4.2, yaw=90),
        prop("wood_barrel", -5.0, -6.3, breakable=True), prop("wood_barrel", -5.8, -6.3, loose=True),
        prop("box", -10.3, 0.3, breakable=True, loose=True), prop("box", -9.5, 0.3, breakable=True),
        prop("box", -10.3, -0.5, loose=True), prop("fridge", -4.7, 0.3, yaw=-90), prop("stool", -5.0, -4.2, loose=True),
        # Servants' hall: a long table with chairs, a cabinet, bins, stools.
        prop("table", -5.6, 4, table=True), prop("table", -4.4, 4, table=True),
        prop("chair", -5.6, 3.1), prop("chair", -4.4, 3.1, breakable=True),
        prop("chair", -5.6, 4.9, yaw=180, breakable=True), prop("chair", -4.4, 4.9, yaw=180),
        prop("chair", -6.7, 4, yaw=90), prop("chair", -3.3, 4, yaw=-90, breakable=True),
        prop("cabinet", -10.75, 6.0, yaw=90), prop("bin", 1.3, 6.3, loose=True), prop("stool", -10.3, 1.8, breakable=True, loose=True),
        prop("box", 1.2, 1.8, breakable=True, loose=True), prop("wood_barrel", -10.2, 3.5, breakable=True),
        # Cold store: fridges along the walls, barrels and boxes.
        prop("fridge", 4.0, 6.5, yaw=180), prop("fridge", 4.75, 6.5, yaw=180), prop("fridge", 5.5, 6.5, yaw=180),
        prop("fridge", 10.5, 4.0, yaw=-90), prop("fridge", 10.5, 3.25, yaw=-90),
        prop("wood_barrel", 10.2, 6.2, breakable=True), prop("wood_barrel", 9.4, 6.3, loose=True),
        prop("box", 7.5, 6.4, breakable=True, loose=True), prop("box", 8.2, 6.4, loose=True), prop("bin", 2.7, 6.3, loose=True),
    ],
    "lobby": [(-7.8, -2.7, 0), (-7.6, -2.4, 90), (-7.3, -2.1, 180), (-7.8, -3.1, -90), (-7.0, -2.0, 0), (-7.8, -3.5, 90)],
    "chest": (10.3, 1.8, -90),
}

ORDER = [GATEHOUSE, MANOR_HALL, OLD_KITCHEN]
PROBLEMS = []


def check(ok, message):
    if not ok:
        PROBLEMS.append(message)
FALLBACK_LEVEL = MANOR_HALL


def round_number(v):
    v = round(v, 3)
    return int(v) if v == int(v) else v


def walls_of(level):
    """The outer walls round the floor and the inner walls cut at their doorways, as (centre, size, yaw)."""
    x0, z0, x1, z1 = level["floor"]
    t = WALL_THICKNESS
    segments = [wall_x(z0, x0 - t / 2, x1 + t / 2), wall_x(z1, x0 - t / 2, x1 + t / 2),
                wall_z(x0, z0 + t / 2, z1 - t / 2), wall_z(x1, z0 + t / 2, z1 - t / 2)] + level["walls"]
    boxes = []
    for axis, at, a0, a1, doors in segments:
        cuts = [a0]
        for d in sorted(doors):
            check(a0 + 0.5 <= d - DOOR_WIDTH / 2 and d + DOOR_WIDTH / 2 <= a1 - 0.5, f"{level['scene']}: the doorway at {d} leaves its wall")
            cuts += [d - DOOR_WIDTH / 2, d + DOOR_WIDTH / 2]
        cuts.append(a1)
        for s, e in zip(cuts[::2], cuts[1::2]):
            length, mid = e - s, (s + e) / 2
            if axis == "x":
                boxes.append(((mid, WALL_HEIGHT / 2, at), (length, WALL_HEIGHT, t)))
            else:
                boxes.append(((at, WALL_HEIGHT / 2, mid), (t, WALL_HEIGHT, length)))
    return boxes


def footprint(p):
    """The prop's footprint as centre, half extents and yaw."""
    w, d = FOOTPRINT[p["type"]]
    return (p["pos"][0], p["pos"][2]), (w / 2, d / 2), p["yaw"]


def distance_to_box(point, centre, half, yaw):
    """How far a point on the floor lies from a turned rectangle (0 inside), as the game's grid measures it."""
    a = math.radians(yaw)
    dx, dz = point[0] - centre[0], point[1] - centre[1]
    # The box's own axes as the game turns them: +z towards +x for a positive yaw.
    lx = dx * math.cos(a) - dz * math.sin(a)
    lz = dx * math.sin(a) + dz * math.cos(a)
    ex, ez = max(abs(lx) - half[0], 0), max(abs(lz) - half[1], 0)
    return math.hypot(ex, ez)


def paint(level, walls):
    """The good cells of every listed type: open cells beside a prop of the type."""
    x0, z0, x1, z1 = level["floor"]
    wall_boxes = [((c[0], c[2]), (s[0] / 2, s[2] / 2), 0) for c, s in walls]
    floor_props = [p for p in level["props"] if p["pos"][1] == 0]
    maps = {}
    for kind in level["items"]:
        same = [footprint(p) for p in level["props"] if p["type"] == kind]
        assert same, f"{level['scene']}: '{kind}' is listed but no prop has that type"
        cells = []
        for j in range(int(z1 - z0)):
            for i in range(int(x1 - x0)):
                centre = (x0 + (i + 0.5) * CELL, z0 + (j + 0.5) * CELL)
                if any(distance_to_box(centre, *w) < CLEAR_OF_WALL for w in wall_boxes):
                    continue
                if any(distance_to_box(centre, *footprint(p)) < CLEAR_OF_PROP for p in floor_props):
                    continue
                if min(distance_to_box(centre, *f) for f in same) <= NEAR_SAME:
                    cells.append([i, j])
        check(len(cells) >= MIN_GOOD_CELLS, f"{level['scene']}: only {len(cells)} good cells for '{kind}'")
        if os.environ.get("LEVELS_VERBOSE"):
            print(f"{level['scene']}: {kind}: {len(cells)} good cells")
        maps[kind] = cells
    return maps


def check_lobby(level, walls):
    wall_boxes = [((c[0], c[2]), (s[0] / 2, s[2] / 2), 0) for c, s in walls]
    places = [(x, z) for x, z, _ in level["lobby"]] + ([level["chest"][:2]] if level.get("chest") else [])
    for x, z, _ in level["lobby"]:
        near = min(distance_to_box((x, z), *b) for b in wall_boxes + [footprint(p) for p in level["props"]])
        check(near >= LOBBY_CLEARANCE, f"{level['scene']}: the lobby place ({x}, {z}) is {near:.2f} from a wall or prop")
    check(len(level["lobby"]) == 6 and len(set(places)) == len(places), f"{level['scene']}: six distinct lobby places")


def level_file(level):
    walls = walls_of(level)
    check_lobby(level, walls)
    x0, z0, x1, z1 = level["floor"]
    out = {
        "client_id": level["client_id"],
        "name": level["name"],
        "floors": [{"center": [round_number((x0 + x1) / 2), round_number((z0 + z1) / 2)], "size": [x1 - x0, z1 - z0]}],
        "walls": [{"center": [round_number(v) for v in c], "size": [round_number(v) for v in s], "yaw": 0} for c, s in walls],
        "props": [],
        "rooms": [],
        "lobby_spawns": [{"position": [x, 0, z], "yaw": yaw} for x, z, yaw in level["lobby"]],
        "hiding_grid": {"cell_size": CELL, "origin": [x0, z0], "tile_maps": paint(level, walls)},
    }
    for p in level["props"]:
        entry = {"type": p["type"], "position": [round_number(v) for v in p["pos"]], "yaw": p["yaw"]}
        for flag in ("breakable", "loose", "table"):
            if p[flag]:
                entry[flag] = True
        out["props"].append(entry)
    for r in level["rooms"]:
        rx0, rz0, rx1, rz1 = r["rect"]
        out["rooms"].append({
            "name": r["name"], "color": r["color"],
            "boxes": [{"center": [round_number((rx0 + rx1) / 2), round_number((rz0 + rz1) / 2)], "size": [rx1 - rx0, rz1 - rz0]}],
            "access_rooms": r["access"],
        })
    if level.get("chest"):
        x, z, yaw = level["chest"]
        out["chest"] = {"position": [x, 0, z], "yaw": yaw}
    return out


def record(level):
    return {
        "object_id": level["object_id"], "object_type": "hushmoor_level", "client_id": level["client_id"],
        "category_id": "hushmoor", "level_type": level["level_type"], "name": level["name"],
        "repeat_count": level["repeat_count"], "item_prefab_ids": level["items"], "stage_duration_ms": level["stage_duration_ms"],
    }


def dump(value, indent=0):
    """JSON with one entry of each list of objects on a line of its own, so the files read and diff well."""
    pad = "  " * indent
    if isinstance(value, dict) and indent < 3:
        items = [f'{pad}  {json.dumps(k)}: {dump(v, indent + 1)}' for k, v in value.items()]
        return "{\n" + ",\n".join(items) + "\n" + pad + "}"
    if isinstance(value, list) and value and isinstance(value[0], dict):
        return "[\n" + ",\n".join(pad + "  " + json.dumps(v) for v in value) + "\n" + pad + "]"
    return json.dumps(value)


def write(path, value):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        f.write(dump(value) + "\n")


def main():
    files = {level["scene"]: level_file(level) for level in ORDER}
    if PROBLEMS:
        raise SystemExit("\n".join(PROBLEMS))
    for scene, contents in files.items():
        write(os.path.join(LEVELS, scene + ".json"), contents)
    order = {"object_id": "level_order", "object_type": "level_order", "ordered_level_ids": [l["object_id"] for l in ORDER]}
    write(SEED, [record(l) for l in ORDER] + [order])
    write(FALLBACK, record(FALLBACK_LEVEL))


if __name__ == "__main__":
    main()
