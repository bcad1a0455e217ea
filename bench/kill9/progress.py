#!/usr/bin/env python3
"""Prints the progress the game would start from with this preference file, as one JSON line.

Mirrors the store's choice: the main file if sound, else the temp files, else the backup.
"sound" is false when copies exist but none can be read (no file at all is a fresh start);
"main" says whether the main file itself is sound; "ghosts" counts the best-run ghost files kept
beside it and "ghostsDamaged" those the game could not read.
"""
import glob
import json
import os
import struct
import sys
import zlib

PROGRESS = ["Coins", "exp", "rank", "totalstars", "chap1LevelsLockImages"] + \
    [f"starl{n}" for n in range(1, 11)] + [f"exptracker{n}" for n in range(1, 11)]
LIMIT = 1024 * 1024


def read(path):
    try:
        with open(path, "rb") as f:
            data = f.read(LIMIT + 1)
    except FileNotFoundError:
        return None
    if len(data) > LIMIT:
        return None
    try:
        doc = json.loads(data.decode("utf-8"))
    except (ValueError, UnicodeDecodeError):
        return None
    if not isinstance(doc, dict) or set(doc) != {"version", "values"} or doc["version"] != 1:
        return None
    values = doc["values"]
    if not isinstance(values, dict):
        return None
    out = {}
    for key, tagged in values.items():
        if not isinstance(tagged, dict) or len(tagged) != 1:
            return None
        (tag, value), = tagged.items()
        if tag == "int":
            if not isinstance(value, int) or isinstance(value, bool):
                return None
            out[key] = value
    return out


def ghost_sound(path):
    """Mirrors the game's ghost check: magic, version 1, a whole zlib body of exactly the poses it claims."""
    try:
        with open(path, "rb") as f:
            data = f.read(LIMIT + 1)
        if len(data) > LIMIT or data[:4] != b"SMGH" or struct.unpack("<H", data[4:6])[0] != 1:
            return False
        body = zlib.decompress(data[6:])
        count = struct.unpack("<i", body[16:20])[0]
        return 1 <= count and len(body) == 20 + 28 * count
    except (OSError, zlib.error, struct.error):
        return False


path = sys.argv[1]
ghosts = glob.glob(os.path.join(os.path.splitext(path)[0] + ".ghosts", "level*.ghost"))
main = read(path)
chosen = main
for copy in (".tmp", ".tmp2", ".bak"):
    if chosen is None:
        chosen = read(path + copy)
anything = any(os.path.lexists(path + c) for c in ("", ".tmp", ".tmp2", ".bak"))
print(json.dumps({
    "sound": chosen is not None or not anything,
    "main": main is not None or not anything,
    "progress": {k: (chosen or {}).get(k, 0) for k in PROGRESS},
    "ghosts": len(ghosts),
    "ghostsDamaged": sum(not ghost_sound(g) for g in ghosts),
}))
