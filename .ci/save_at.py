#!/usr/bin/env python3
"""Writes a valid save file whose newest level is LEVEL into DIR, so a scripted win of that level shows in the saved level."""
import hashlib
import os
import sys


def text(level, digest):
    return '{\n    "Level": %d,\n    "hashOfSaveData": "%s"\n}' % (level, digest)


folder, level = sys.argv[1], int(sys.argv[2])
os.makedirs(folder, exist_ok=True)
digest = hashlib.sha256(text(level, "").encode()).hexdigest()
with open(os.path.join(folder, "SavedGame.json"), "w", newline="\n") as f:
    f.write(text(level, digest))
